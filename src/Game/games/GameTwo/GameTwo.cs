using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The matching plates game. A waiter brings two plates: one holds a pair of foods, the other the
/// same pair with one food missing and a bouncing question mark in its place. Four foods drop onto
/// the shelf; the child drags the missing one onto the question mark, and that one right food ends
/// the round. A first play shows one food three times; a repeated play is a mixed pair half the time.
/// </summary>
public sealed class GameTwo : Game, ITutorialQuery, ICelebrationAware
{
    /// <summary>Foods on the shelf; the first one drawn is the answer.</summary>
    internal const int c_shelfFoods = 4;

    internal const float c_waiterOffStageX = 2100f;
    internal const float c_waiterServingX = -440f;
    internal const float c_waiterArrivalSeconds = 1.5f;
    internal const float c_waiterLeavingX = -2700f;
    internal const float c_waiterLeavingSeconds = 2f;
    internal const float c_dropSeconds = 0.5f;
    internal const float c_dropGap = 0.2f;
    internal const float c_leftOverSeconds = 0.5f;
    internal const float c_leftOverGap = 0.3f;
    internal const float c_bounceGap = 3f;
    internal const float c_mixedPairChance = 0.5f;
    internal const string c_questionMarkAnimation = "QuestionMark_Animation";

    internal GameObject? m_plateOne;
    internal GameObject? m_plateTwo;

    /// <summary>The waiter with the plates, moved as one.</summary>
    internal GameObject? m_platesAnimation;

    /// <summary>The drop target on one of the plates.</summary>
    internal GameObject? m_questionMark;

    /// <summary>The waiter: several skins, "Walk" as its last clip and idle moves between the first and the last.</summary>
    internal Armature? m_waiters;

    internal List<Vector3> m_posAboveShelf = new();
    internal List<Vector3> m_posOnShelf = new();
    internal List<Vector3> m_posOnPlates = new();

    /// <summary>Delay before the question mark's first bounce.</summary>
    internal float m_maxWaitTime = 1f;

    internal List<Vector3> m_posAboveShelfCopy = new();
    internal List<Vector3> m_posOnShelfCopy = new();
    internal List<Vector3> m_posOnPlatesCopy = new();
    internal float m_waitTime;
    internal bool m_switchAnim = true;
    internal string m_listName = "food";

    /// <summary>The shelf foods in draw order: element 0 is the answer.</summary>
    internal List<GameObject> m_shelfFoods = new();

    /// <summary>Whether this round's plates show a mixed pair.</summary>
    internal bool m_mixedPair;

    [NonSerialized]
    private Action? _stopAllMovement;

    [NonSerialized]
    private Armature? _questionMarkAnimation;

