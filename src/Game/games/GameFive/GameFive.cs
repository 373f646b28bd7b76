using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The number cake. A cake shaped like a number from one to nine slides in with three piping
/// bags; the child traces the number with the piping knob, then places as many toppings as the
/// number says, then taps the candle that shows the cake's number; the cake plays its candle
/// animation and the level ends. A level is played once.
/// </summary>
public sealed class GameFive : Game, ITutorialQuery
{
    /// <summary>A count of items to place the level never reaches: the finale ends the level.</summary>
    internal const int c_neverReached = 100;

    internal const float c_entranceDelay = 0.2f;
    internal const float c_cakeInSeconds = 0.7f;
    internal const float c_bagDownSeconds = 0.6f;
    internal const float c_bagStagger = 0.1f;
    internal const int c_bagSelectedOffset = -140;
    internal const float c_bagsSettle = 0.6f;
    internal const float c_bagUpSeconds = 0.7f;
    internal const float c_bagUpStagger = 0.2f;
    internal const float c_trayOutSeconds = 1f;
    internal const float c_candlesInX = 1032f;
    internal const float c_candlesInSeconds = 1f;
    internal const float c_candlesOutX = 2100f;
    internal const float c_wrongCandlesOutSeconds = 0.7f;
    internal const float c_rightCandleOutSeconds = 1f;
    internal const float c_finaleMoveSeconds = 0.5f;
    internal const float c_numberCakeY = -25f;
    internal const string c_toppingSpotName = "Topping";
    internal const string c_bagList = "pippingCake";
    internal const int c_bags = 3;

    internal static readonly string[] c_numberWords = ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten"];

    internal GameObject? m_cake;
    internal GameObject? m_pippingBags;
    internal Vector3 m_numberPosition;
    internal Vector3[] m_pippingAboveScreenPosition = Array.Empty<Vector3>();
    internal Vector3[] m_pippingPosition = Array.Empty<Vector3>();
    internal GameObject? m_candleAnimation;
    internal ToppingsManager? m_toppingsManager;
    internal string m_listName = "number";
    internal CorrectSpot_Clean[] m_toppingList = Array.Empty<CorrectSpot_Clean>();
    internal int m_number;
    internal int m_isPlaced;
    internal int m_outOfScreenCakePosition = -1500;

    [NonSerialized]
    private Action<bool>? _doCandleAnimation;

    [NonSerialized]
    private Action? _isPlaced;

    [NonSerialized]
    private Action? _partTwo;

    /// <summary>Creates the game; items start this far above the screen.</summary>
    public GameFive()
    {
        m_aboveScreen = 1000;
    }

    /// <summary>The number of the level.</summary>
    public int Number => m_number;

    /// <summary>The number cake of the level, or null before the set-up.</summary>
    public GameObject? NumberCake => m_poolableList is { Count: > 0 } list ? list[0] : null;

    /// <summary>The piping knob of the number cake.</summary>
    public LineFollower? Follower => NumberCake?.GetComponentInChildren<LineFollower>(includeInactive: true);

    /// <summary>The clip of the candles for <paramref name="number"/>: "01_Candles" to "10_Candles", the last for any other number.</summary>
    public static string CandleClipFor(int number) =>
        number is >= 1 and <= 10 ? number.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "_Candles" : "10_Candles";

    /// <inheritdoc />
    public override void Setup(bool isRestart)
    {
        base.Setup(isRestart);
        if (m_foodManager is null || m_gamesManager is null)
        {
            Log.Error("GameFive/Setup -> the food manager or the games manager is missing");
            return;
        }

        m_gamesManager.SetCorrectSpot(c_neverReached);
        m_poolableList = new List<GameObject>();
        m_foodManager.CopyList(m_listName);
        var id = m_foodManager.GetRandomItem(m_listName);
        if (m_gamesManager.GetItems(id) is { } cake)
        {
            cake.Transform.SetParent(m_cake?.Transform.Parent ?? Transform, worldPositionStays: false);
            cake.Transform.LocalPosition = new Vector3(m_outOfScreenCakePosition, c_numberCakeY, 0f);
            m_poolableList.Add(cake);
        }

        Follower?.Setup();
        m_number = GetNumber();
        m_isPlaced = m_number;
        m_toppingsManager?.MoveBack(0f);
        m_toppingList = NumberCake?.GetComponentsInChildren<CorrectSpot_Clean>(includeInactive: true) ?? Array.Empty<CorrectSpot_Clean>();
        foreach (var spot in m_toppingList)
        {
            ShowSpot(spot, false);
        }

        SetupPipping();
    }

