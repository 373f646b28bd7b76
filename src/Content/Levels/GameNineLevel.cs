/*
 * Assembles the ninth game's level as a tree of objects and hands its parts to the GameNine
 * component on the root through arrays and positions. Build creates the scenery first, then stoves
 * and pots in one loop because they share a resting point, then packs, bowls, buddy groups, the
 * cook and the helping hand. Index 0 to 2 ties the parts together: the same index picks size,
 * name, touch area and starting place, so the parallel arrays must keep their order and length.
 * The pots hold the deepest structure, a rig with layered pictures, steam and splash whose clips
 * find bones and slots by name.
 */
using System.Numerics;
using KitchenBuddies.Content.Celebration;
using KitchenBuddies.Content.Characters;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Levels;

/// <summary>
/// The soup kitchen's level: the kitchen counter, the stove with three burners of three sizes,
/// the three pots that stand beside the cook at first, the three packs and the three bowls
/// parked above the screen, the three buddy groups waiting beside it, the cook, and the helping
/// hand. World units are pixels of a 1080-pixel-tall screen; what a child needs stays inside the
/// middle 2000 × 1000 units, and what is parked stays out of sight at every screen shape.
/// </summary>
public static class GameNineLevel
{
    /// <summary>The level's asset identifier.</summary>
    public const string AssetId = "Levels/GameNine";

    private const int Rounds = 1;

    // The sizes of the three pots, stoves, packs and bowls: small, middle, large.
    internal static readonly float[] Sizes = [0.85f, 1.05f, 1.25f];
    /// <summary>
    /// Used twice: as the stove's object name, copied into its spot's m_name, and with "Pot" added
    /// as the pot's name, so index 0 gives "Small" and "SmallPot".
    /// </summary>
    private static readonly string[] s_stoveNames = ["Small", "Medium", "Large"];
    /// <summary>
    /// Couples bowls to guests: entry i names bowl i and is also the m_name of the spot on group i.
    /// Reordering it changes both together.
    /// </summary>
    private static readonly string[] s_bowlNames = ["BowlOne", "BowlTwo", "BowlThree"];

    // The kitchen counter the stove stands in front of and the bowls are served on.
    private const float CounterScale = 1.4f;
    /// <summary>
    /// The counter's object is placed so that its top edge lands here: -250 - 180 × 1.4 = -502 for
    /// its middle.
    /// </summary>
    private const float CounterTop = -250f;
    private const float CounterArtHalfHeight = 180f;
    /// <summary>
    /// Sorting runs from back to front: counter -5, cook 0, stove 1, then flame, pot back, soup and
    /// pot front, with steam and splash at 8, pack trays at 9 and the pots' stars at 10.
    /// </summary>
    private const int CounterOrder = -5;

    // The stove unit; its burners lie on its top, 470 apart.
    private const float CookerX = -100f;
    /// <summary>
    /// The height of the cooking surface, not of the picture's edge. The unit's middle goes to -280
    /// - 210 + 64 = -426, which leaves its upper edge at -216, 64 above the surface.
    /// </summary>
    private const float CookerTop = -280f;
    private const float CookerArtTop = 64f;
    private const float CookerArtHalfHeight = 210f;
    private const int CookerOrder = 1;
    /// <summary>
    /// Offsets from CookerX, so the burners stand at x -570, -100 and 370 in the level.
    /// </summary>
    private static readonly float[] s_burnerX = [-470f, 0f, 470f];
    /// <summary>
    /// Before the stove's own scale. The middle and large areas reach 173.25 and 206.25 sideways,
    /// together 379.5, which is under the 470 between burners, so neighbouring stoves do not
    /// overlap.
    /// </summary>
    private static readonly Vector2 s_stoveTouch = new(330f, 300f);

