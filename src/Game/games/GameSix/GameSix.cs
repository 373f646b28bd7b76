using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The cookie workshop. The child rolls a sheet of dough flat with the rolling pin, cuts six
/// cookies from it with four shape cutters, watches them bake while the kitchen slides over to
/// the oven and back, ices each cookie by holding the piping bag of its shape over it, and feeds
/// the iced cookies to four buddies who come two at a time. The buddies end the level, always
/// without a repeat.
/// </summary>
public sealed class GameSix : Game, ITutorialQuery
{
    internal const int c_shapeCount = 6;
    internal const int c_bagCount = 4;
    internal const int c_differentShapes = 4;
    internal const float c_itemSize = 1f;

    // Sorting orders of the stage while it is worked on.
    internal const int c_cutterOrder = 7;
    internal const int c_outlineOrder = 7;
    internal const int c_icingOrder = 8;
    internal const int c_bagOrder = 8;
    internal const int c_patternOrder = 9;
    internal const int c_parkedPinOrder = 6;

    // Step one: the tray, the dough and the rolling pin come in.
    internal const float c_trayInX = 0f;
    internal const float c_trayInSeconds = 0.7f;
    internal const float c_doughY = -175f;
    internal const float c_doughSeconds = 0.5f;
    internal const float c_beforePinSeconds = 0.3f;
    internal static readonly Vector3 c_pinInPosition = new(0f, 400f, 0f);
    internal const float c_pinInSeconds = 0.5f;

    // Step two: the pin leaves and the cutters come down.
    internal const float c_pinRestScale = 1f;
    internal const float c_pinScaleSeconds = 0.5f;
    internal const float c_pinOutSeconds = 1f;
    internal const float c_cuttersY = 390f;
    internal const float c_cuttersSeconds = 1f;

    // Step three: the baking.
    internal const float c_beforeBakingSeconds = 1.5f;
    internal const float c_cuttersOutSeconds = 0.5f;
    internal const float c_afterCuttersSeconds = 1f;
    internal const float c_sceneryTime = 1f;
    internal const float c_tableAtOvenX = -2749f;
    internal const float c_tableHomeX = 0f;
    internal const float c_atOvenSeconds = 1.5f;
    internal const int c_smokeRepeats = 2;
    internal const float c_minSmokeGap = 0.1f;
    internal const float c_maxSmokeGap = 0.3f;
    internal const float c_beforeBellSeconds = 0.1f;
    internal const float c_afterBellSeconds = 1f;
    internal const float c_backHomeSeconds = 1f;

    // Step four: the icing.
    internal const float c_icingStartScale = 0.3f;
    internal const float c_shelfInY = 15f;
    internal const float c_shelfSeconds = 1f;
    internal const float c_beforeShelfOutSeconds = 1.5f;
    internal const float c_shelfOutY = 750f;

    // Step five: the serving.
    internal const float c_tableServingY = -640f;
    internal const float c_matServingY = -305f;
    internal const float c_servingSeconds = 1f;

    // Where the reset puts the stage.
    internal static readonly Vector3 c_tableRest = new(0f, -339f, 0f);
    internal const float c_matRestY = -1200f;
    internal static readonly Vector3 c_pinRest = new(0f, 1000f, 0f);
    internal const float c_trayRestX = 2100f;
    internal const float c_doughRestY = 1000f;
    internal const float c_cuttersRestY = 1000f;
    internal const float c_shelfRestY = 450f;

    // The helping hand points a little off the centres, where a finger holds things.
    internal static readonly Vector3 c_cutHandOffset = new(50f, 50f, 0f);
    internal static readonly Vector3 c_cookieHandOffset = new(20f, 40f, 0f);
    internal static readonly Vector3 c_buddyHandOffset = new(50f, 100f, 0f);

    // How a child rolls and ices: the pin goes this far to either side of the dough's middle,
    // a bag is wiggled this much over its cookie for about as long as the icing takes to grow.
    internal const float c_rollReach = 250f;
    internal const float c_rollSeconds = 4.5f;
    internal const float c_icingWiggle = 25f;
    internal const int c_icingWiggles = 6;
    internal const float c_icingHoldSeconds = 1.4f;

    internal const string c_cuttingName = "Cutting";
    internal const string c_coloringName = "Coloring";
    internal const string c_toppingSuffix = "_topping_animation";
    internal const string c_smokeClip = "Smoke_cookie";
    internal const string c_noColour = "nothingHere";
    internal const string c_dottedMark = "_D";
    internal const string c_bagList = "pippingCookie";
    internal static readonly string[] c_buddyIds = ["Bear", "Deer", "Panda", "Rabbit"];

