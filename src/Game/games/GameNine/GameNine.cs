using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The soup kitchen. A level cooks one soup drawn at random from its recipes: the child puts
/// three pots of three sizes on the stove, then, ingredient after ingredient, drags packs of one,
/// two and three copies into the pot of the same size (a food falls into the soup and the soup
/// takes its colour; water, salt, pepper, the mixer and the lid play their own little scenes),
/// fills three bowls at the pots and serves them to three groups of buddies, one, two and three
/// animals, who come one group at a time. The cook stands beside the stove.
/// </summary>
public sealed class GameNine : Game, ITutorialQuery, ISoupColorSource
{
    internal const int c_stepStoves = 0;
    internal const int c_stepIngredients = 1;
    internal const int c_stepBowls = 2;
    internal const int c_stepServing = 3;

    // Deliveries besides the packs: three pots on the stoves, three bowls filled, three groups served.
    internal const int c_fixedDeliveries = 9;
    internal const int c_packsPerElement = 3;

    internal const float c_arriveY = 300f;
    internal const float c_arriveSeconds = 1f;
    internal const float c_cookerAwayY = -650f;
    internal const float c_potsAwayY = -800f;
    internal const float c_cookAwayX = 1100f;
    internal const float c_servingSeconds = 1f;
    internal const float c_groupSeconds = 1f;
    internal const float c_colorTolerance = 1e-10f;

    internal const string c_cookerName = "Cooker";
    internal const string c_potsName = "CookingPots";
    internal const string c_cookName = "CookingBuddy";
    internal const string c_soupName = "Soup";
    internal const string c_potBackgroundName = "Cooking_Pot_Background";
    internal const string c_bubbleName = "Bubble";
    internal const string c_idleClip = "Idle";

    /// <summary>The names of the buddies; the first of the second group is one of the first three, of the third one of the first two.</summary>
    internal static readonly string[] c_buddyIds = ["Bear", "Deer", "Panda", "Rabbit"];

    /// <summary>The names of the groups, which take the first, second and third bowl.</summary>
    internal static readonly string[] c_groupNames = ["BuddiesOne", "BuddiesTwo", "BuddiesThree"];

    /// <summary>Ids that are kitchen tools: they do their job instead of falling into the soup.</summary>
    internal static readonly string[] c_toolIds = ["Salt", "Lid", "Pepper", "Water", "Mixer"];

    internal static readonly Color c_noColor = new(0f, 0f, 0f, 1f);
    internal static readonly Color c_emptyBowl = new(0f, 0f, 0f, 0f);

    /// <summary>The recipes.</summary>
    internal SoupContent[] m_Soups = Array.Empty<SoupContent>();

    /// <summary>The stove targets, each with an <see cref="Item_GameNine_Cooker"/>.</summary>
    internal CorrectSpot_Clean[] m_stoves = Array.Empty<CorrectSpot_Clean>();

    /// <summary>The three packs, holding one, two and three copies; each is as large as one pot.</summary>
    internal GameObject[] m_foodPacks = Array.Empty<GameObject>();

    /// <summary>Local position of a pack's pivot above the screen.</summary>
    internal Vector3 m_packPositionAboveScreen;

    /// <summary>Local places of the six copies in their packs.</summary>
    internal Vector3[] m_inPackPositions = Array.Empty<Vector3>();

    /// <summary>Horizontal spacing of the packs: [0] in general, [1] when the largest pack is one of the pair.</summary>
    internal int[] m_distanceInBetween = new int[2];

    /// <summary>The three pots.</summary>
    internal GameObject[] m_pots = Array.Empty<GameObject>();

    /// <summary>The pots' starting local positions.</summary>
    internal Vector3[] m_potsPositionMidScreen = Array.Empty<Vector3>();

    /// <summary>The three bowls; each one's pivot is its holder.</summary>
    internal GameObject[] m_bowlsPack = Array.Empty<GameObject>();

    /// <summary>Local places of the bowl holders at rest.</summary>
    internal Vector3[] m_bowlsPositionAboveDesk = Array.Empty<Vector3>();

    /// <summary>Local places of the bowl holders while serving.</summary>
    internal Vector3[] m_bowlsPositionOnDesk = Array.Empty<Vector3>();

    /// <summary>The bowl of a buddy's wish bubble.</summary>
    internal Sprite? m_bowlSprite;