    // The pots: their pictures are 256 tall with the bottom 118 below the middle, drawn in
    // layers so the soup can rise from behind the body to the rim; a pot sits a little into
    // its burner's ring.
    private const float PotBottom = 118f;
    /// <summary>
    /// In the pot's own units, so it grows with the pot: the pot's bottom ends 12 × size below the
    /// cooking surface, 10.2 for the small one and 15 for the large one.
    /// </summary>
    private const float PotSink = 12f;
    private static readonly Vector2 s_potTouch = new(300f, 240f);
    private const int FlameOrder = 2;
    /// <summary>
    /// The soup's order has to stay between the pot's back and front, or it would cover the pot's
    /// body or vanish behind its back wall.
    /// </summary>
    private const int PotBackOrder = 3;
    private const int SoupOrder = 4;
    private const int PotFrontOrder = 6;
    private const int EffectOrder = 8;
    /// <summary>
    /// The same distance below the middle as PotBottom, which puts the flame at the pot's
    /// underside.
    /// </summary>
    private static readonly Vector3 s_flamePlace = new(0f, -118f, 0f);
    private static readonly Vector3 s_soupLevel = new(0f, -75f, 0f);
    /// <summary>
    /// Relative to the soup level, not to the pot: the 75 cancels the level's starting depth, so
    /// the steam begins 120 above the pot's middle and moves along when the level moves.
    /// </summary>
    private static readonly Vector3 s_smokePlace = new(0f, 75f + 120f, 0f);
    private static readonly Vector3 s_splashPlace = new(0f, 60f, 0f);
    private static readonly Vector3[] s_potsMidScreen = [new(-560f, 160f, 0f), new(-120f, 160f, 0f), new(360f, 160f, 0f)];
    private static readonly Vector3 s_potStars = new(0f, 40f, 0f);
    private const float StarsScale = 140f;

    // Where a water pack pours from: to the left of the pot and above it, so a bottle turned on
    // its side pours from its neck straight down into the pot.
    private static readonly Vector2 s_pourFrom = new(-150f, 330f);

    // The bottles of a pack pour beside one another: each next one a little to the right and a
    // bottle's thickness higher, so its stream falls past the necks below it into the pot.
    private static readonly Vector2 s_bottleSpread = new(70f, 100f);

    // The packs: the tray under the copies, the six places of the copies (one, two, three).
    private static readonly Vector3 s_packAbove = new(0f, 1100f, 0f);
    /// <summary>
    /// Places for one, two and three copies stored end to end: index 0, then 1 to 2, then 3 to 5.
    /// The places for n copies start at n × (n - 1) / 2, so for three at index 3.
    /// </summary>
    private static readonly Vector3[] s_inPack =
        [new(0f, 0f, 0f), new(-72f, 0f, 0f), new(72f, 0f, 0f), new(-125f, -5f, 0f), new(0f, 12f, 0f), new(125f, -5f, 0f)];
    private static readonly int[] s_packSpacing = [390, 520];
    private static readonly Vector3 s_trayPlace = new(0f, -95f, 0f);
    private const int TrayOrder = 9;
    /// <summary>
    /// Widened with the number of copies so that the area reaches 138 to 145 units past the centre
    /// of the outermost one. The pack's scale comes on top: the first is 238 × 255 in the level.
    /// </summary>
    private static readonly Vector2[] s_packTouch = [new(280f, 300f), new(420f, 300f), new(540f, 300f)];
    private static readonly Vector2 s_packTouchOffset = new(0f, -10f);

    // The bowls: parked above the screen, coming down over the pots, served on the counter.
    private static readonly Vector3[] s_bowlsAbove = [new(-500f, 1100f, 0f), new(0f, 1100f, 0f), new(500f, 1100f, 0f)];
    private static readonly Vector3[] s_bowlsOnDesk = [new(-520f, -340f, 0f), new(0f, -340f, 0f), new(520f, -340f, 0f)];
    private static readonly Vector2 s_bowlTouch = new(270f, 200f);

    // The buddy groups: the animals stand behind the counter, their feet at its top.
    private static readonly Vector3 s_groupsAway = new(2800f, -120f, 0f);
    /// <summary>
    /// Laid out like s_inPack, for groups of one, two and three buddies, which is why the centre
    /// place appears at both index 0 and index 4.
    /// </summary>
    private static readonly Vector3[] s_buddiesInGroups =
        [new(0f, 0f, 0f), new(-175f, 0f, 0f), new(175f, 0f, 0f), new(-330f, 0f, 0f), new(0f, 0f, 0f), new(330f, 0f, 0f)];
    /// <summary>
    /// Follows the spread of the buddies in the same group: half of 980 is 490, which is 160 past
    /// the outermost buddy at 330.
    /// </summary>
    private static readonly float[] s_groupWidth = [320f, 680f, 980f];
    private const float GroupTouchHeight = 420f;
    /// <summary>
    /// With a height of 420 the touch area runs from 50 below the group's origin to 370 above it.
    /// </summary>
    private const float GroupTouchY = 160f;