    /// <summary>The kitchen scenery that slides between its two sides; found in the level (or the scene) when not set.</summary>
    internal Scenery_Manager? m_scenery;

    /// <summary>The dough sheet.</summary>
    internal DoughSystem? m_doughSystem;

    /// <summary>The rolling pin; its collider object is named "RollingPin".</summary>
    internal GameObject? m_rollingPin;

    /// <summary>The holder of the four cutters.</summary>
    internal GameObject? m_support;

    /// <summary>Where the six cookie shapes are placed.</summary>
    internal GameObject? m_shapes;

    /// <summary>The six places of the shapes on the dough, local to <see cref="m_shapes"/>.</summary>
    internal Vector3[] m_shapePositions = Array.Empty<Vector3>();

    /// <summary>The shelf that carries the piping bags.</summary>
    internal GameObject? m_stepThree;

    /// <summary>The four places of the bags on the shelf.</summary>
    internal Vector3[] m_pippingPositions = Array.Empty<Vector3>();

    internal GameObject? m_table;
    internal GameObject? m_mat;
    internal GameObject? m_tray;

    /// <summary>The eating buddies.</summary>
    internal Buddies? m_buddies;

    /// <summary>The six serving places of the iced cookies, local to <see cref="m_shapes"/>.</summary>
    internal Vector3[] m_cookieLastSpot = Array.Empty<Vector3>();

    /// <summary>The piping bags of the level.</summary>
    internal List<GameObject> m_poolableListPipping = new();

    /// <summary>The four shapes every level has once.</summary>
    internal List<string> m_shapesName = ["Star", "Square", "Circle", "Hexagon"];

    /// <summary>What is left of <see cref="m_shapesName"/> this level.</summary>
    internal List<string> m_copyShapesName = new();

    /// <summary>The catalog list the two repeated shapes are drawn from.</summary>
    internal string m_listName = "shape";

    /// <summary>Shapes still to cut.</summary>
    internal int m_cutDough;

    /// <summary>Cookies still to ice.</summary>
    internal int m_finishedCookies;

    [NonSerialized]
    private Action? _doughIsCut;

    [NonSerialized]
    private Action? _cookieIsPlaced;

    [NonSerialized]
    private Action? _doughRolled;

    [NonSerialized]
    private DoughSystem? _listenedDough;

    // The helping hand's own draws, so that asking where it would point never changes the game.
    [NonSerialized]
    private RandomSource? _handRandom;

    /// <summary>The piping bags of the level.</summary>
    public List<GameObject> PoolableListPipping => m_poolableListPipping;

    /// <summary>Shapes still to cut.</summary>
    public int CutDough => m_cutDough;

    /// <summary>Cookies still to ice.</summary>
    public int FinishedCookies => m_finishedCookies;

    private RandomSource HandRandom => _handRandom ??= new RandomSource(unchecked((int)0x6C6F6F6B));

    /// <summary>Finds the scenery of the level (the one in the scene otherwise).</summary>
    protected override void Awake()
    {
        m_aboveScreen = (int)c_doughRestY;
        m_scenery ??= GetComponentInChildren<Scenery_Manager>(includeInactive: true) ?? FindScenery();
    }

    /// <summary>Hears the cuts, the iced cookies and the end of the rolling.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _doughIsCut ??= DoughIsCut;
        _cookieIsPlaced ??= CookieIsPlaced;
        _doughRolled ??= () => EndStep(1);
        Actions.DoughIsCut += _doughIsCut;
        Actions.CookieIsFinished += _cookieIsPlaced;