    /// <summary>Listens for the end of a round and for the placement that freezes the shelf.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _stopAllMovement ??= StopAllMovement;
        Actions.ItemIsPlaced += _stopAllMovement;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Actions.ItemIsPlaced -= _stopAllMovement;
    }

    /// <summary>Lays out the plates, the question mark and the four shelf foods.</summary>
    public override void Setup(bool isRestart)
    {
        base.Setup(isRestart);
        if (isRestart)
        {
            ResetLevel();
        }

        OpenQuestionMark();
        if (m_foodManager is null || m_gamesManager is null || m_questionMark is null || m_plateOne is null || m_plateTwo is null)
        {
            Log.Error("GameTwo/Setup -> the food manager, the games manager, the plates or the question mark is missing");
            return;
        }

        m_foodManager.CopyList(m_listName);
        m_poolableList = new List<GameObject>();
        m_shelfFoods.Clear();
        m_posAboveShelfCopy = new List<Vector3>(m_posAboveShelf);
        m_posOnShelfCopy = new List<Vector3>(m_posOnShelf);
        m_posOnPlatesCopy = new List<Vector3>(m_posOnPlates);

        var ids = new string[c_shelfFoods];
        for (var i = 0; i < c_shelfFoods; i++)
        {
            ids[i] = m_foodManager.GetRandomItem(m_listName);
            var food = m_gamesManager.GetItems(ids[i]);
            if (food is null)
            {
                continue;
            }

            m_poolableList.Add(food);
            m_shelfFoods.Add(food);
            food.Transform.LocalPosition = new Vector3(0f, m_aboveScreen, 0f);
            if (Draggable(food) is { } draggable)
            {
                draggable.m_canMove = true;
                draggable.m_animation?.Play("Blink+", 1);
            }

            if (food.GetComponent<CircleCollider2D>() is { } circle)
            {
                circle.Enabled = true;
            }
        }

        var a = GameRandom.Range(1, 3);
        var b = GameRandom.Range(1, 3);
        var questionPlate = a == 1 ? m_plateOne : m_plateTwo;
        var otherPlate = a == 1 ? m_plateTwo : m_plateOne;
        m_questionMark.Transform.SetParent(questionPlate.Transform, worldPositionStays: false);
        m_questionMark.Transform.LocalPosition = PlatePlace(b == 1 ? 0 : 1);

        m_mixedPair = isRestart && GameRandom.Value <= c_mixedPairChance;
        var pairId = m_mixedPair ? ids[1] : ids[0];
        PlateCopy(pairId, questionPlate, b == 1 ? 1 : 0);
        PlateCopy(ids[0], otherPlate, b == 1 ? 0 : 1);
        PlateCopy(pairId, otherPlate, b == 1 ? 1 : 0);

        m_gamesManager.SetCorrectSpot(1);
        GetComponentInChildren<CorrectSpot_Clean>(includeInactive: true)?.Setup(ids[0]);
        SetRandomWaiter();
        SetRandomPos();
    }

    /// <summary>The waiter walks in with the plates; the foods drop onto the shelf one after another; the hand is armed.</summary>
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        m_waiters?.Play("Walk");
        m_platesAnimation?.Transform.LocalMoveXTo(c_waiterServingX, c_waiterArrivalSeconds);
        yield return new WaitForSeconds(c_waiterArrivalSeconds);

        WaiterRandomAnim();
        var order = new List<GameObject>(m_shelfFoods);
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        foreach (var food in order)
        {
            Draggable(food)?.LocalMoveBackToOrigin(c_dropSeconds);
            yield return new WaitForSeconds(c_dropGap);
        }

        StartCoroutine(base.BeginningAnimation(isRestart));
        Actions.RaiseActivateTutorial(true);
    }

    /// <summary>The waiter leaves with the plates while the left-over shelf foods fly up and away.</summary>
    public override IEnumerator BeginningEndAnimation(bool isRestart)
    {
        var done = false;
        m_waiters?.Play("Walk");
        if (m_platesAnimation is { } plates)
        {
            plates.Transform.LocalMoveXTo(c_waiterLeavingX, c_waiterLeavingSeconds).OnComplete(() => done = true);
        }
        else
        {
            done = true;
        }

        for (var i = 1; i < m_shelfFoods.Count; i++)
        {
            if (m_shelfFoods[i].IsAlive())
            {
                m_shelfFoods[i].Transform.LocalMoveYTo(m_aboveScreen, c_leftOverSeconds);
            }

            yield return new WaitForSeconds(c_leftOverGap);
        }

        while (!done)
        {
            yield return null;
        }

        yield return base.BeginningEndAnimation(isRestart);
    }

    /// <summary>The waiter back off the stage on the right, at once; the plate foods can be touched again in the next game that takes them.</summary>
    public override void ResetLevel()
    {
        if (m_poolableList is not null)
        {
            foreach (var food in m_poolableList)
            {
                if (food.IsAlive() && food.GetComponent<CircleCollider2D>() is { } circle)
                {
                    circle.Enabled = true;
                }
            }
        }

        if (m_platesAnimation is not { } plates)
        {
            return;
        }

        Tween.Kill(plates.Transform, complete: false);
        var local = plates.Transform.LocalPosition;
        plates.Transform.LocalPosition = new Vector3(c_waiterOffStageX, local.Y, local.Z);
    }

    /// <summary>No food of the round can be picked up any more.</summary>
    public void StopAllMovement()
    {
        if (m_poolableList is null)
        {
            return;
        }

        foreach (var food in m_poolableList)
        {
            if (food.IsAlive() && Draggable(food) is { } draggable)
            {
                draggable.m_canMove = false;
            }
        }
    }

    /// <summary>The waiter shows one of its looks, never the first.</summary>
    public void SetRandomWaiter()
    {
        if (m_waiters is { SkinCount: > 1 } waiter)
        {
            waiter.SetSkin(GameRandom.Range(1, waiter.SkinCount));
        }
    }

    /// <summary>Each shelf food takes a free shelf place at random and waits above it.</summary>
    public void SetRandomPos()
    {
        foreach (var food in m_shelfFoods)
        {
            food.Transform.SetParent(Transform, worldPositionStays: true);
            var count = Math.Min(m_posOnShelfCopy.Count, m_posAboveShelfCopy.Count);
            if (count == 0)
            {
                Log.Warning("GameTwo/SetRandomPos -> there are fewer shelf places than foods");
                return;
            }

            var index = GameRandom.Range(0, count);
            if (Draggable(food) is { } draggable)
            {
                draggable.setOriginPosition(m_posOnShelfCopy[index]);
                draggable.LocalMoveTo(m_posAboveShelfCopy[index], 0f);
            }

            m_posOnShelfCopy.RemoveAt(index);
            m_posAboveShelfCopy.RemoveAt(index);
        }
    }

    /// <summary>The waiter starts one of its idle moves (never its first clip nor its last).</summary>
    public void WaiterRandomAnim()
    {
        if (m_waiters is not { } waiter || waiter.Clips.Count < 3)
        {
            return;
        }

        waiter.Play(waiter.Clips[GameRandom.Range(1, waiter.Clips.Count - 1)].Name);
    }

    /// <summary>Where the helping hand presses (the answer on the shelf) and drags to (the question mark); null once it has landed.</summary>
    public (Vector3 From, Vector3 To)? GetPositionsTutorial()
    {
        if (m_shelfFoods.Count == 0 || m_questionMark is null || !m_shelfFoods[0].IsAlive())
        {
            return null;
        }

        // The answer sits under the question mark once it has landed: the same place in the game.
        var answer = m_shelfFoods[0].Transform.Position;
        var target = m_questionMark.Transform.Position;
        if (answer == target || m_shelfFoods[0].Transform.IsChildOf(m_questionMark.Transform))
        {
            return null;
        }

        return (answer, target);
    }

    /// <inheritdoc />
    public TutorialGesture? GetTutorialGesture() =>
        GetPositionsTutorial() is { } positions ? new TutorialGesture(positions.From, positions.To) : null;

    /// <summary>The question mark bounces every few seconds while it is shown, a jump and a turn in turn.</summary>
    protected override void Update()
    {
        if (m_questionMark is null)
        {
            return;
        }

        if (!_questionMarkAnimation.IsAlive())
        {
            _questionMarkAnimation = m_questionMark.Transform.Find(c_questionMarkAnimation)?.GetComponent<Armature>();
        }

        if (_questionMarkAnimation is not { } bounce || !bounce.IsAlive() || !bounce.GameObject.ActiveInHierarchy || !bounce.Enabled)
        {
            return;
        }

        m_waitTime -= Time.DeltaTime;
        if (m_waitTime > 0f)
        {
            return;
        }

        bounce.Play(m_switchAnim ? "Jump" : "Rotation", 1);
        m_switchAnim = !m_switchAnim;
        m_waitTime = c_bounceGap;
    }

    private void OpenQuestionMark()
    {
        m_waitTime = m_maxWaitTime;
        if (m_questionMark is not { } mark)
        {
            return;
        }

        mark.SetActive(true);
        if (mark.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = true;
        }

        if (mark.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Enabled = true;
        }

        mark.Transform.Find(c_questionMarkAnimation)?.GameObject.SetActive(true);
    }

    private void PlateCopy(string id, GameObject plate, int place)
    {
        var copy = m_gamesManager?.GetItems(id);
        if (copy is null)
        {
            return;
        }

        m_poolableList?.Add(copy);
        copy.Transform.SetParent(plate.Transform, worldPositionStays: false);
        copy.Transform.LocalPosition = PlatePlace(place);
        copy.Transform.LocalScale = Vector3.One;
        if (Draggable(copy) is { } draggable)
        {
            draggable.m_animation?.Play("Fix", ClipPlayer.ClipDefault);
            draggable.m_canMove = false;
        }

        // A plate food stands right beside the question mark and may be the answer's twin: with its
        // touch circle on, the question mark would take it from the plate before the child moves.
        if (copy.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = false;
        }
    }

    private Vector3 PlatePlace(int index) => index < m_posOnPlatesCopy.Count ? m_posOnPlatesCopy[index] : Vector3.Zero;

    private static DraggableSystemAnimated? Draggable(GameObject food) =>
        food.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
}