    // The cook beside the stove, on the right; the game sends it 1100 further right to serve.
    private static readonly Vector3 s_cookPlace = new(850f, -380f, 0f);
    private const int CookOrder = 0;

    private static readonly Color s_water = new(0.62f, 0.82f, 0.97f);
    private static readonly Color s_tool = new(1f, 1f, 1f);

    /// <summary>Builds the level template (run by the asset loader, so every object is a template).</summary>
    [GameLevel(9, AssetId)]
    public static GameObject Build()
    {
        var root = new GameObject("GameNineLevel");
        var game = root.AddComponent<GameNine>();
        game.m_repeatLevel = Rounds;
        game.m_embedObjectsRef =
        [
            Resources.Load<ObjectsCollection>(FoodItems.SoupFoodsName)!,
            Resources.Load<ObjectsCollection>(GameNineItems.CollectionName)!,
            Resources.Load<ObjectsCollection>(BuddyItems.CollectionName)!,
            Resources.Load<ObjectsCollection>(BalloonTemplates.CollectionName)!,
        ];
        var background = ArtLibrary.Sprite("BackgroundKitchen", 1f);
        // When the art is missing the game gets an empty list in place of one with a null in it.
        game.m_backgroundSprites = background is null ? [] : [background];
        game.m_Soups = Recipes();
        game.m_copyOrder = FoodItems.RestingOrder;

        var counter = Picture(root.Transform, "Counter", "SceneryCounter", new Vector3(0f, CounterTop - (CounterArtHalfHeight * CounterScale), 0f), CounterOrder);
        counter.Transform.LocalScale = new Vector3(CounterScale, CounterScale, 1f);

        // The cooker and pots holders stay at the root's origin without scale, so one point means
        // the same place under either of them. Their names come from GameNine's constants.
        var cooker = new GameObject(GameNine.c_cookerName);
        cooker.Transform.SetParent(root.Transform, worldPositionStays: false);
        Picture(cooker.Transform, "Stove Unit", "Cooker", new Vector3(CookerX, CookerTop - CookerArtHalfHeight + CookerArtTop, 0f), CookerOrder);
        var pots = new GameObject(GameNine.c_potsName);
        pots.Transform.SetParent(root.Transform, worldPositionStays: false);

        game.m_stoves = new CorrectSpot_Clean[Sizes.Length];
        game.m_pots = new GameObject[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            // Where the pot rests on its burner, worked out once for both builders. A larger pot
            // must stand higher for its bottom to meet the surface: y is -280 + 106 × size, so
            // -189.9, -168.7 and -147.5.
            var onStove = new Vector3(CookerX + s_burnerX[i], CookerTop + ((PotBottom - PotSink) * Sizes[i]), 0f);
            game.m_stoves[i] = BuildStove(cooker.Transform, i, onStove);
            game.m_pots[i] = BuildPot(pots.Transform, i, onStove);
        }

        game.m_potsPositionMidScreen = s_potsMidScreen;

        game.m_foodPacks = new GameObject[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            game.m_foodPacks[i] = BuildPack(root.Transform, i);
        }

        game.m_packPositionAboveScreen = s_packAbove;
        game.m_inPackPositions = s_inPack;
        game.m_distanceInBetween = s_packSpacing;

        game.m_bowlsPack = new GameObject[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            game.m_bowlsPack[i] = BuildBowl(root.Transform, i);
        }

        game.m_bowlsPositionAboveDesk = s_bowlsAbove;
        game.m_bowlsPositionOnDesk = s_bowlsOnDesk;
        // The bowls are built without pictures of their own; the game is given the two sprites
        // here.
        game.m_bowlSprite = ArtLibrary.Sprite("Bowl", 1f);
        game.m_soupSprite = ArtLibrary.Sprite("BowlSoup", 1f);

        // The count comes from GameNine's names, but BuildGroup also reads s_groupWidth and
        // s_bowlNames, so there may be no more names than the three entries those hold.
        game.m_buddiesPack = new GameObject[GameNine.c_groupNames.Length];
        for (var i = 0; i < game.m_buddiesPack.Length; i++)
        {
            game.m_buddiesPack[i] = BuildGroup(root.Transform, i);
        }

        game.m_buddiesPositionInPack = s_buddiesInGroups;
        game.m_buddiesPositionOutOfScreen = s_groupsAway;

        BuildCook(root.Transform);
        LevelHelpingHand.Build<TutorialGameNine>(root.Transform, game);
        return root;
    }