    /// <summary>The soup of a buddy's wish bubble, tinted with the soup's colour.</summary>
    internal Sprite? m_soupSprite;

    /// <summary>The three buddy groups, "BuddiesOne", "BuddiesTwo", "BuddiesThree".</summary>
    internal GameObject[] m_buddiesPack = Array.Empty<GameObject>();

    /// <summary>Local places of the six buddies in their groups.</summary>
    internal Vector3[] m_buddiesPositionInPack = Array.Empty<Vector3>();

    /// <summary>Local position of a group off the screen.</summary>
    internal Vector3 m_buddiesPositionOutOfScreen;

    /// <summary>The sorting order an ingredient copy rests at in its pack.</summary>
    internal int m_copyOrder;

    /// <summary>The recipe of the level.</summary>
    internal SoupContent? m_currentSoup;

    /// <summary>Groups not yet brought in.</summary>
    internal List<int> m_buddies = new();

    /// <summary>The recipe element being added.</summary>
    internal int m_currentFood;

    /// <summary>Copies of the ingredient per element.</summary>
    internal int m_foodAmount = 6;

    /// <summary>Deliveries still expected in the current step.</summary>
    internal int m_stepsForPack;

    /// <summary>0 stoves, 1 ingredients, 2 bowls, 3 serving.</summary>
    internal int m_currentStep;

    /// <summary>The group on the screen; -1 before the first.</summary>
    internal int m_currentBuddies = -1;

    /// <summary>The soup colour of the wishes and the bowls; (0, 0, 0, 1) until it is taken.</summary>
    internal Color m_lastColor = c_noColor;

    /// <summary>The buddies taken for the groups, so the reset gives them back.</summary>
    internal List<GameObject> m_buddyItems = new();

    /// <summary>The "Bowl" items in the bowls, so the reset gives them back.</summary>
    internal List<GameObject> m_bowlItems = new();

    [NonSerialized]
    private Action? _checkEndStep;

    [NonSerialized]
    private Dictionary<SpriteRenderer, int>? _restingOrders;

    [NonSerialized]
    private Coroutine? _bringNextBuddies;

    /// <summary>The step the level is in.</summary>
    public int CurrentStep => m_currentStep;

    /// <summary>The recipe element being added.</summary>
    public int CurrentFood => m_currentFood;

    /// <summary>The recipe of the level.</summary>
    public SoupContent? CurrentSoup => m_currentSoup;

    /// <summary>The group on the screen; -1 before the first.</summary>
    public int CurrentBuddies => m_currentBuddies;

    /// <summary>Groups not yet brought in.</summary>
    public IReadOnlyList<int> BuddiesLeft => m_buddies;

    /// <summary>Deliveries still expected in the current step.</summary>
    public int StepsForPack => m_stepsForPack;

    /// <summary>Remembers the sorting orders the packs and bowls rest at.</summary>
    protected override void Awake()
    {
        _restingOrders = new Dictionary<SpriteRenderer, int>(ReferenceEqualityComparer.Instance);
        foreach (var item in m_foodPacks)
        {
            RememberOrders(item);
        }

        foreach (var item in m_bowlsPack)
        {
            RememberOrders(item);
        }

        foreach (var item in m_pots)
        {
            RememberOrders(item);
        }
    }

