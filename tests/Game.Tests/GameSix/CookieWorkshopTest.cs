/*
 * Builds a playable cookie level in memory and offers the steps that bring it to a given stage.
 * The constructor sets up pool and managers first, then wires the whole level under an inactive
 * root and switches it on last. The stage helpers build on one another: CutAndBake calls
 * RollDoughFlat, which calls StartLevel, so a test calls just the furthest one it needs. Cut and
 * Drag play single finger gestures, and the small lookups read the state of pooled shapes and
 * bags. Sprite names carry the meaning, because tests recognise a picture by its name.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Buddies;
using KitchenBuddies.GameTests.Mechanics;

namespace KitchenBuddies.GameTests.CookieWorkshop;

/// <summary>
/// The cookie workshop laid out as its level is, with pictures that are only names: the pool,
/// the catalog and the games manager, four shape and five bag templates, the four buddies, the
/// stage in the level's units (pixels of a 1080-pixel-tall screen, a camera 648 units tall).
/// </summary>
public abstract class CookieWorkshopTest : MechanicsTest
{
    /// <summary>
    /// Keep this in alphabetical order: tests compare it directly with sorted ids, and the index
    /// also sets where each cutter hangs.
    /// </summary>
    protected static readonly string[] Shapes = ["Circle", "Hexagon", "Square", "Star"];
    protected static readonly string[] Colours = ["Blue", "Green", "Purple", "Red", "Yellow"];
    protected static readonly Vector3[] ShapePlaces =
        [new(-340f, -70f, 0f), new(0f, -70f, 0f), new(340f, -70f, 0f), new(-340f, -285f, 0f), new(0f, -285f, 0f), new(340f, -285f, 0f)];

    protected const float IcingSpeed = 2f;

    private static readonly string[] s_doughLooks = ["Lump", "Rolled1", "Rolled2", "Sheet"];
    /// <summary>
    /// The baked and the sprinkled pictures are both built from this one list, so entry i of each
    /// shows the same shape. The order differs from Shapes in its last two names.
    /// </summary>
    private static readonly string[] s_wishOrder = ["Circle", "Hexagon", "Star", "Square"];

    protected CookieWorkshopTest()
    {
        // The size is measured from the middle of the view to its edge, so the view is 2 x 648 =
        // 1296 units tall and anything above y = 648 is off the top.
        Camera.OrthographicSize = 648f;
        // The pool ids are registered before the pool is spawned, and the managers get a step of
        // their own before the level exists.
        Runtime.Resources.Register("PoolIds", new PoolIds());
        Pool = Spawn<FoodPool>("FoodPool");
        var managers = new GameObject("Level Managers");
        Games = managers.AddComponent<GamesManager>();
        Foods = managers.AddComponent<FoodManager>();
        Host.Step();

        var root = new GameObject("GameSixLevel");
        // The root stays inactive while the references below are set. Switching it on sooner would
        // let the level start half wired.
        root.SetActive(false);
        Game = root.AddComponent<KitchenBuddies.GameSix>();
        Game.m_repeatLevel = 1;
        // One collection holds 4 shapes, 5 bags and 4 buddies, 13 templates in all, for the level
        // to draw from.
        var templates = Shapes.Select(ShapeTemplate).Concat(Colours.Select(BagTemplate))
            .Concat(new[] { "Bear", "Deer", "Panda", "Rabbit" }.Select(id => TestBuddy.Build(id, 300f, pooled: true).GameObject));
        Game.m_embedObjectsRef = [new ObjectsCollection(templates.ToArray())];

        var scenery = Child(root, "Scenery");
        Game.m_scenery = scenery.AddComponent<Scenery_Manager>();
        // Left is x = 0 and right is x = -2749; IsLeft and the reset test depend on these two
        // ends.
        Game.m_scenery.m_xPositionLeft = 0;
        Game.m_scenery.m_xPositionRight = -2749;
        Game.m_table = Child(root, "Table", KitchenBuddies.GameSix.c_tableRest);
        Game.m_tray = Child(root, "Tray", new Vector3(KitchenBuddies.GameSix.c_trayRestX, -175f, 0f));
        Game.m_mat = Child(root, "Mat", new Vector3(0f, KitchenBuddies.GameSix.c_matRestY, 0f));

        var dough = Child(root, "Dough", new Vector3(0f, KitchenBuddies.GameSix.c_doughRestY, 0f));
        dough.AddComponent<SpriteRenderer>();
        var doughTouch = dough.AddComponent<BoxCollider2D>();
        doughTouch.Size = new Vector2(1000f, 420f);
        doughTouch.IsTrigger = true;
        Game.m_doughSystem = dough.AddComponent<DoughSystem>();
        Game.m_doughSystem.m_doughSprites = s_doughLooks.Select(Sprite).ToArray();

        Game.m_rollingPin = Child(root, "Rolling Pin", KitchenBuddies.GameSix.c_pinRest);
        var roller = Child(Game.m_rollingPin, "RollingPin");
        roller.AddComponent<SpriteRenderer>();
        var rollerTouch = roller.AddComponent<BoxCollider2D>();
        rollerTouch.Size = new Vector2(760f, 190f);
        // The draggable and its collider sit on the child while the pivot is the parent, so a drag
        // shifts the parent and the child keeps its zero offset.
        roller.AddComponent<DraggableSystem>().m_pivot = Game.m_rollingPin;

        Game.m_support = Child(root, "Cutters", new Vector3(0f, KitchenBuddies.GameSix.c_cuttersRestY, 0f));
        for (var i = 0; i < Shapes.Length; i++)
        {
            // The holders stand at x = -600, -200, 200 and 600, so Star, at index 3, gets 600, the
            // home a test expects. Cut finds a holder by this name, so the prefix must match
            // there.
            var holder = Child(Game.m_support, "Holder " + Shapes[i], new Vector3(-600f + (400f * i), 0f, 0f));
            var cutter = Child(holder, "Cutter" + Shapes[i]);
            cutter.AddComponent<SpriteRenderer>().Sprite = Sprite("Cutter" + Shapes[i]);
            cutter.AddComponent<BoxCollider2D>().Size = new Vector2(230f, 230f);
            cutter.AddComponent<DraggableSystem>().m_pivot = holder;
        }

        Game.m_shapes = Child(root, "Shapes");
        Game.m_shapePositions = ShapePlaces;
        Game.m_cookieLastSpot =
            [new(-230f, -160f, 0f), new(0f, -160f, 0f), new(230f, -160f, 0f), new(-230f, -380f, 0f), new(0f, -380f, 0f), new(230f, -380f, 0f)];
        Game.m_stepThree = Child(root, "Bag Rail", new Vector3(0f, KitchenBuddies.GameSix.c_shelfRestY, 0f));
        Game.m_pippingPositions = [new(-540f, 330f, 0f), new(-180f, 330f, 0f), new(180f, 330f, 0f), new(540f, 330f, 0f)];

        var buddies = Child(root, "Buddies", new Vector3(0f, -420f, 0f));
        Game.m_buddies = buddies.AddComponent<KitchenBuddies.Buddies>();
        // At -700 the origin is below the view's lower edge of -648, so the buddies start out of
        // sight.
        Game.m_buddies.m_originSpot = new Vector3(0f, -700f, 0f);
        Game.m_buddies.m_midSpots = [new(-780f, 216f, 0f), new(780f, 216f, 0f)];
        Game.m_buddies.m_endSpots = [new(-1500f, -500f, 0f), new(1500f, -500f, 0f)];
        Game.m_buddies.m_cookie = s_wishOrder.Select(s => Sprite(s + "_Baked")).ToList();
        Game.m_buddies.m_sprinkles = s_wishOrder.Select(s => Sprite(s + "_Sprinkles")).ToList();

        var hand = Child(root, "Helping Hand");
        Tutorial = hand.AddComponent<TutorialGameSix>();
        Tutorial.m_game = Game;
        Tutorial.m_maxTimer = 5f;
        Tutorial.m_handSprite = Child(hand, "Hand").AddComponent<SpriteRenderer>();
        Tutorial.m_handSprite.Enabled = false;

        root.SetActive(true);
        Host.Step();
        // Entries logged while the level was being built are dropped, so a test that expects no
        // warnings judges only its own play.
        Runtime.Logger.Clear();
    }

    protected KitchenBuddies.GameSix Game { get; }

    protected TutorialGameSix Tutorial { get; }

    protected FoodPool Pool { get; }

    protected GamesManager Games { get; }

    protected FoodManager Foods { get; }

    /// <summary>
    /// Each read makes a new list, so a loop over it is not disturbed when the level changes its
    /// own. The pooled order is kept, and tests rely on that when they take the first four.
    /// </summary>
    protected IReadOnlyList<GameObject> ShapeItems => Game.m_poolableList!.Where(i => i.GetComponent<Shape>() is not null).ToList();

    protected static Sprite Sprite(string name) => new(new Texture(name, 8, 8, TextureSource.FromBackend()), name: name);

    protected static SpriteRenderer Cutting(GameObject shape) => shape.Transform.Find("Cutting")!.GetComponent<SpriteRenderer>()!;

    protected static GameObject Coloring(GameObject shape) => shape.Transform.Find("Coloring")!.GameObject;

    protected static CorrectSpotColorSprite ColourTarget(GameObject shape) => Coloring(shape).GetComponent<CorrectSpotColorSprite>()!;

    protected static string IdOf(GameObject item) => item.GetComponent<Poolable>()!.GetPoolId();

    /// <summary>Starts the level and plays its arrival.</summary>
    protected void StartLevel()
    {
        // False marks a first round rather than a restart. The two seconds let the arrival finish
        // before anything is touched.
        Game.Loading(false, Foods, Games);
        Host.RunFor(2f);
    }

    /// <summary>Starts the level and rolls the dough flat with the pin held over it, as a child would.</summary>
    protected void RollDoughFlat()
    {
        StartLevel();
        // Pin and dough share the same parent, so copying the local position lays one exactly over
        // the other without a finger gesture.
        Game.m_rollingPin!.Transform.LocalPosition = Game.m_doughSystem!.Transform.LocalPosition;
        // The first wait covers the rolling, which is over within 1.7 seconds, and the second lets
        // the cutters come down.
        Host.RunFor(2.6f);
        Host.RunFor(2.5f);
    }

    /// <summary>Plays on until every shape is cut (each by a cutter of its kind laid over it) and the baking is over.</summary>
    protected void CutAndBake()
    {
        RollDoughFlat();
        foreach (var shape in ShapeItems)
        {
            Cut(shape);
        }

        Host.RunFor(12f);
    }

    /// <summary>A cutter of the shape's kind dragged over it with a finger.</summary>
    protected void Cut(GameObject shape)
    {
        // The cutter has no offset from its holder, so the holder's position is where the finger
        // must press.
        var holder = Game.m_support!.Transform.Find("Holder " + IdOf(shape))!;
        Drag(holder.Position, shape.Transform.Position);
        // Six shapes share four cutters, so a cutter may be needed again. The wait lets it fly
        // home and become movable before the next drag.
        Host.RunFor(1.5f);
    }

    /// <summary>A finger presses at <paramref name="from"/>, carries the item so it is over <paramref name="to"/>, lifts.</summary>
    protected void Drag(Vector3 from, Vector3 to, float holdSeconds = 0.1f)
    {
        // Press and lift each get a step of their own, so the game sees them as separate frames.
        // The hold in between is what counts for icing, which needs longer than the default 0.1
        // seconds.
        TouchDown(from);
        Host.Step();
        // The finger stops below the target by the lift. On a 1080-pixel-tall screen that is 70 x
        // 1296 / 1080 = 84 units, which puts the item itself on the target.
        MoveTo(to - new Vector3(0f, Lift, 0f));
        Host.RunFor(holdSeconds);
        TouchUp();
        Host.Step();
    }

    /// <summary>World units of the 70 pixels a carried item is held above the finger.</summary>
    protected float Lift => 70f * (2f * Camera.OrthographicSize / Runtime.Screen.Height);

    /// <summary>
    /// Single throws unless exactly one bag matches. Only four of the five colours are dealt, so
    /// ask for a colour that a shape has been given.
    /// </summary>
    protected GameObject BagOf(string colour) => Game.m_poolableListPipping.Single(b => b.Name.StartsWith(colour + "_", System.StringComparison.Ordinal));

    private static GameObject ShapeTemplate(string id)
    {
        var root = GameObject.CreateTemplate(id);
        root.AddComponent<Poolable>().m_poolId = id;
        var shape = root.AddComponent<Shape>();
        shape.m_dotted = Sprite(id + "_Dotted");
        // This suffix has no underscore, unlike the others. Tests strip "White" from the name
        // printed on a bag to get the shape's kind.
        shape.m_whiteShape = Sprite(id + "White");
        shape.m_uncookedDough = Sprite(id + "_Raw");
        shape.m_uncookedDoughEdges = Sprite(id + "_RawEdges");
        shape.m_cookedDough = Sprite(id + "_Baked");
        shape.m_whiteOutline = Sprite(id + "_Outline");
        shape.m_shapeBlue = Sprite(id + "_Blue");
        shape.m_shapegreen = Sprite(id + "_Green");
        shape.m_shapePurple = Sprite(id + "_Purple");
        shape.m_shapeRed = Sprite(id + "_Red");
        shape.m_shapeYellow = Sprite(id + "_Yellow");

        var smoke = Child(root, "Smoke");
        smoke.AddComponent<Armature>().AddClip(new AnimationClip(KitchenBuddies.GameSix.c_smokeClip, 1f));

        var cutting = Child(root, "Cutting");
        cutting.AddComponent<SpriteRenderer>();
        var cut = cutting.AddComponent<CircleCollider2D>();
        cut.Radius = 95f;
        cut.IsTrigger = true;
        cutting.AddComponent<CorrectSpot_Clean>();
        cutting.AddComponent<Item_GameSix_ShapeCutting>();

        var sprinkles = Child(root, id + "_topping_animation").AddComponent<Armature>();
        sprinkles.AddClip(new AnimationClip("Topping_falling", 0.5f));

        var coloring = Child(root, "Coloring");
        var touch = coloring.AddComponent<CircleCollider2D>();
        touch.Radius = 115f;
        touch.IsTrigger = true;
        // The icing area starts switched off, so a bag cannot hit it early; a test expects it to
        // be on after the baking.
        touch.Enabled = false;
        var icing = Child(coloring, "Icing").AddComponent<SpriteRenderer>();
        var target = coloring.AddComponent<CorrectSpotColorSprite>();
        target.m_spriteRenderer = icing;
        target.m_animation = sprinkles;
        target.m_speed = IcingSpeed;
        var cookie = coloring.AddComponent<DraggableSystemCookie>();
        // The pivot is the template's root, so dragging the icing area carries the whole cookie.
        // It stays locked until the level allows feeding.
        cookie.m_pivot = root;
        cookie.m_canMove = false;
        return root;
    }

    private static GameObject BagTemplate(string colour)
    {
        // The object name and the pool id differ on purpose of use: tests read the colour from the
        // part of the name before the underscore, while the pool goes by the id.
        var root = GameObject.CreateTemplate(colour + "_PippingBag");
        root.AddComponent<Poolable>().m_poolId = "PippingCookie" + colour;
        var bag = Child(root, "Bag");
        var body = bag.AddComponent<SpriteRenderer>();
        bag.AddComponent<BoxCollider2D>().Size = new Vector2(220f, 340f);
        var draggable = bag.AddComponent<DraggableSystem>();
        draggable.m_pivot = root;
        draggable.m_canMove = false;
        var content = bag.AddComponent<CakeBagContent>();
        content.m_bagSPrite = body;
        content.m_patern = Child(bag, "Pattern").AddComponent<SpriteRenderer>();
        return root;
    }

    /// <summary>
    /// The position is local to the parent, and zero when left out. Joining the parent without
    /// keeping the world position stops the parent's own offset from being cancelled.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 position = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