    /// <summary>The soups: each starts with water, so the soup rises in the pot before the foods colour it.</summary>
    public static SoupContent[] Recipes() =>
    [
        Soup((SoupList.Water, s_water), (SoupList.Carrot, new Color(1f, 0.6f, 0.22f)), (SoupList.Potato, new Color(0.97f, 0.78f, 0.45f)),
            (SoupList.Salt, s_tool), (SoupList.Mixer, s_tool)),
        Soup((SoupList.Water, s_water), (SoupList.Tomato, new Color(0.94f, 0.3f, 0.24f)), (SoupList.Onion, new Color(0.96f, 0.5f, 0.36f)),
            (SoupList.Pepper, s_tool), (SoupList.Lid, s_tool)),
        Soup((SoupList.Water, s_water), (SoupList.Pumpkin, new Color(1f, 0.66f, 0.12f)), (SoupList.Cinnamon, new Color(0.9f, 0.55f, 0.2f)),
            (SoupList.Mixer, s_tool), (SoupList.Lid, s_tool)),
    ];

    /// <summary>
    /// Copies the pairs in the order given, which is the order of the recipe. New objects are made
    /// on each call, so two calls to Recipes share no soup.
    /// </summary>
    private static SoupContent Soup(params (SoupList Ingredient, Color Color)[] elements)
    {
        var soup = new SoupContent { m_SoupElements = new IngrediantPlusColor[elements.Length] };
        for (var i = 0; i < elements.Length; i++)
        {
            soup.m_SoupElements[i] = new IngrediantPlusColor { m_ingredient = elements[i].Ingredient, m_color = elements[i].Color };
        }

        return soup;
    }

    /// <summary>
    /// Makes the drop area for one burner; the art belongs to the stove unit. The area is centred
    /// 40 above the cooking surface, while the resting point of the pot is passed on separately in
    /// m_positionOnStove.
    /// </summary>
    private static CorrectSpot_Clean BuildStove(Transform cooker, int index, Vector3 onStove)
    {
        var stove = new GameObject(s_stoveNames[index]);
        stove.Transform.SetParent(cooker, worldPositionStays: false);
        stove.Transform.LocalPosition = new Vector3(CookerX + s_burnerX[index], CookerTop + 40f, 0f);
        stove.Transform.LocalScale = new Vector3(Sizes[index], Sizes[index], 1f);
        var touch = stove.AddComponent<BoxCollider2D>();
        touch.Size = s_stoveTouch;
        touch.IsTrigger = true;
        var spot = stove.AddComponent<CorrectSpot_Clean>();
        spot.m_name = stove.Name;
        stove.AddComponent<Item_GameNine_Cooker>().m_positionOnStove = onStove;
        return spot;
    }