        // A level copy drops the template's listeners, so the dough is connected to step two here.
        _listenedDough = m_doughSystem;
        if (_listenedDough is not null)
        {
            _listenedDough.EndStep += _doughRolled;
        }
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Actions.DoughIsCut -= _doughIsCut;
        Actions.CookieIsFinished -= _cookieIsPlaced;
        if (_listenedDough is not null)
        {
            _listenedDough.EndStep -= _doughRolled;
            _listenedDough = null;
        }
    }

    /// <summary>A drag on the game's own collider (when the level gives it one) rolls the dough too.</summary>
    protected override void OnPointerDrag() => m_doughSystem?.ChangeDoughSprite();

    /// <summary>A fresh level: counters at zero, fresh catalog copies, the cutters and the pin ready.</summary>
    public override void Setup(bool isRestart)
    {
        base.Setup(isRestart);
        m_cutDough = 0;
        m_finishedCookies = 0;
        m_foodManager?.CopyList(m_listName);
        m_copyShapesName = new List<string>(m_shapesName);
        m_poolableList = new List<GameObject>();
        m_poolableListPipping = new List<GameObject>();
        if (m_support is not null)
        {
            foreach (var cutter in m_support.GetComponentsInChildren<DraggableSystem>(includeInactive: true))
            {
                cutter.m_canMove = true;
                if (cutter.GetComponent<SpriteRenderer>() is { } picture)
                {
                    picture.SortingOrder = c_cutterOrder;
                }
            }
        }

        if (m_rollingPin?.GetComponentInChildren<DraggableSystem>(includeInactive: true) is { } pin)
        {
            pin.m_canMove = true;
        }

        m_buddies?.Setup();
    }

    /// <summary>Step one: the tray slides in, the dough drops on it, the rolling pin comes down.</summary>
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        if (m_doughSystem is { } dough)
        {
            dough.GameObject.SetActive(true);
            dough.m_currentDough = 0;
            dough.m_isPlaying = false;
            dough.ChangeDoughSprite();
        }

        if (m_tray is not null)
        {
            m_tray.SetActive(true);
            m_tray.Transform.LocalMoveXTo(c_trayInX, c_trayInSeconds);
        }

        yield return new WaitForSeconds(c_trayInSeconds);
        if (m_doughSystem is { } sheet)
        {
            sheet.Transform.LocalMoveYTo(c_doughY, c_doughSeconds).OnComplete(() => SetBoxCollider(sheet.GameObject, true));
        }

        yield return new WaitForSeconds(c_beforePinSeconds);
        if (m_rollingPin is { } rollingPin)
        {
            rollingPin.Transform.LocalMoveTo(c_pinInPosition, c_pinInSeconds).OnComplete(() =>
            {
                if (rollingPin.GetComponentInChildren<BoxCollider2D>(includeInactive: true) is { } collider)
                {
                    collider.Enabled = true;
                }

                Actions.RaiseNextTutoPhase(1);
                Actions.RaiseActivateTutorial(true);
            });
        }

        yield return base.BeginningAnimation(isRestart);
    }

    /// <summary>The scene's step events: 1 starts the cutting, 2 the baking, 3 the icing; other numbers nothing.</summary>
    public void EndStep(int step)
    {
        switch (step)
        {
            case 1:
                StepTwo();
                break;
            case 2:
                StartCoroutine(StepThree());
                break;
            case 3:
                StepFour();
                break;
        }
    }

    /// <summary>Step two: the pin goes, six dotted shapes lie on the dough and the cutters come down.</summary>
    public void StepTwo()
    {
        Actions.RaiseActivateTutorial(false);
        Actions.RaiseNextTutoPhase(2);
        if (m_rollingPin is { } rollingPin)
        {
            if (rollingPin.GetComponentInChildren<DraggableSystem>(includeInactive: true) is { } pin)
            {
                pin.m_canMove = false;
            }

            if (rollingPin.GetComponentInChildren<BoxCollider2D>(includeInactive: true) is { } collider)
            {
                collider.Enabled = false;
            }

            rollingPin.Transform.ScaleTo(c_pinRestScale, c_pinScaleSeconds);
            rollingPin.Transform.LocalMoveTo(c_pinRest, c_pinOutSeconds).OnComplete(() =>
            {
                if (rollingPin.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } picture)
                {
                    picture.SortingOrder = c_parkedPinOrder;
                }

                m_support?.Transform.LocalMoveYTo(c_cuttersY, c_cuttersSeconds).OnComplete(() => Actions.RaiseActivateTutorial(true));
            });
        }

        m_poolableList ??= new List<GameObject>();
        for (var k = 0; k < c_shapeCount; k++)
        {
            string id;
            if (k < c_differentShapes && m_copyShapesName.Count > 0)
            {
                id = m_copyShapesName[GameRandom.Range(0, m_copyShapesName.Count)];
                m_copyShapesName.Remove(id);
            }
            else
            {
                id = m_foodManager?.GetRandomItem(m_listName) ?? string.Empty;
            }

            if (m_gamesManager?.GetItems(id, c_itemSize) is not { } shape)
            {
                continue;
            }

            m_poolableList.Add(shape);
            PrepareShape(shape, id);
            m_finishedCookies += 1;
        }

        ResetShapes();
        foreach (var shape in m_poolableList)
        {
            if (m_shapes is not null)
            {
                shape.Transform.SetParent(m_shapes.Transform, worldPositionStays: false);
            }

            m_cutDough += 1;
        }

        var free = new List<int>();
        for (var i = 0; i < m_poolableList.Count; i++)
        {
            free.Add(i);
        }

        foreach (var position in m_shapePositions)
        {
            if (free.Count == 0)
            {
                break;
            }

            var j = free[GameRandom.Range(0, free.Count)];
            var shape = m_poolableList[j];
            shape.Transform.LocalPosition = position;
            shape.GetComponentInChildren<CorrectSpot_Clean>(includeInactive: true)?.Setup(PoolId(shape));
            free.Remove(j);
        }
    }

    /// <summary>Shows the dotted line on every shape and hides its icing target.</summary>
    public void ResetShapes()
    {
        foreach (var shape in ShapesOnly())
        {
            if (Cutting(shape) is { } cutting && shape.GetComponent<Shape>() is { } record)
            {
                cutting.Sprite = record.m_dotted;
            }

            Coloring(shape)?.SetActive(false);
        }
    }

    /// <summary>A shape was cut; the sixth starts the baking.</summary>
    public void DoughIsCut()
    {
        m_cutDough -= 1;
        if (m_cutDough == 0)
        {
            StartCoroutine(StepThree());
        }
    }

    /// <summary>Step three: the cutters leave, the kitchen slides to the oven, the cookies bake, and back.</summary>
    public IEnumerator StepThree()
    {
        SetCutters(canMove: false, superBlock: true);
        Actions.RaiseActivateTutorial(false);
        yield return new WaitForSeconds(c_beforeBakingSeconds);

        m_doughSystem?.GameObject.SetActive(false);
        ShowOnCutting(static shape => shape.m_uncookedDoughEdges);
        m_support?.Transform.LocalMoveYTo(c_cuttersRestY, c_cuttersOutSeconds);
        SoundManager.Instance?.PlaySound("fx_success_small");
        yield return new WaitForSeconds(c_afterCuttersSeconds);

        SetCutters(canMove: false, superBlock: false);
        SoundManager.Instance?.PlaySound("fx_swoosh");
        var slide = m_scenery?.SwitchScenery(c_sceneryTime) ?? c_sceneryTime;
        m_table?.Transform.LocalMoveXTo(c_tableAtOvenX, slide);
        yield return new WaitForSeconds(c_atOvenSeconds);

        SoundManager.Instance?.PlaySound("fx_cooking");
        foreach (var shape in ShapesOnly())
        {
            if (shape.GetComponentInChildren<Armature>(includeInactive: true) is { } smoke)
            {
                smoke.GameObject.SetActive(true);
                smoke.Play(c_smokeClip, c_smokeRepeats);
            }

            yield return new WaitForSeconds(GameRandom.Range(c_minSmokeGap, c_maxSmokeGap));
        }

        yield return new WaitForSeconds(c_beforeBellSeconds);
        foreach (var shape in ShapesOnly())
        {
            shape.GetComponentInChildren<Armature>()?.Play(c_smokeClip, 1);
        }

        SoundManager.Instance?.StopSound("fx_cooking");
        SoundManager.Instance?.PlaySound("fx_small_bell");
        ShowOnCutting(static shape => shape.m_cookedDough);
        yield return new WaitForSeconds(c_afterBellSeconds);

        SoundManager.Instance?.PlaySound("fx_swoosh");
        var back = m_scenery?.SwitchScenery(c_sceneryTime) ?? c_sceneryTime;
        m_table?.Transform.LocalMoveXTo(c_tableHomeX, back);
        yield return new WaitForSeconds(c_backHomeSeconds);
        EndStep(3);
    }

    /// <summary>Step four: the cookies can be iced, and the shelf brings one bag per shape, each in its own colour.</summary>
    public void StepFour()
    {
        m_foodManager?.CopyList(c_bagList);
        foreach (var shape in ShapesOnly())
        {
            if (Coloring(shape) is { } coloring)
            {
                coloring.SetActive(true);
                SetCircleCollider(coloring, true);
            }
        }

        for (var i = 0; i < c_bagCount; i++)
        {
            var id = m_foodManager?.GetRandomItem(c_bagList) ?? string.Empty;
            if (m_gamesManager?.GetItems(id, c_itemSize) is not { } bag)
            {
                continue;
            }

            m_poolableListPipping.Add(bag);
            if (m_stepThree is not null)
            {
                bag.Transform.SetParent(m_stepThree.Transform, worldPositionStays: false);
            }

            if (i < m_pippingPositions.Length)
            {
                bag.Transform.LocalPosition = m_pippingPositions[i];
            }

            if (bag.GetComponentInChildren<DraggableSystem>(includeInactive: true) is { } draggable)
            {
                draggable.m_canMove = true;
            }

            SetBagOrders(bag);
        }

        var shapes = ShapesOnly();
        for (var b = 0; b < m_poolableListPipping.Count && b < shapes.Count; b++)
        {
            var white = shapes[b].GetComponent<Shape>()?.m_whiteShape;
            var bag = m_poolableListPipping[b];
            bag.GetComponentInChildren<CakeBagContent>(includeInactive: true)?.SetPatern(white);
            SetColorName(bag, white?.Name ?? string.Empty);
        }

        m_stepThree?.Transform.LocalMoveYTo(c_shelfInY, c_shelfSeconds).OnComplete(() =>
        {
            Actions.RaiseNextTutoPhase(3);
            Actions.RaiseActivateTutorial(true);
        });
    }

    /// <summary>Every cookie of the shape named in <paramref name="shapeSpriteName"/> takes the colour of <paramref name="bag"/>.</summary>
    public void SetColorName(GameObject bag, string shapeSpriteName)
    {
        if (bag is null || string.IsNullOrEmpty(shapeSpriteName))
        {
            return;
        }

        var colour = bag.Name.BeforeFirst('_');
        foreach (var shape in ShapesOnly())
        {
            var word = shape.Name.BeforeFirst(' ');
            var matches = word.Length > 0 && shapeSpriteName.Contains(word, StringComparison.Ordinal);
            if (!matches)
            {
                var stem = shape.Name.BeforeFirst('(');
                matches = stem.Length > 0 && shapeSpriteName.Contains(stem, StringComparison.Ordinal);
            }

            if (!matches || Coloring(shape) is not { } coloring)
            {
                continue;
            }

            coloring.GetComponent<CorrectSpotColorSprite>()?.Setup(colour);
            if (Icing(coloring) is { } icing)
            {
                icing.Sprite = shape.GetComponent<Shape>()?.GetIcedShape(colour);
                icing.Transform.LocalScale = new Vector3(c_icingStartScale, c_icingStartScale, c_icingStartScale);
            }
        }
    }

    /// <summary>A cookie is iced; the sixth ends the icing.</summary>
    public void CookieIsPlaced()
    {
        m_finishedCookies -= 1;
        if (m_finishedCookies <= 0)
        {
            StartCoroutine(FinishStepFour());
        }
    }

    /// <summary>The end of the icing: the bags are put away and the shelf goes up; then the serving.</summary>
    public IEnumerator FinishStepFour()
    {
        Actions.RaiseActivateTutorial(false);
        foreach (var bag in m_poolableListPipping)
        {
            SetBoxColliders(bag, false);
            if (bag.GetComponentInChildren<DraggableSystem>(includeInactive: true) is { } draggable)
            {
                draggable.m_superBlock = true;
            }
        }

        yield return new WaitForSeconds(c_beforeShelfOutSeconds);
        m_stepThree?.Transform.LocalMoveYTo(c_shelfOutY, c_shelfSeconds).OnComplete(() =>
        {
            foreach (var bag in m_poolableListPipping)
            {
                if (bag.IsAlive() && bag.GetComponentInChildren<DraggableSystem>(includeInactive: true) is { } draggable)
                {
                    draggable.m_superBlock = false;
                }
            }

            if (m_stepThree.IsAlive())
            {
                foreach (var content in m_stepThree!.GetComponentsInChildren<CakeBagContent>(includeInactive: true))
                {
                    SetBagOrders(content);
                }
            }

            StepFive();
        });
    }

    /// <summary>Step five: the buddies come, the iced cookies go to the serving places and may be picked up.</summary>
    public void StepFive()
    {
        var shapes = ShapesOnly();
        if (m_buddies is { } buddies && m_gamesManager is { } games)
        {
            foreach (var id in c_buddyIds)
            {
                if (games.GetItems(id, c_itemSize) is { } buddy)
                {
                    m_poolableList?.Add(buddy);
                    buddies.AddBuddy(buddy);
                }
            }

            var wishes = new List<Sprite>();
            for (var i = 0; i < c_differentShapes && i < shapes.Count; i++)
            {
                if (Coloring(shapes[i]) is { } coloring && Icing(coloring)?.Sprite is { } iced)
                {
                    wishes.Add(iced);
                }
            }

            buddies.SetShapes(wishes);
        }

        m_table?.Transform.LocalMoveYTo(c_tableServingY, c_servingSeconds);
        m_mat?.Transform.LocalMoveYTo(c_matServingY, c_servingSeconds);
        m_tray?.SetActive(false);
        m_buddies?.SetAmountOfCookies(shapes);

        for (var i = 0; i < m_cookieLastSpot.Length && i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.Transform.LocalMoveTo(m_cookieLastSpot[i], c_servingSeconds);
            if (Cutting(shape) is { } cutting)
            {
                cutting.Sprite = shape.GetComponent<Shape>()?.m_whiteOutline;
            }

            if (Coloring(shape) is { } coloring)
            {
                SetCircleCollider(coloring, true);
                if (coloring.GetComponent<DraggableSystem>() is { } draggable)
                {
                    draggable.m_canMove = true;
                }
            }

            m_gamesManager?.AddCorrectSpot(1);
        }

        m_buddies?.StartMovement();
        Actions.RaiseNextTutoPhase(4);
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>Puts the stage back at once: the scenery left, everything parked, the bags back in the pool.</summary>
    public override void ResetLevel()
    {
        // A sequence or slide still under way would move things again after the reset.
        StopAllCoroutines();
        if (m_scenery is not null)
        {
            m_scenery.Transform.KillTweens();
            m_scenery.SwitchScenery(0f, true);
            var at = m_scenery.Transform.LocalPosition;
            m_scenery.Transform.LocalPosition = new Vector3(m_scenery.m_xPositionLeft, at.Y, at.Z);
        }

        Place(m_table, c_tableRest);
        PlaceY(m_mat, c_matRestY);
        Place(m_rollingPin, c_pinRest);
        PlaceX(m_tray, c_trayRestX);
        if (m_doughSystem is { } dough)
        {
            PlaceY(dough.GameObject, c_doughRestY);
            SetBoxCollider(dough.GameObject, false);
        }

        PlaceY(m_support, c_cuttersRestY);
        PlaceY(m_stepThree, c_shelfRestY);
        foreach (var bag in m_poolableListPipping)
        {
            if (!bag.IsAlive())
            {
                continue;
            }

            SetBoxColliders(bag, true);
            bag.Transform.KillTweens();
            if (bag.GetComponent<Poolable>() is { } poolable)
            {
                FoodPool.Instance?.PoolObject(poolable);
            }
        }

        m_poolableListPipping = new List<GameObject>();
    }

    /// <summary>Phase one: from the rolling pin to the dough.</summary>
    public Vector3[]? TutoStepOne()
    {
        if (m_rollingPin is null || m_doughSystem is null)
        {
            return null;
        }

        var pin = m_rollingPin.GetComponentInChildren<BoxCollider2D>()?.Transform ?? m_rollingPin.Transform;
        return [pin.Position, m_doughSystem.Transform.Position];
    }

    /// <summary>Phase two: from the cutter of an uncut shape's kind to that shape.</summary>
    public Vector3[]? TutoStepTwo()
    {
        var uncut = new List<GameObject>();
        foreach (var shape in ShapesUnder(m_shapes))
        {
            if (Cutting(shape)?.Sprite?.Name.Contains(c_dottedMark, StringComparison.Ordinal) == true)
            {
                uncut.Add(shape);
            }
        }

        if (uncut.Count == 0)
        {
            return null;
        }

        var chosen = uncut[HandRandom.Range(0, uncut.Count)];
        var id = PoolId(chosen);
        var start = Vector3.Zero;
        if (m_support is not null)
        {
            foreach (var picture in m_support.GetComponentsInChildren<SpriteRenderer>())
            {
                if (picture.Sprite?.Name.Contains(id, StringComparison.Ordinal) == true && picture.Transform.Parent is { } holder)
                {
                    start = holder.Position;
                }
            }
        }

        return [start + c_cutHandOffset, chosen.Transform.Position + c_cutHandOffset];
    }

    /// <summary>Phase three: from the bag of an uniced cookie's colour to that cookie.</summary>
    public Vector3[]? TutoStepThree()
    {
        var uniced = new List<GameObject>();
        foreach (var shape in ShapesUnder(m_shapes))
        {
            if (Coloring(shape) is { } coloring && coloring.GetComponent<CircleCollider2D>() is { Enabled: true })
            {
                uniced.Add(shape);
            }
        }

        if (uniced.Count == 0)
        {
            return null;
        }

        var chosen = uniced[HandRandom.Range(0, uniced.Count)];
        var colour = Coloring(chosen)?.GetComponent<CorrectSpotColorSprite>()?.m_name ?? string.Empty;
        var start = Vector3.Zero;
        if (m_stepThree is not null && colour.Length > 0)
        {
            foreach (var bag in m_stepThree.GetComponentsInChildren<Poolable>())
            {
                if (bag.GetPoolId().Contains(colour, StringComparison.Ordinal))
                {
                    start = bag.Transform.Position;
                }
            }
        }

        return [start, chosen.Transform.Position];
    }

    /// <summary>Phase four: from a cookie a waiting buddy wishes for to that buddy; nothing while no buddy is up.</summary>
    public Vector3[]? TutoStepFour()
    {
        var present = new List<Buddy>();
        if (m_buddies is not null)
        {
            foreach (var buddy in m_buddies.GetComponentsInChildren<Buddy>())
            {
                if (buddy.Transform.LocalPosition.Y > 0f)
                {
                    present.Add(buddy);
                }
            }
        }

        if (present.Count == 0)
        {
            return null;
        }

        var chosen = present[HandRandom.Range(0, present.Count)];
        var wish = (chosen.m_shapeTop?.Sprite?.Name ?? string.Empty).BeforeFirst('_');
        var start = Vector3.Zero;
        if (wish.Length > 0)
        {
            foreach (var shape in ShapesUnder(m_shapes))
            {
                if (Coloring(shape) is { } coloring && coloring.GetComponent<CircleCollider2D>() is { Enabled: true }
                    && shape.Name.Contains(wish, StringComparison.Ordinal))
                {
                    start = shape.Transform.Position;
                }
            }
        }

        return [start + c_cookieHandOffset, chosen.Transform.Position + c_buddyHandOffset];
    }

    /// <summary>The positions of a phase (1 to 4) of the helping hand; null for another phase or nothing to show.</summary>
    public Vector3[]? TutoStep(int phase) => phase switch
    {
        1 => TutoStepOne(),
        2 => TutoStepTwo(),
        3 => TutoStepThree(),
        4 => TutoStepFour(),
        _ => null,
    };

    /// <summary>The phase the helping hand shows now.</summary>
    public int TutorialPhase => GetComponentInChildren<TutorialGameSix>(includeInactive: true)?.m_currentStep ?? 0;

    /// <summary>
    /// What a child shown the hand does: rolls the pin to and fro over the dough, drags a cutter
    /// onto its shape, holds the bag over its cookie with a little wiggle until the icing is
    /// full, carries a cookie to the buddy who wishes for it.
    /// </summary>
    public TutorialGesture? GetTutorialGesture()
    {
        var phase = TutorialPhase;
        if (TutoStep(phase) is not [var from, var to])
        {
            return null;
        }

        switch (phase)
        {
            case 1:
                var reach = new Vector3(c_rollReach, 0f, 0f);
                return TutorialGesture.Trace([from, to - reach, to + reach, to - reach, to + reach, to], c_rollSeconds);
            case 3:
                var points = new List<Vector3> { from, to };
                var wiggle = new Vector3(c_icingWiggle, 0f, 0f);
                for (var i = 0; i < c_icingWiggles; i++)
                {
                    points.Add(to + (i % 2 == 0 ? wiggle : -wiggle));
                }

                points.Add(to);
                var carried = Vector3.Distance(from, to);
                var wiggled = c_icingWiggle * 2f * c_icingWiggles;
                return TutorialGesture.Trace(points, c_icingHoldSeconds * (carried + wiggled) / wiggled);
            default:
                return TutorialGesture.Drag(from, to);
        }
    }

    private void PrepareShape(GameObject shape, string id)
    {
        var record = shape.GetComponent<Shape>();
        if (Cutting(shape) is { } cutting)
        {
            cutting.Sprite = record?.m_dotted;
            cutting.SortingOrder = c_outlineOrder;
        }

        if (Coloring(shape) is { } coloring)
        {
            coloring.GetComponent<CorrectSpotColorSprite>()?.Setup(c_noColour);
            if (Icing(coloring) is { } icing)
            {
                icing.SortingOrder = c_icingOrder;
            }
        }

        shape.Transform.Find(id + c_toppingSuffix)?.GameObject.SetActive(false);
        shape.GetComponentInChildren<Armature>(includeInactive: true)?.GameObject.SetActive(false);
    }

    private void ShowOnCutting(Func<Shape, Sprite?> look)
    {
        foreach (var shape in ShapesOnly())
        {
            if (Cutting(shape) is { } cutting && shape.GetComponent<Shape>() is { } record)
            {
                cutting.Sprite = look(record);
            }
        }
    }

    private void SetCutters(bool canMove, bool superBlock)
    {
        if (m_support is null)
        {
            return;
        }

        foreach (var cutter in m_support.GetComponentsInChildren<DraggableSystem>(includeInactive: true))
        {
            cutter.m_canMove = canMove;
            cutter.m_superBlock = superBlock;
        }
    }

    // The six shapes of the level (the list also holds the buddies from step five on).
    private List<GameObject> ShapesOnly()
    {
        var shapes = new List<GameObject>();
        if (m_poolableList is null)
        {
            return shapes;
        }

        foreach (var item in m_poolableList)
        {
            if (item.IsAlive() && item.GetComponent<Shape>() is not null)
            {
                shapes.Add(item);
            }
        }

        return shapes;
    }

    private static List<GameObject> ShapesUnder(GameObject? parent)
    {
        var shapes = new List<GameObject>();
        if (parent is null)
        {
            return shapes;
        }

        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GetComponent<Shape>() is not null && child.GetComponent<Poolable>() is not null)
            {
                shapes.Add(child.GameObject);
            }
        }

        return shapes;
    }

    private static string PoolId(GameObject item) => item.GetComponent<Poolable>()?.GetPoolId() ?? item.Name.BeforeFirst(' ');

    private static SpriteRenderer? Cutting(GameObject shape) => shape.Transform.Find(c_cuttingName)?.GetComponent<SpriteRenderer>();

    private static GameObject? Coloring(GameObject shape) => shape.Transform.Find(c_coloringName)?.GameObject;

    private static SpriteRenderer? Icing(GameObject coloring) =>
        coloring.GetComponent<CorrectSpotColorSprite>()?.m_spriteRenderer ?? FirstChildRenderer(coloring);

    private static SpriteRenderer? FirstChildRenderer(GameObject coloring)
    {
        foreach (var renderer in coloring.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.GameObject != coloring)
            {
                return renderer;
            }
        }

        return null;
    }

    private static void SetBagOrders(GameObject bag)
    {
        if (bag.GetComponentInChildren<CakeBagContent>(includeInactive: true) is { } content)
        {
            SetBagOrders(content);
        }
    }

    private static void SetBagOrders(CakeBagContent content)
    {
        if (content.m_bagSPrite is not null)
        {
            content.m_bagSPrite.SortingOrder = c_bagOrder;
        }

        if (content.m_patern is not null)
        {
            content.m_patern.SortingOrder = c_patternOrder;
        }
    }

    private static void SetBoxCollider(GameObject target, bool enabled)
    {
        if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = enabled;
        }
    }

    private static void SetBoxColliders(GameObject root, bool enabled)
    {
        foreach (var box in root.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
        {
            box.Enabled = enabled;
        }
    }

    private static void SetCircleCollider(GameObject target, bool enabled)
    {
        if (target.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = enabled;
        }
    }

    private static void Place(GameObject? target, Vector3 position)
    {
        if (target is not null)
        {
            target.Transform.KillTweens();
            target.Transform.LocalPosition = position;
        }
    }

    private static void PlaceX(GameObject? target, float x)
    {
        if (target is not null)
        {
            var at = target.Transform.LocalPosition;
            Place(target, new Vector3(x, at.Y, at.Z));
        }
    }

    private static void PlaceY(GameObject? target, float y)
    {
        if (target is not null)
        {
            var at = target.Transform.LocalPosition;
            Place(target, new Vector3(at.X, y, at.Z));
        }
    }

    private static Scenery_Manager? FindScenery()
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            if (root.GetComponentInChildren<Scenery_Manager>(includeInactive: true) is { } scenery)
            {
                return scenery;
            }
        }

        return null;
    }
}