    /// <summary>Counts the deliveries.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _checkEndStep ??= CheckEndStep;
        Actions.ItemIsPlaced += _checkEndStep;
    }

    /// <summary>Stops counting.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Actions.ItemIsPlaced -= _checkEndStep;
    }

    /// <summary>A new pass: a recipe drawn at random, the pots mid-screen, the buddy groups away, the stoves open.</summary>
    public override void Setup(bool isRestart)
    {
        base.Setup(isRestart);
        m_currentSoup = m_Soups.Length > 0 ? m_Soups[GameRandom.Range(0, m_Soups.Length)] : null;
        if (m_currentSoup is null)
        {
            Log.Error("GameNine/Setup -> the level has no soup recipe");
        }

        m_poolableList = new List<GameObject>();
        m_currentFood = 0;
        m_currentStep = c_stepStoves;
        m_currentBuddies = -1;
        m_buddies = [0, 1, 2];
        m_lastColor = c_noColor;
        Actions.RaiseNextTutoPhase(1);

        if (Cook() is { } cook)
        {
            cook.Transform.KillTweens();
            cook.Transform.LocalPosition = Vector3.Zero;
        }

        SetRandomBuddy();
        SetRandomAnimationBuddy();

        m_stepsForPack = m_pots.Length;
        var elements = m_currentSoup?.m_SoupElements.Length ?? 0;
        m_gamesManager?.SetCorrectSpot((elements * c_packsPerElement) + c_fixedDeliveries);

        for (var i = 0; i < m_pots.Length; i++)
        {
            var pot = m_pots[i];
            if (pot.GetComponent<Item_GameNine_Coloring>() is { } coloring)
            {
                coloring.m_shouldDestroy = true;
            }

            if (pot.GetComponent<CorrectSpot_Clean>() is { } spot)
            {
                spot.m_checkSize = Item_GameNine_Coloring.c_closedSize;
            }

            if (i < m_potsPositionMidScreen.Length)
            {
                pot.Transform.LocalPosition = m_potsPositionMidScreen[i];
            }

            PlayOnAll(pot, c_idleClip, 1);
        }

        foreach (var group in m_buddiesPack)
        {
            group.Transform.KillTweens();
            group.Transform.LocalPosition = m_buddiesPositionOutOfScreen;
        }

        TakeBowlItems();
        NextStep(c_stepStoves);
    }

    /// <summary>Starts a step with its phase of the helping hand; other numbers do nothing.</summary>
    public void NextStep(int step)
    {
        switch (step)
        {
            case c_stepStoves:
                Actions.RaiseNextTutoPhase(1);
                StepZero();
                break;
            case c_stepIngredients:
                Actions.RaiseNextTutoPhase(2);
                SetRandomAnimationBuddy();
                StepOne();
                break;
            case c_stepBowls:
                Actions.RaiseNextTutoPhase(3);
                StepTwo();
                break;
            case c_stepServing:
                Actions.RaiseNextTutoPhase(4);
                StepThree();
                break;
        }
    }

    /// <summary>Step 0: each stove takes the pot named after it.</summary>
    public void StepZero()
    {
        foreach (var stove in m_stoves)
        {
            stove.Setup(stove.Name);
            SetBox(stove.GameObject, true);
        }

        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>Step 1, once per recipe element: three packs of the ingredient come down and the pots open for them.</summary>
    public void StepOne()
    {
        MoveAboveScreen(m_foodPacks);
        SetupFruits();
        MoveToScreen(m_foodPacks);
        var tool = IsTool(CurrentIngredientId());
        foreach (var pot in m_pots)
        {
            if (pot.GetComponent<Item_GameNine_Coloring>() is { } coloring)
            {
                coloring.m_shouldDestroy = !tool;
            }

            if (pot.GetComponent<CorrectSpot_Clean>() is { } spot)
            {
                spot.m_checkSize = pot.Transform.LocalScale.X;
            }

            SetBox(pot, true);
        }
    }

    /// <summary>Step 2: the packs go up and the three bowls come down; the pots open for them.</summary>
    public void StepTwo()
    {
        foreach (var pot in m_pots)
        {
            if (pot.GetComponent<Item_GameNine_Coloring>() is { } coloring)
            {
                coloring.m_shouldDestroy = false;
            }

            SetBox(pot, true);
        }

        foreach (var bowl in m_bowlsPack)
        {
            bowl.SetActive(true);
            PlayOnAll(bowl, c_idleClip, 1);
        }

        MoveAboveScreen(m_foodPacks);
        MoveToScreen(m_bowlsPack);
    }

    /// <summary>Step 3: the stove and pots sink away, the cook steps aside, the bowls go onto the desk and the first group comes.</summary>
    public void StepThree()
    {
        SinkAway(Child(c_cookerName), c_cookerAwayY);
        SinkAway(Child(c_potsName), c_potsAwayY);
        Cook()?.Transform.LocalMoveXTo(c_cookAwayX, c_servingSeconds);
        for (var i = 0; i < m_bowlsPack.Length; i++)
        {
            var bowl = m_bowlsPack[i];
            if (i < m_bowlsPositionOnDesk.Length)
            {
                PivotOf(bowl).Transform.LocalMoveTo(m_bowlsPositionOnDesk[i], c_servingSeconds);
            }

            if (bowl.GetComponent<DraggableSystem>() is { } draggable)
            {
                draggable.m_canMove = true;
            }

            SetBox(bowl, true);
        }

        SetBuddies();
        _bringNextBuddies = StartCoroutine(BringNextBuddies());
    }

    /// <summary>Counts a delivery; the last of a step starts the next.</summary>
    public void CheckEndStep()
    {
        m_stepsForPack -= 1;
        if (m_stepsForPack != 0)
        {
            return;
        }

        Actions.RaiseActivateTutorial(false);
        switch (m_currentStep)
        {
            case c_stepStoves:
                m_currentStep = c_stepIngredients;
                m_stepsForPack = m_pots.Length;
                NextStep(c_stepIngredients);
                break;
            case c_stepIngredients:
                if (m_currentFood < (m_currentSoup?.m_SoupElements.Length ?? 0) - 1)
                {
                    m_currentFood += 1;
                    m_stepsForPack = m_pots.Length;
                    NextStep(c_stepIngredients);
                }
                else
                {
                    m_currentStep = c_stepBowls;
                    m_stepsForPack = m_bowlsPack.Length;
                    NextStep(c_stepBowls);
                }

                break;
            case c_stepBowls:
                m_stepsForPack = 1;
                m_currentStep = c_stepServing;
                NextStep(c_stepServing);
                break;
            case c_stepServing:
                m_stepsForPack = 1;
                _bringNextBuddies = StartCoroutine(BringNextBuddies());
                break;
        }
    }

    /// <summary>Fills the packs with the current ingredient and lets them be touched.</summary>
    public void SetupFruits()
    {
        PoolFood();
        foreach (var pack in m_foodPacks)
        {
            RestoreOrders(pack, opaque: true);
            SetBox(pack, true);
        }
    }

    /// <summary>Gives the last element's copies back, then puts six copies of the current one into the packs (one, two, three).</summary>
    public void PoolFood()
    {
        ReleaseFood();
        var id = CurrentIngredientId();
        if (id.Length == 0 || m_gamesManager is null)
        {
            return;
        }

        for (var i = 0; i < m_foodAmount; i++)
        {
            if (m_gamesManager.GetItems(id, 1f) is not { } copy)
            {
                Log.Warning("GameNine/PoolFood -> the pool has no item named " + id);
                return;
            }

            m_poolableList!.Add(copy);
            copy.Transform.KillTweens();
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalEulerAngles = Vector3.Zero;
            if (copy.GetComponent<DraggableSystemAnimated>() is { } animated)
            {
                animated.m_canMove = false;
            }

            if (copy.GetComponent<CircleCollider2D>() is { } circle)
            {
                circle.Enabled = false;
            }

            var pack = PackForCopy(i);
            if (pack < m_foodPacks.Length)
            {
                copy.Transform.SetParent(m_foodPacks[pack].Transform, worldPositionStays: false);
            }

            copy.Transform.LocalPosition = Vector3.Zero;
            if (i < m_inPackPositions.Length)
            {
                copy.Transform.LocalPosition = m_inPackPositions[i];
            }

            foreach (var armature in copy.GetComponentsInChildren<Armature>(includeInactive: true))
            {
                armature.SortingOrder = m_copyOrder;
                if (armature.GetClip(c_idleClip) is not null)
                {
                    armature.Play(c_idleClip, 1);
                }
            }
        }
    }

    /// <summary>Every pooled item under the packs goes back to the pool, also from a pack put away after its delivery.</summary>
    public void ReleaseFood()
    {
        var pool = FoodPool.Instance;
        foreach (var pack in m_foodPacks)
        {
            foreach (var poolable in pack.GetComponentsInChildren<Poolable>(includeInactive: true))
            {
                if (poolable.GameObject == pack)
                {
                    continue;
                }

                poolable.Transform.KillTweens();
                pool?.PoolObject(poolable);
            }
        }

        m_poolableList = new List<GameObject>();
    }

    /// <summary>Places the food packs above the screen in a random order: one in the middle, one to its left, one to its right.</summary>
    public void MoveAboveScreen(GameObject[] packs)
    {
        var order = new List<int> { 0, 1, 2 };
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        for (var k = 0; k < order.Count && order[k] < m_foodPacks.Length; k++)
        {
            var pivot = PivotOf(m_foodPacks[order[k]]).Transform;
            pivot.KillTweens();
            pivot.LocalPosition = m_packPositionAboveScreen;
            if (k == 0)
            {
                continue;
            }

            var largest = Math.Max(order[k], order[0]) == 2;
            var d = m_distanceInBetween.Length > 1 ? m_distanceInBetween[largest ? 1 : 0] : 0;
            var at = pivot.LocalPosition;
            pivot.LocalPosition = new Vector3(at.X + (k == 1 ? -d : d), at.Y, at.Z);
        }
    }

    /// <summary>Brings the packs or bowls down; each can be touched once it has arrived, and the helping hand is armed.</summary>
    public void MoveToScreen(GameObject[] packs)
    {
        foreach (var pack in packs)
        {
            pack.SetActive(true);
            var draggable = pack.GetComponent<DraggableSystem>();
            PivotOf(pack).Transform.LocalMoveYTo(c_arriveY, c_arriveSeconds).OnComplete(() =>
            {
                if (draggable.IsAlive())
                {
                    draggable!.m_canMove = true;
                }

                Actions.RaiseActivateTutorial(true);
            });
        }
    }

    /// <summary>Six buddies in three groups of one, two and three, each group of different animals.</summary>
    public void SetBuddies()
    {
        ReleaseBuddies();
        var names = new List<string>(c_buddyIds);
        for (var k = 0; k < 6; k++)
        {
            var index = GameRandom.Range(0, names.Count);
            if (k == 1 || k == 3)
            {
                names = new List<string>(c_buddyIds);
            }

            var name = names[index];
            var group = k == 0 ? 0 : k < 3 ? 1 : 2;
            if (group < m_buddiesPack.Length && m_gamesManager?.GetItems(name, 1f) is { } buddy)
            {
                m_buddyItems.Add(buddy);
                buddy.Transform.SetParent(m_buddiesPack[group].Transform, worldPositionStays: false);
                if (buddy.GetComponent<Buddy>()?.m_buddyAnimation is { } animation)
                {
                    animation.SortingOrder = k == 4 ? 1 : 0;
                }

                if (buddy.GetComponent<BoxCollider2D>() is { } box)
                {
                    box.Enabled = false;
                }

                if (k < m_buddiesPositionInPack.Length)
                {
                    buddy.Transform.LocalPosition = m_buddiesPositionInPack[k];
                }
            }

            names.Remove(name);
        }

        SetShapeForBuddies();
    }

    /// <summary>Every buddy's bubble shows a bowl of the soup, in the soup's colour.</summary>
    public void SetShapeForBuddies()
    {
        var color = GetLastCorrectColor();
        foreach (var group in m_buddiesPack)
        {
            foreach (var buddy in group.GetComponentsInChildren<Buddy>(includeInactive: true))
            {
                if (buddy.m_shapeTop is { } top)
                {
                    top.Sprite = m_soupSprite;
                    top.Color = color;
                }

                if (buddy.m_cookie is { } lower)
                {
                    lower.Sprite = m_bowlSprite;
                }

                if (buddy.m_sprinkles is { } sprinkles)
                {
                    sprinkles.Sprite = null;
                }

                buddy.ShowBubble(true);
            }
        }
    }

    /// <summary>Sends the served group away and brings the next; after the third nothing comes and the hand stays off.</summary>
    public IEnumerator BringNextBuddies()
    {
        if (m_currentBuddies != -1 && m_currentBuddies < m_buddiesPack.Length)
        {
            var served = m_buddiesPack[m_currentBuddies];
            served.Transform.LocalMoveTo(m_buddiesPositionOutOfScreen, c_groupSeconds);
            yield return new WaitForSeconds(c_groupSeconds);
            foreach (var buddy in served.GetComponentsInChildren<Buddy>(includeInactive: true))
            {
                buddy.m_bubble?.SetActive(true);
            }
        }

        if (m_buddies.Count == 0)
        {
            Actions.RaiseActivateTutorial(false);
            yield break;
        }

        var next = m_buddies[GameRandom.Range(0, m_buddies.Count)];
        m_currentBuddies = next;
        m_buddies.Remove(next);
        if (next >= m_buddiesPack.Length)
        {
            yield break;
        }

        var group = m_buddiesPack[next];
        group.Transform.LocalMoveXTo(0f, c_groupSeconds).OnComplete(() =>
        {
            Actions.RaiseActivateTutorial(true);
            if (group.IsAlive())
            {
                SetBox(group, true);
            }
        });
    }

    /// <summary>The cook wears a random look, never the first.</summary>
    public void SetRandomBuddy()
    {
        if (Cook()?.GetComponentInChildren<Armature>(includeInactive: true) is { } rig && rig.SkinCount > 1)
        {
            rig.SetSkin(GameRandom.Range(1, rig.SkinCount));
        }
    }

    /// <summary>The cook moves in a random way, never its first clip.</summary>
    public void SetRandomAnimationBuddy()
    {
        if (Cook()?.GetComponentInChildren<Armature>(includeInactive: true) is { } rig && rig.Clips.Count > 1)
        {
            rig.Play(rig.Clips[GameRandom.Range(1, rig.Clips.Count)].Name, ClipPlayer.ClipDefault);
        }
    }

    /// <summary>The colour of the recipe element being added.</summary>
    public Color GetColor()
    {
        if (m_currentSoup is { } soup && m_currentFood >= 0 && m_currentFood < soup.m_SoupElements.Length)
        {
            return soup.m_SoupElements[m_currentFood].m_color;
        }

        return c_noColor;
    }

    /// <summary>The soup's colour, taken from the first pot the first time it is asked once that soup has a colour, then kept for the level.</summary>
    public Color GetLastCorrectColor()
    {
        if (IsNoColor(m_lastColor))
        {
            m_lastColor = GetCurrentColorInPot();
        }

        return m_lastColor;
    }

    /// <summary>The colour of the first pot's soup.</summary>
    public Color GetCurrentColorInPot()
    {
        if (m_pots.Length > 0 && FindNamed(m_pots[0], c_soupName)?.GetComponent<SpriteRenderer>() is { } soup)
        {
            return soup.Color;
        }

        return c_noColor;
    }

    /// <summary>Puts the kitchen back at once for another pass, a restart or the way home.</summary>
    public override void ResetLevel()
    {
        StopAllCoroutines();
        _bringNextBuddies = null;
        Child(c_cookerName)?.SetActive(true);
        Child(c_potsName)?.SetActive(true);
        Place(Child(c_cookerName), y: 0f);
        Place(Child(c_potsName), y: 0f);
        if (Cook() is { } cook)
        {
            cook.Transform.KillTweens();
            cook.Transform.LocalPosition = Vector3.Zero;
        }

        for (var i = 0; i < m_bowlsPack.Length; i++)
        {
            var bowl = m_bowlsPack[i];
            var holder = PivotOf(bowl);
            holder.SetActive(true);
            holder.Transform.KillTweens();
            holder.Transform.LocalScale = Vector3.One;
            bowl.Transform.KillTweens();
            bowl.Transform.LocalPosition = Vector3.Zero;
            SetBox(bowl, true);
            if (bowl.GetComponent<DraggableSystem>() is { } draggable)
            {
                draggable.m_canMove = false;
            }

            RestoreOrders(bowl);
            if (i < m_bowlsPositionAboveDesk.Length)
            {
                holder.Transform.LocalPosition = m_bowlsPositionAboveDesk[i];
            }

            foreach (var renderer in bowl.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (renderer.Name == c_soupName)
                {
                    renderer.Color = c_emptyBowl;
                }
            }
        }

        foreach (var stove in m_stoves)
        {
            SetBox(stove.GameObject, true);
        }

        foreach (var pot in m_pots)
        {
            pot.Transform.KillTweens();
            RestoreOrders(pot);
            SetBox(pot, true);
            if (pot.GetComponent<DraggableSystem>() is { } draggable)
            {
                draggable.m_canMove = true;
            }

            foreach (var renderer in pot.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (renderer.Name == c_potBackgroundName)
                {
                    renderer.Enabled = false;
                }

                if (renderer.Name == c_soupName)
                {
                    renderer.Transform.KillTweens();
                    renderer.Transform.LocalPosition = Vector3.Zero;
                }
            }

            pot.GetComponent<Item_GameNine_Coloring>()?.ResetPot();
        }

        foreach (var pack in m_foodPacks)
        {
            PivotOf(pack).Transform.KillTweens();
            pack.SetActive(false);
        }

        ReleaseFood();
        foreach (var pack in m_foodPacks)
        {
            PivotOf(pack).Transform.LocalPosition = m_packPositionAboveScreen;
        }

        foreach (var group in m_buddiesPack)
        {
            group.Transform.KillTweens();
            group.Transform.LocalPosition = m_buddiesPositionOutOfScreen;
            SetBox(group, false);
        }

        ReleaseBuddies();
        ReleaseBowlItems();
    }

    /// <summary>Phase 1: from the pot of a free stove's size to that stove.</summary>
    public Vector3[]? TutoStepOne()
    {
        var open = new List<CorrectSpot_Clean>();
        foreach (var stove in m_stoves)
        {
            if (stove.GetComponent<BoxCollider2D>() is { Enabled: true })
            {
                open.Add(stove);
            }
        }

        if (open.Count == 0)
        {
            return null;
        }

        var chosen = open[HandPick(open.Count)];
        Vector3? start = null;
        foreach (var pot in m_pots)
        {
            if (pot.Transform.LocalScale.X == chosen.Transform.LocalScale.X && pot.GetComponent<DraggableSystem>() is { m_canMove: true })
            {
                start = pot.Transform.Position;
            }
        }

        return start is { } from ? [from, chosen.Transform.Position] : null;
    }

    /// <summary>Phase 2: from the pack of an open pot's size to that pot.</summary>
    public Vector3[]? TutoStepTwo() => FromSizeToPot(m_foodPacks);

    /// <summary>Phase 3: from the bowl of an open pot's size to that pot.</summary>
    public Vector3[]? TutoStepThree() => FromSizeToPot(m_bowlsPack);

    /// <summary>Phase 4: from the bowl the group on the screen takes to that group; nothing while no group waits.</summary>
    public Vector3[]? TutoStepFour()
    {
        GameObject? group = null;
        foreach (var candidate in m_buddiesPack)
        {
            if (candidate.Transform.LocalPosition.X == 0f && candidate.GetComponent<BoxCollider2D>() is { Enabled: true })
            {
                group = candidate;
            }
        }

        if (group is null)
        {
            return null;
        }

        var index = Array.IndexOf(c_groupNames, group.Name);
        if (index < 0 || index >= m_bowlsPack.Length)
        {
            Log.Warning("did not find a correct name with name: " + group.Name);
            return null;
        }

        var bowl = m_bowlsPack[index];
        if (!bowl.ActiveInHierarchy || bowl.GetComponent<DraggableSystem>() is not { m_canMove: true })
        {
            return null;
        }

        return [PivotOf(bowl).Transform.Position, group.Transform.Position];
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
    public int TutorialPhase => GetComponentInChildren<TutorialGameNine>(includeInactive: true)?.m_currentStep ?? 0;

    /// <summary>What a child shown the hand does: carries the pot, pack or bowl to its partner of the same size.</summary>
    public TutorialGesture? GetTutorialGesture() => TutoStep(TutorialPhase) is [var from, var to] ? TutorialGesture.Drag(from, to) : null;

    /// <summary>Whether an ingredient id is a kitchen tool rather than a food.</summary>
    public static bool IsTool(string id)
    {
        foreach (var tool in c_toolIds)
        {
            if (id.Contains(tool, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The pack (0, 1 or 2) that copy <paramref name="copy"/> of six goes into: one, two, three.</summary>
    public static int PackForCopy(int copy) => copy == 0 ? 0 : copy < 3 ? 1 : 2;

    /// <summary>Plays a clip once on every armature under <paramref name="root"/> that has it.</summary>
    internal static void PlayOnAll(GameObject root, string clip, int repeat)
    {
        foreach (var armature in root.GetComponentsInChildren<Armature>(includeInactive: true))
        {
            if (armature.GetClip(clip) is not null)
            {
                armature.Play(clip, repeat);
            }
        }
    }

    /// <summary>The object a draggable moves (its pivot), else the object itself.</summary>
    internal static GameObject PivotOf(GameObject item) =>
        item.GetComponent<DraggableSystem>()?.m_pivot ?? item.GetComponent<DraggableSystemAnimated>()?.m_pivot ?? item;

    internal static GameObject? FindNamed(GameObject root, string name)
    {
        foreach (var renderer in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (renderer.Name == name)
            {
                return renderer.GameObject;
            }
        }

        return null;
    }

    // The hand's choice among open targets goes by the frame, never by a die: asking again in the
    // same frame gives the same answer, and asking never changes what happens next.
    private static int HandPick(int count) => Time.FrameCount % count;

    private Vector3[]? FromSizeToPot(GameObject[] items)
    {
        var open = new List<GameObject>();
        foreach (var pot in m_pots)
        {
            if (pot.GetComponent<BoxCollider2D>() is { Enabled: true })
            {
                open.Add(pot);
            }
        }

        if (open.Count == 0)
        {
            return null;
        }

        var chosen = open[HandPick(open.Count)];
        GameObject? start = null;
        foreach (var item in items)
        {
            if (item.Transform.LocalScale.X == chosen.Transform.LocalScale.X)
            {
                start = item;
            }
        }

        if (start is null || !start.ActiveInHierarchy || start.GetComponent<DraggableSystem>() is not { m_canMove: true })
        {
            return null;
        }

        return [start.Transform.Position, chosen.Transform.Position];
    }

    private string CurrentIngredientId()
    {
        if (m_currentSoup is { } soup && m_currentFood >= 0 && m_currentFood < soup.m_SoupElements.Length)
        {
            return soup.m_SoupElements[m_currentFood].m_ingredient.ToString();
        }

        return string.Empty;
    }

    private void TakeBowlItems()
    {
        ReleaseBowlItems();
        foreach (var bowl in m_bowlsPack)
        {
            if (m_gamesManager?.GetItems(Item_GameNine_Coloring.c_bowlId, 1f) is not { } item)
            {
                continue;
            }

            m_bowlItems.Add(item);
            item.Transform.SetParent(bowl.Transform, worldPositionStays: false);
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalScale = Vector3.One;
            foreach (var renderer in item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (renderer.Name == c_soupName)
                {
                    renderer.Color = c_emptyBowl;
                }
            }
        }
    }

    private void ReleaseBowlItems()
    {
        foreach (var item in m_bowlItems)
        {
            if (item.IsAlive() && item.GetComponent<Poolable>() is { } poolable)
            {
                FoodPool.Instance?.PoolObject(poolable);
            }
        }

        m_bowlItems = new List<GameObject>();
    }

    private void ReleaseBuddies()
    {
        foreach (var buddy in m_buddyItems)
        {
            if (buddy.IsAlive() && buddy.GetComponent<Poolable>() is { } poolable)
            {
                buddy.Transform.KillTweens();
                FoodPool.Instance?.PoolObject(poolable);
            }
        }

        m_buddyItems = new List<GameObject>();
    }

    private GameObject? Child(string name) => Transform.Find(name)?.GameObject;

    private GameObject? Cook() => Child(c_cookName);

    private void RememberOrders(GameObject item)
    {
        foreach (var renderer in item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            _restingOrders![renderer] = renderer.SortingOrder;
        }
    }

    private void RestoreOrders(GameObject item, bool opaque = false)
    {
        if (_restingOrders is null)
        {
            return;
        }

        foreach (var renderer in item.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (_restingOrders.TryGetValue(renderer, out var order))
            {
                renderer.SortingOrder = order;
                if (opaque)
                {
                    Tween.Kill(renderer, complete: false);
                    renderer.Color = renderer.Color.WithAlpha(1f);
                }
            }
        }
    }

    private static bool IsNoColor(Color color)
    {
        var r = color.R - c_noColor.R;
        var g = color.G - c_noColor.G;
        var b = color.B - c_noColor.B;
        var a = color.A - c_noColor.A;
        return (r * r) + (g * g) + (b * b) + (a * a) < c_colorTolerance;
    }

    // The stove and the pots sink out of sight and are put away there, since a tall screen shows
    // far below the counter.
    private void SinkAway(GameObject? target, float y)
    {
        target?.Transform.LocalMoveYTo(y, c_servingSeconds).OnComplete(() =>
        {
            if (target.IsAlive() && m_currentStep == c_stepServing)
            {
                target!.SetActive(false);
            }
        });
    }

    private static void SetBox(GameObject target, bool enabled)
    {
        if (target.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = enabled;
        }
    }

    private static void Place(GameObject? target, float y)
    {
        if (target is null)
        {
            return;
        }

        target.Transform.KillTweens();
        var at = target.Transform.LocalPosition;
        target.Transform.LocalPosition = new Vector3(at.X, y, at.Z);
    }
}