    /// <summary>
    /// Builds a pot that starts at its mid-screen place; onStove serves here just to work out the
    /// pouring point. The pot object carries touch, dragging and soup logic, and the Rig below it
    /// carries the pictures.
    /// </summary>
    private static GameObject BuildPot(Transform pots, int index, Vector3 onStove)
    {
        var pot = new GameObject(s_stoveNames[index] + "Pot");
        pot.Transform.SetParent(pots, worldPositionStays: false);
        pot.Transform.LocalPosition = s_potsMidScreen[index];
        var s = Sizes[index];
        pot.Transform.LocalScale = new Vector3(s, s, 1f);
        var touch = pot.AddComponent<BoxCollider2D>();
        touch.Size = s_potTouch;
        touch.IsTrigger = true;
        pot.AddComponent<DraggableSystem>().m_pivot = pot;
        pot.AddComponent<CorrectSpot_Clean>().m_checkSize = Item_GameNine_Coloring.c_closedSize;
        var coloring = pot.AddComponent<Item_GameNine_Coloring>();
        // The pouring offset is in pot units and onStove in level units, so the offset is scaled
        // by hand. For the middle pot: x = -100 - 150 × 1.05 = -257.5 and y = -168.7 + 330 × 1.05
        // = 177.8.
        coloring.m_waterBottlePosition = onStove + new Vector3(s_pourFrom.X * s, s_pourFrom.Y * s, 0f);
        coloring.m_bottleSpread = s_bottleSpread;

        // The rig has an object of its own, so its clips can move the body bone while the pot's
        // transform stays free for dragging and placing. Pictures hung on the bone move together.
        var rigObject = new GameObject("Rig");
        rigObject.Transform.SetParent(pot.Transform, worldPositionStays: false);
        var rig = rigObject.AddComponent<Armature>();
        var body = rig.AddBone("Body");
        foreach (var clip in GameNineItems.VesselClips())
        {
            rig.AddClip(clip);
        }

        var flame = Picture(body, GameNine.c_potBackgroundName, "StoveFlame", s_flamePlace, FlameOrder);
        // The object stays active with its picture off, so lighting the burner takes no more than
        // enabling the renderer.
        flame.Enabled = false;
        Picture(body, "PotBack", "PotBack", Vector3.Zero, PotBackOrder);
        // An empty step between body and soup: moving this one object raises the soup and, since
        // BuildSmoke hangs the steam here too, the steam with it.
        var level = new GameObject("Soup Level");
        level.Transform.SetParent(body, worldPositionStays: false);
        level.Transform.LocalPosition = s_soupLevel;
        var soup = Picture(level.Transform, GameNine.c_soupName, "PotSoup", Vector3.Zero, SoupOrder);
        // Fully transparent, the same value as m_emptyColor below, so an unused pot already looks
        // the way its SoupColoring shows an empty one.
        soup.Color = new Color(0f, 0f, 0f, 0f);
        Picture(body, "PotFront", "PotFront", Vector3.Zero, PotFrontOrder);
        BuildSmoke(level.Transform);
        BuildSplash(body);

        var colours = pot.AddComponent<SoupColoring>();
        colours.m_soupsSprites = [soup];
        colours.m_emptyColor = new Color(0f, 0f, 0f, 0f);

        // Attached to the pot and not to the body bone, so the rig's movements do not shake the
        // stars.
        var stars = new GameObject("Stars");
        stars.Transform.SetParent(pot.Transform, worldPositionStays: false);
        stars.Transform.LocalPosition = s_potStars;
        var twinkle = ParticlePresets.Sparkles(stars, StarsScale);
        twinkle.Looping = false;
        twinkle.Duration = 0.6f;
        twinkle.SortingOrder = EffectOrder + 2;
        return pot;
    }