    /// <summary>Draws three different bags and parks them above the screen.</summary>
    public void SetupPipping()
    {
        m_foodManager?.CopyList(c_bagList);
        for (var k = 0; k < c_bags; k++)
        {
            var id = m_foodManager?.GetRandomItem(c_bagList) ?? string.Empty;
            if (m_gamesManager?.GetItems(id) is not { } bag)
            {
                continue;
            }

            bag.Transform.SetParent(m_pippingBags?.Transform ?? Transform, worldPositionStays: false);
            bag.Transform.LocalPosition = k < m_pippingAboveScreenPosition.Length ? m_pippingAboveScreenPosition[k] : Vector3.Zero;
            m_poolableList!.Add(bag);
        }
    }

    /// <summary>The number of the number cake, from the first word of its name; -1 (with an error) for any other word.</summary>
    public int GetNumber()
    {
        var name = NumberCake?.Name ?? string.Empty;
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        var word = space < 0 ? name : name[..space];
        var index = Array.IndexOf(c_numberWords, word);
        if (index < 0)
        {
            Log.Error("Number was not recognised");
            return -1;
        }

        return index + 1;
    }

    /// <inheritdoc />
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        yield return new WaitForSeconds(c_entranceDelay);
        var follower = Follower;
        SetKnob(follower, false);
        m_cake?.Transform.LocalMoveXTo(0f, c_cakeInSeconds);
        NumberCake?.Transform.LocalMoveXTo(0f, c_cakeInSeconds);
        for (var i = c_bags; i >= 1; i--)
        {
            if (Bag(i) is not { } bag || i - 1 >= m_pippingPosition.Length)
            {
                continue;
            }

            var place = m_pippingPosition[i - 1];
            bag.Transform.LocalMoveTo(place, c_bagDownSeconds);
            yield return new WaitForSeconds(c_bagStagger);
            bag.GetComponentInChildren<PippingBagContent>(includeInactive: true)?.Setup(place, c_bagSelectedOffset);
        }