    // The steam: three puffs that rise, sway and fade over the soup; hidden until it starts.
    private static void BuildSmoke(Transform level)
    {
        var smokeObject = new GameObject(Item_GameNine_Coloring.c_smokeName);
        smokeObject.Transform.SetParent(level, worldPositionStays: false);
        smokeObject.Transform.LocalPosition = s_smokePlace;
        var smoke = smokeObject.AddComponent<Armature>();
        smoke.SortingOrder = EffectOrder;
        // The skin gives each puff's slot a picture under the key "steam"; the clips show it by
        // swapping to that key and hide it by swapping to null.
        smoke.AddSkin(new ArmatureSkin("steam").Set("Puff1", "steam", ArtLibrary.Sprite("Steam", 1f))
            .Set("Puff2", "steam", ArtLibrary.Sprite("Steam", 1f)).Set("Puff3", "steam", ArtLibrary.Sprite("Steam", 1f)));
        float[] xs = [-80f, 0f, 80f];
        for (var i = 0; i < xs.Length; i++)
        {
            var bone = smoke.AddBone("P" + (i + 1), position: new Vector2(xs[i], 0f));
            // The slot is added with null for its attachment and i as its order, so the start clip
            // has to swap the picture in. Its clip path is bone then slot, such as "P1/Puff1".
            smoke.AddSlot("Puff" + (i + 1), bone, null, i);
        }

        // Start, loop and end are made to join: start finishes at opacity 0.8, scale 0.8 and
        // height 0, where the loop begins and closes and where end begins. Changing one of these
        // values in one clip makes the steam jump.
        var start = new AnimationClip(Item_GameNine_Coloring.c_smokeStartClip, 0.5f);
        var loop = new AnimationClip(Item_GameNine_Coloring.c_smokeClip, 2.4f, AnimationClip.Endless);
        var end = new AnimationClip(Item_GameNine_Coloring.c_smokeEndClip, 0.6f);
        for (var i = 0; i < xs.Length; i++)
        {
            var bone = "P" + (i + 1);
            var slot = bone + "/Puff" + (i + 1);
            var x = xs[i];
            // Shifts just the loop's faintest moment: 0, 0.8 and 1.6, times 0.3, put it at 0.6,
            // 0.84 and 1.08 seconds. The puffs rise and sway in step but thin out one after
            // another.
            var delay = i * 0.8f;
            start.Swap(slot, 0f, "steam").Fade(slot, 0f, 0f).Fade(slot, 0.5f, 0.8f)
                .Move(bone, 0f, new Vector2(x, -40f), Interpolation.Smooth).Move(bone, 0.5f, new Vector2(x, 0f))
                .Scale(bone, 0f, 0.5f, Interpolation.Smooth).Scale(bone, 0.5f, 0.8f);
            // The keys at 2.4 repeat those at 0, which makes the endless repeat seamless.
            loop.Swap(slot, 0f, "steam")
                .Move(bone, 0f, new Vector2(x, 0f), Interpolation.Smooth).Move(bone, 1.2f, new Vector2(x + 18f, 40f), Interpolation.Smooth).Move(bone, 2.4f, new Vector2(x, 0f))
                .Fade(slot, 0f, 0.8f, Interpolation.Smooth).Fade(slot, 0.6f + (delay * 0.3f), 0.55f, Interpolation.Smooth).Fade(slot, 2.4f, 0.8f)
                .Scale(bone, 0f, 0.8f, Interpolation.Smooth).Scale(bone, 1.2f, 0.95f, Interpolation.Smooth).Scale(bone, 2.4f, 0.8f);
            // The puff drifts up 70 while fading, and the swap to null at the last moment leaves
            // the slot empty afterwards.
            end.Swap(slot, 0f, "steam").Swap(slot, 0.6f, null).Fade(slot, 0f, 0.8f).Fade(slot, 0.6f, 0f)
                .Move(bone, 0f, new Vector2(x, 0f), Interpolation.Smooth).Move(bone, 0.6f, new Vector2(x, 70f))
                .Scale(bone, 0f, 0.8f).Scale(bone, 0.6f, 1.1f);
        }

        smoke.AddClip(start);
        smoke.AddClip(loop);
        smoke.AddClip(end);
    }

    // The splash: drops of soup thrown up out of the pot and falling back; tinted with the soup.
    private static void BuildSplash(Transform body)
    {
        var splashObject = new GameObject(Item_GameNine_Coloring.c_splashName);
        splashObject.Transform.SetParent(body, worldPositionStays: false);
        splashObject.Transform.LocalPosition = s_splashPlace;
        var splash = splashObject.AddComponent<Armature>();
        splash.SortingOrder = EffectOrder;
        // Filled drop by drop in the loop below, like the clip, and both are handed to the
        // armature once they are complete.
        var skin = new ArmatureSkin("drops");
        (float X, float Y, float Turn)[] drops = [(-110f, 90f, 30f), (-55f, 140f, 12f), (0f, 165f, 0f), (55f, 140f, -12f), (110f, 90f, -30f)];
        var clip = new AnimationClip(Item_GameNine_Coloring.c_splashClip, 0.6f);
        for (var i = 0; i < drops.Length; i++)
        {
            var name = "Drop" + (i + 1);
            skin.Set(name, "drop", ArtLibrary.Sprite("SoupDrop", 1f));
            var bone = splash.AddBone("D" + (i + 1));
            splash.AddSlot(name, bone, null, 0);
            var path = "D" + (i + 1);
            var (x, y, turn) = drops[i];
            // Drop 1 leaves the middle, peaks at (-110, 90) after 0.3 seconds and ends at (-143,
            // 27): 1.3 times as far out and at 0.3 of the height, which reads as a falling arc.
            // The final swap to null clears it.
            clip.Swap(path + "/" + name, 0f, "drop").Swap(path + "/" + name, 0.6f, null)
                .Move(path, 0f, Vector2.Zero, Interpolation.Smooth).Move(path, 0.3f, new Vector2(x, y), Interpolation.Smooth).Move(path, 0.6f, new Vector2(x * 1.3f, y * 0.3f))
                .Turn(path, 0f, turn).Scale(path, 0f, 0.4f).Scale(path, 0.3f, 0.9f).Scale(path, 0.6f, 0.5f);
        }

        splash.AddSkin(skin);
        splash.AddClip(clip);
    }

    /// <summary>
    /// Returns the inner pack, not its holder. The unscaled holder carries the position and is the
    /// drag pivot, while the size sits on the pack, so moving the holder works in level units
    /// whatever the pack's size.
    /// </summary>
    private static GameObject BuildPack(Transform parent, int index)
    {
        var holder = new GameObject("Pack Holder " + (index + 1));
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = s_packAbove;
        var pack = new GameObject("Pack" + (index + 1));
        pack.Transform.SetParent(holder.Transform, worldPositionStays: false);
        pack.Transform.LocalScale = new Vector3(Sizes[index], Sizes[index], 1f);
        var touch = pack.AddComponent<BoxCollider2D>();
        touch.Size = s_packTouch[index];
        touch.Offset = s_packTouchOffset;
        var draggable = pack.AddComponent<DraggableSystem>();
        draggable.m_pivot = holder;
        // The pack starts with m_canMove off and its object inactive, so both must be switched on
        // before a child can drag it.
        draggable.m_canMove = false;
        Picture(pack.Transform, "Tray", "PackTray", s_trayPlace, TrayOrder);
        pack.SetActive(false);
        return pack;
    }

    /// <summary>
    /// The same pairing as a pack: the holder has the parked place and is the pivot, the bowl has
    /// the scale, the touch area and the name that the matching group's spot looks for.
    /// </summary>
    private static GameObject BuildBowl(Transform parent, int index)
    {
        var holder = new GameObject("Bowl Holder " + (index + 1));
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = s_bowlsAbove[index];
        var bowl = new GameObject(s_bowlNames[index]);
        bowl.Transform.SetParent(holder.Transform, worldPositionStays: false);
        bowl.Transform.LocalScale = new Vector3(Sizes[index], Sizes[index], 1f);
        bowl.AddComponent<BoxCollider2D>().Size = s_bowlTouch;
        var draggable = bowl.AddComponent<DraggableSystem>();
        draggable.m_pivot = holder;
        draggable.m_canMove = false;
        bowl.SetActive(false);
        return bowl;
    }

    /// <summary>
    /// Makes an empty group; the places for its buddies are handed to the game separately. The
    /// groups share one waiting place beside the screen, and their touch areas stay disabled until
    /// they are needed.
    /// </summary>
    private static GameObject BuildGroup(Transform parent, int index)
    {
        var group = new GameObject(GameNine.c_groupNames[index]);
        group.Transform.SetParent(parent, worldPositionStays: false);
        group.Transform.LocalPosition = s_groupsAway;
        var touch = group.AddComponent<BoxCollider2D>();
        touch.Size = new Vector2(s_groupWidth[index], GroupTouchHeight);
        touch.Offset = new Vector2(0f, GroupTouchY);
        touch.IsTrigger = true;
        touch.Enabled = false;
        var spot = group.AddComponent<CorrectSpot_Clean>();
        spot.m_name = s_bowlNames[index];
        group.AddComponent<Item_GameNine_Buddies>();
        return group;
    }

    private static void BuildCook(Transform parent)
    {
        var holder = new GameObject(GameNine.c_cookName);
        holder.Transform.SetParent(parent, worldPositionStays: false);
        var cook = AnimalRig.Build(AnimalRig.Skins[0], chefHat: true);
        // Strips the rig down to its idle clip. The wave and the nod must be added after this
        // loop, which would otherwise remove them again.
        foreach (var name in cook.ClipNames)
        {
            if (name != AnimalRig.Idle)
            {
                cook.RemoveClip(name);
            }
        }

        cook.AddClip(GameTwoWaiter.Wave());
        cook.AddClip(GameTwoWaiter.Nod());
        cook.GameObject.Name = "Cook";
        cook.SortingOrder = CookOrder;
        // The holder stays at the origin and the cook's own offset is local to it, so moving the
        // holder by some distance shifts the cook by exactly that much.
        cook.Transform.SetParent(holder.Transform, worldPositionStays: false);
        cook.Transform.LocalPosition = s_cookPlace;
    }

    /// <summary>
    /// Places a sprite under a parent, whose scale it inherits. The renderer is returned so that
    /// callers can still hide it, tint it or reach its object to scale it.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, string sprite, Vector3 position, int order)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, worldPositionStays: false);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtLibrary.Sprite(sprite, 1f);
        renderer.SortingOrder = order;
        return renderer;
    }
}