        yield return new WaitForSeconds(c_bagsSettle);
        Bag(1)?.GetComponentInChildren<PippingBagContent>(includeInactive: true)?.ManuallySelectBag();
        SetKnob(follower, true);
        Actions.RaiseActivateTutorial(true);
        Actions.RaiseNextTutoPhase(1);
    }

    /// <summary>The icing is done: the spots show and the toppings come.</summary>
    public void PartTwo()
    {
        SoundManager.Instance?.PlaySound("fx_success_small");
        foreach (var spot in m_toppingList)
        {
            ShowSpot(spot, true);
            spot.Setup(c_toppingSpotName);
        }

        StartCoroutine(PartTwoSequence());
    }

    /// <summary>The bags fly away, the tray of toppings slides in, the bags go back to the pool.</summary>
    public IEnumerator PartTwoSequence()
    {
        Actions.RaiseActivateTutorial(false);
        Actions.RaiseNextTutoPhase(2);
        for (var i = 1; i <= c_bags; i++)
        {
            if (Bag(i) is { } bag && i - 1 < m_pippingAboveScreenPosition.Length)
            {
                bag.Transform.LocalMoveTo(m_pippingAboveScreenPosition[i - 1], c_bagUpSeconds);
            }

            yield return new WaitForSeconds(c_bagUpStagger);
        }

        m_toppingsManager?.FillList(m_number);
        for (var i = 1; i <= c_bags; i++)
        {
            if (Bag(i) is { } bag && bag.GetComponent<Poolable>() is { } poolable)
            {
                Tween.Kill(bag.Transform);
                FoodPool.Instance?.PoolObject(poolable);
            }
        }
    }

    /// <summary>A topping landed; the last one starts the candles.</summary>
    public void IsPlaced()
    {
        if (m_isPlaced <= 0)
        {
            return;
        }

        m_isPlaced -= 1;
        if (m_isPlaced == 0)
        {
            m_toppingsManager?.MoveBack(c_trayOutSeconds);
            SelectCandle();
            PartThree();
        }
    }

    /// <summary>The candles slide in; then the hand may show.</summary>
    public void PartThree()
    {
        Actions.RaiseActivateTutorial(false);
        Actions.RaiseNextTutoPhase(3);
        SoundManager.Instance?.PlaySound("fx_success_small");
        var candles = GetComponentsInChildren<Candles>(includeInactive: true);
        for (var i = 0; i < candles.Length; i++)
        {
            var move = candles[i].Transform.LocalMoveXTo(c_candlesInX, c_candlesInSeconds);
            if (i == candles.Length - 1)
            {
                move.OnComplete(() => Actions.RaiseActivateTutorial(true));
            }
        }
    }

    /// <summary>The cake's number and two others that are not its neighbours, shuffled onto the candles.</summary>
    public void SelectCandle()
    {
        var candidates = new List<int>();
        for (var n = 1; n <= 9; n++)
        {
            if (Math.Abs(n - m_number) > 1)
            {
                candidates.Add(n);
            }
        }

        var chosen = new List<int> { m_number };
        for (var k = 0; k < 2 && candidates.Count > 0; k++)
        {
            var index = GameRandom.Range(0, candidates.Count);
            chosen.Add(candidates[index]);
            candidates.RemoveAt(index);
        }

        randomiseList(chosen);
        SetupCandleSprite(chosen);
    }

    /// <summary>Shuffles <paramref name="list"/> in place.</summary>
    public void randomiseList(List<int> list)
    {
        for (var index = 0; index < list.Count; index++)
        {
            var other = GameRandom.Range(index, list.Count);
            (list[index], list[other]) = (list[other], list[index]);
        }
    }

    /// <summary>Each candle shows its number and takes touches.</summary>
    public void SetupCandleSprite(List<int> chosen)
    {
        var candles = GetComponentsInChildren<Candles>(includeInactive: true);
        for (var k = 0; k < candles.Length && k < chosen.Count; k++)
        {
            candles[k].SetupCandleSprite(chosen[k] - 1, chosen[k] == m_number);
            candles[k].SetupBoxCollider();
        }
    }

    /// <summary>The right candle was tapped: the others leave; once it is lit it leaves too and the finale plays.</summary>
    public void DoCandleAnimation(bool correctOne)
    {
        Actions.RaiseActivateTutorial(false);
        foreach (var candle in GetComponentsInChildren<Candles>(includeInactive: true))
        {
            if (!correctOne && !candle.m_isCorrect)
            {
                candle.Transform.LocalMoveXTo(c_candlesOutX, c_wrongCandlesOutSeconds);
            }
            else if (correctOne && candle.m_isCorrect)
            {
                candle.Transform.LocalMoveXTo(c_candlesOutX, c_rightCandleOutSeconds).OnComplete(() => StartCoroutine(Animation()));
            }
        }
    }

    /// <summary>The finale: the candles light up on the cake, then the level ends.</summary>
    public IEnumerator Animation()
    {
        m_candleAnimation?.Transform.Parent?.LocalMoveXTo(0f, c_finaleMoveSeconds);
        NumberCake?.Transform.LocalMoveXTo(0f, c_finaleMoveSeconds);
        yield return new WaitForSeconds(c_finaleMoveSeconds);
        var length = 0f;
        if (m_candleAnimation is not null)
        {
            m_candleAnimation.SetActive(true);
            if (m_candleAnimation.GetComponent<ClipPlayer>() is { } player)
            {
                var clip = GetCandleAnimation();
                player.Play(clip, 1);
                length = player.GetClipLength(clip);
            }
        }

        yield return new WaitForSeconds(length);
        Actions.RaiseEndLevelAnimationStart(false);
    }

    /// <summary>The candle clip of the level's number.</summary>
    public string GetCandleAnimation() => CandleClipFor(m_number);

    /// <summary>The toppings cleared, the candles parked, the candle animation hidden.</summary>
    public void Reset()
    {
        m_toppingsManager?.ResetListToppings();
        ParkCandles();
        m_candleAnimation?.SetActive(false);
    }

    /// <summary>The icing pieces the number's knob laid go back to the pool.</summary>
    public void ResetNumber()
    {
        if (Follower is not { } follower)
        {
            return;
        }

        foreach (var piece in follower.m_poolableList)
        {
            if (piece.IsAlive() && piece.GetComponent<Poolable>() is { } poolable)
            {
                FoodPool.Instance?.PoolObject(poolable);
            }
        }

        follower.m_poolableList.Clear();
    }

    /// <inheritdoc />
    public override void ResetLevel()
    {
        if (m_cake is not null)
        {
            Tween.Kill(m_cake.Transform);
            m_cake.Transform.LocalPosition = m_cake.Transform.LocalPosition with { X = m_outOfScreenCakePosition };
        }

        if (m_candleAnimation?.Transform.Parent is { } holder)
        {
            Tween.Kill(holder);
            holder.LocalPosition = m_numberPosition;
        }

        m_toppingsManager?.MoveBack(0f);
        m_toppingsManager?.ResetListToppings();
        ParkCandles();
        m_candleAnimation?.SetActive(false);
    }

    /// <summary>A topping on the tray and a free spot, picked with the game's own dice so asking changes nothing.</summary>
    public Vector3[]? TutoToppings()
    {
        var toppings = new List<Vector3>();
        if (m_toppingsManager is not null)
        {
            foreach (var draggable in m_toppingsManager.GetComponentsInChildren<DraggableSystem>())
            {
                if (draggable.CanMove && draggable.Transform.IsChildOf(m_toppingsManager.Transform))
                {
                    toppings.Add(draggable.Transform.Position);
                }
            }
        }

        var spots = new List<Vector3>();
        foreach (var spot in m_toppingList)
        {
            if (spot.IsAlive() && spot.GetComponent<CircleCollider2D>() is { Enabled: true } collider && collider.GameObject.ActiveInHierarchy)
            {
                spots.Add(spot.Transform.Position);
            }
        }

        if (toppings.Count == 0 || spots.Count == 0)
        {
            return null;
        }

        var pick = (int)(Time.FrameCount % 997);
        return [toppings[pick % toppings.Count], spots[pick % spots.Count]];
    }

    /// <summary>The world position of the candle that shows the cake's number (the last such), or the origin.</summary>
    public Vector3 TutoCandles()
    {
        var word = m_number >= 1 && m_number <= c_numberWords.Length ? c_numberWords[m_number - 1] : "\u0000";
        var found = Vector3.Zero;
        foreach (var candle in GetComponentsInChildren<Candles>(includeInactive: true))
        {
            if (candle.m_spriteRenderer?.Sprite is { } sprite && sprite.Name.Contains(word, StringComparison.Ordinal))
            {
                found = candle.Transform.Position;
            }
        }

        return found;
    }

    /// <inheritdoc />
    public TutorialGesture? GetTutorialGesture()
    {
        var tutorial = GetComponentInChildren<TutorialGameFive>(includeInactive: true);
        switch (tutorial?.m_currentStep ?? 0)
        {
            case 1:
                return Follower is { } follower && follower.GameObject.ActiveInHierarchy ? TracePath(follower) : null;
            case 2:
                return TutoToppings() is { } positions ? TutorialGesture.Drag(positions[0], positions[1]) : null;
            case 3:
                var candle = TutoCandles();
                return candle == Vector3.Zero ? null : TutorialGesture.Tap(candle);
            default:
                return null;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _doCandleAnimation ??= DoCandleAnimation;
        _isPlaced ??= IsPlaced;
        _partTwo ??= PartTwo;
        Actions.activateCandles += _doCandleAnimation;
        Actions.ItemIsPlaced += _isPlaced;
        Actions.PartTwo += _partTwo;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Actions.activateCandles -= _doCandleAnimation;
        Actions.ItemIsPlaced -= _isPlaced;
        Actions.PartTwo -= _partTwo;
    }

    // The rest of the line being iced, from the knob, as a finger would trace it.
    private static TutorialGesture? TracePath(LineFollower follower)
    {
        if (follower.GetCurrentLineRender() is not { } line)
        {
            return null;
        }

        var points = new List<Vector3> { follower.Transform.Position };
        for (var i = follower.m_currentPosition; i < line.PositionCount; i++)
        {
            points.Add(line.GetPosition(i) + line.Transform.Position);
        }

        return TutorialGesture.Trace(points, TutorialGesture.c_defaultTraceSeconds * Math.Max(1f, points.Count / 6f));
    }

    private static void ShowSpot(CorrectSpot_Clean spot, bool show)
    {
        if (spot.GetComponent<SpriteRenderer>() is { } mark)
        {
            mark.Enabled = show;
        }

        if (spot.GetComponent<CircleCollider2D>() is { } collider)
        {
            collider.Enabled = show;
        }
    }

    private static void SetKnob(LineFollower? follower, bool on)
    {
        if (follower is null)
        {
            return;
        }

        if (follower.GetComponent<CircleCollider2D>() is { } collider)
        {
            collider.Enabled = on;
        }

        if (follower.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } knob)
        {
            knob.Enabled = on;
        }
    }

    private GameObject? Bag(int index) => m_poolableList is { } list && index < list.Count ? list[index] : null;

    private void ParkCandles()
    {
        foreach (var candle in GetComponentsInChildren<Candles>(includeInactive: true))
        {
            Tween.Kill(candle.Transform);
            candle.Transform.LocalPosition = candle.Transform.LocalPosition with { X = c_candlesOutX };
        }
    }
}
