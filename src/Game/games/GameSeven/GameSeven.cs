using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The cake shop. The shop window has three rows, one cake each; two rows are already filled and
/// the third shows three marked places. A waiter rises from below with the missing cake's three
/// pieces on a tray, in random order, and the child drags each piece onto the place marked with
/// its picture. With the cake whole, all nine pieces hop, the waiter sinks away, and another pass
/// with three new cakes follows or the level ends with the celebration.
/// </summary>
public sealed class GameSeven : Game, ITutorialQuery
{
    internal const string c_waiterPath = "Waiters";
    internal const string c_waiterAnimationPath = "Waiters/Waiter";
    internal const float c_waiterRestY = -1000f;
    internal const float c_waiterServingY = -152f;
    internal const float c_waiterMoveSeconds = 1f;
    internal const float c_beforeArriving = 0.2f;
    internal const float c_trayScale = 0.85f;
    internal const float c_rowScale = 0.75f;
    internal const int c_trayWaitingOrder = 0;
    internal const int c_trayOrder = 5;
    internal const int c_rowTwoOrder = 4;
    internal const int c_rowThreeOrder = 5;
    internal const float c_hopHeight = 50f;
    internal const float c_hopShortest = 0.3f;
    internal const float c_hopLongest = 0.8f;
    internal const float c_afterHops = 0.8f;
    internal const float c_beforeLeaving = 0.7f;
    internal const string c_idle = "Idle";
    internal const int c_rows = 3;
    internal const string c_fix = "Fix";

    /// <summary>Seed of the hand's own generator: asking where to point never touches the shared one.</summary>
    internal const int c_tutorialSeed = 7;

    /// <summary>The places of the tray's pieces, local to the waiter.</summary>
    internal Vector3[] m_positionOne = Array.Empty<Vector3>();

    /// <summary>The places of the second row's pieces, local to the game.</summary>
    internal Vector3[] m_positionTwo = Array.Empty<Vector3>();

    /// <summary>The places of the third row's pieces, local to the game.</summary>
    internal Vector3[] m_positionThree = Array.Empty<Vector3>();

    /// <summary>The marked places of the missing cake, piece 1 to 3.</summary>
    internal CorrectSpot_Clean[] m_correctSpots = Array.Empty<CorrectSpot_Clean>();

    /// <summary>Seconds between two random clips of the waiter.</summary>
    internal float m_animationTimer = 5f;

    /// <summary>Catalogue list of the cakes.</summary>
    internal string m_listName = "cake";

    /// <summary>Pieces per cake.</summary>
    internal int m_numberOfCakes = 3;

    /// <summary>The waiter's animation, below <see cref="m_waiter"/>.</summary>
    internal Armature? m_waiterAnimation;

    /// <summary>The child "Waiters": the waiter with the tray.</summary>
    internal GameObject? m_waiter;

    /// <summary>Seconds until the waiter's next random clip.</summary>
    internal float timer;

    [NonSerialized]
    private RandomSource? _tutorialRandom;

    /// <summary>The waiter of this level copy, found again on every pass.</summary>
    public GameObject? Waiter => m_waiter;

    /// <summary>
    /// Draws three cakes (from what this level has not shown yet, on a further pass) and lays out
    /// their nine pieces: the first cake on the tray in random order, its places marked, the two
    /// others whole in their rows.
    /// </summary>
    public override void Setup(bool isRestart)
    {
        if (!isRestart)
        {
            m_gamesManager?.RepeatLevel(m_repeatLevel);
        }

        m_waiter = Transform.Find(c_waiterPath)?.GameObject;
        m_waiterAnimation = Transform.Find(c_waiterAnimationPath)?.GetComponent<Armature>();
        if (m_waiter is not null)
        {
            Tween.Kill(m_waiter.Transform, complete: false);
            SetLocalY(m_waiter.Transform, c_waiterRestY);
        }

        m_poolableList = new List<GameObject>();
        var traySlots = new List<int>();
        for (var slot = 0; slot < m_positionOne.Length; slot++)
        {
            traySlots.Add(slot);
        }

        if (m_foodManager is null || m_gamesManager is null || m_waiter is null)
        {
            Log.Error("GameSeven/Setup -> the food manager, the games manager or the waiter is missing");
            return;
        }

        if (!isRestart)
        {
            m_foodManager.CopyList(m_listName);
        }

        var cakes = new string[c_rows];
        for (var i = 0; i < cakes.Length; i++)
        {
            cakes[i] = m_foodManager.GetRandomItem(m_listName);
        }

        for (var i = 0; i < cakes.Length; i++)
        {
            for (var q = 1; q <= m_numberOfCakes; q++)
            {
                var piece = m_gamesManager.GetItems(cakes[i] + "_" + q, 1f);
                if (piece is null)
                {
                    continue;
                }

                m_poolableList.Add(piece);
                piece.Transform.SetParent(Transform, worldPositionStays: true);
                var draggable = piece.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
                switch (i)
                {
                    case 0:
                        PutOnTray(piece, draggable, traySlots, q);
                        break;
                    case 1:
                        PutInRow(piece, draggable, m_positionTwo, q, c_rowTwoOrder);
                        break;
                    case 2:
                        PutInRow(piece, draggable, m_positionThree, q, c_rowThreeOrder);
                        break;
                    default:
                        Log.Error("game seven Setup used a case that shouldn't have happened (l.57)");
                        break;
                }
            }
        }

        SelectWaiter();
    }

    /// <summary>Waits a frame, then the waiter rises.</summary>
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        yield return null;
        StartCoroutine(WaiterArriving(false));
    }

    /// <summary>The waiter rises with the tray; once up, its pieces can be dragged and the hand may show.</summary>
    public IEnumerator WaiterArriving(bool flag)
    {
        yield return new WaitForSeconds(c_beforeArriving);
        if (m_waiter is null)
        {
            yield break;
        }

        m_waiter.Transform.LocalMoveYTo(c_waiterServingY, c_waiterMoveSeconds).OnComplete(() =>
        {
            for (var i = 0; i < m_numberOfCakes && m_poolableList is not null && i < m_poolableList.Count; i++)
            {
                var piece = m_poolableList[i];
                if (!piece.IsAlive())
                {
                    continue;
                }

                var draggable = piece.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
                draggable?.ChangeAnimationLayer(c_trayOrder);
                if (draggable is not null)
                {
                    draggable.m_canMove = true;
                }

                if (piece.GetComponentInChildren<CircleCollider2D>(includeInactive: true) is { } circle)
                {
                    circle.Enabled = true;
                }
            }

            Actions.RaiseActivateTutorial(true);
        });
    }

    /// <summary>All nine pieces hop, column by column, then the waiter sinks away.</summary>
    public override IEnumerator BeginningEndAnimation(bool isRestart)
    {
        yield return AnimationSequence(false);
        yield return WaiterLeavingClose(isRestart);
    }

    /// <summary>The hop of the nine pieces: the pieces standing one above another in the three rows jump together.</summary>
    public IEnumerator AnimationSequence(bool flag)
    {
        var pieces = m_poolableList ?? new List<GameObject>();
        for (var index = 0; index < pieces.Count / c_rows; index++)
        {
            for (var row = 0; row < c_rows; row++)
            {
                var at = index + (row * m_numberOfCakes);
                if (at < pieces.Count)
                {
                    Hop(pieces[at]);
                }
            }

            yield return new WaitForSeconds(c_afterHops);
        }
    }

    /// <summary>The waiter sinks below the screen, then another pass or the celebration.</summary>
    public IEnumerator WaiterLeavingClose(bool isRestart)
    {
        m_waiter?.Transform.LocalMoveYTo(c_waiterRestY, c_waiterMoveSeconds);
        yield return new WaitForSeconds(c_beforeLeaving);
        yield return base.BeginningEndAnimation(isRestart);
    }

    /// <summary>The waiter back below the screen at once.</summary>
    public override void ResetLevel()
    {
        var waiter = m_waiter ?? Transform.Find(c_waiterPath)?.GameObject;
        if (waiter is not null)
        {
            Tween.Kill(waiter.Transform, complete: false);
            SetLocalY(waiter.Transform, c_waiterRestY);
        }
    }

    /// <summary>The waiter gets a random look, never the first one.</summary>
    public void SelectWaiter()
    {
        if (m_waiterAnimation is { SkinCount: > 1 } waiter)
        {
            waiter.SetSkin(GameRandom.Range(1, waiter.SkinCount));
        }
    }

    /// <summary>Every few seconds the waiter does something else, never its first clip.</summary>
    protected override void Update()
    {
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            return;
        }

        if (m_waiterAnimation.IsAlive() && m_waiterAnimation!.Clips.Count > 1)
        {
            m_waiterAnimation.Play(m_waiterAnimation.Clips[GameRandom.Range(1, m_waiterAnimation.Clips.Count)].Name);
            timer = m_animationTimer;
        }
    }

    /// <summary>
    /// Where the hand presses (a piece still on the tray) and where it drags to (the place marked
    /// for it); null when the tray is empty. The pick uses the hand's own generator.
    /// </summary>
    public (Vector3 From, Vector3 To)? GetPositionsTutorial()
    {
        if (m_waiter is null || m_poolableList is null)
        {
            return null;
        }

        var onTray = 0;
        foreach (var piece in m_poolableList)
        {
            if (IsOnTray(piece))
            {
                onTray++;
            }
        }

        if (onTray == 0)
        {
            return null;
        }

        _tutorialRandom ??= new RandomSource(c_tutorialSeed);
        var pick = _tutorialRandom.Range(0, onTray);
        GameObject? chosen = null;
        foreach (var piece in m_poolableList)
        {
            if (IsOnTray(piece) && pick-- == 0)
            {
                chosen = piece;
                break;
            }
        }

        CorrectSpot_Clean? target = null;
        foreach (var spot in m_correctSpots)
        {
            if (spot.IsAlive() && spot.m_name.Length > 0 && chosen is not null && chosen.Name.Contains(spot.m_name, StringComparison.Ordinal))
            {
                target = spot;
            }
        }

        if (chosen is null || target is null)
        {
            return null;
        }

        var end = target.Transform.Parent ?? target.Transform;
        return (chosen.Transform.Position, end.Position);
    }

    /// <inheritdoc />
    public TutorialGesture? GetTutorialGesture() =>
        GetPositionsTutorial() is { } positions ? new TutorialGesture(positions.From, positions.To) : null;

    private void PutOnTray(GameObject piece, DraggableSystemAnimated? draggable, List<int> traySlots, int q)
    {
        if (traySlots.Count > 0)
        {
            var pick = GameRandom.Range(0, traySlots.Count);
            var slot = traySlots[pick];
            traySlots.RemoveAt(pick);
            draggable?.setOriginPosition(m_positionOne[slot]);
            if (draggable is not null)
            {
                draggable.LocalMoveTo(m_positionOne[slot], 0f);
            }
            else
            {
                piece.Transform.LocalPosition = m_positionOne[slot];
            }
        }

        piece.Transform.SetParent(m_waiter!.Transform, worldPositionStays: false);
        draggable?.ChangeAnimationLayer(c_trayWaitingOrder);
        if (piece.GetComponentInChildren<CircleCollider2D>(includeInactive: true) is { } circle)
        {
            circle.Enabled = false;
        }

        piece.Transform.LocalScale = new Vector3(c_trayScale, c_trayScale, c_trayScale);
        if (draggable?.m_animation is { } animation)
        {
            animation.Play(c_idle, 1);
            animation.Stop();
        }

        if (q - 1 < m_correctSpots.Length && m_correctSpots[q - 1] is { } spot && spot.IsAlive())
        {
            spot.Setup(piece.GetComponent<Poolable>()?.GetPoolId() ?? piece.Name);
            if (spot.GetComponent<SpriteRenderer>() is { } mark)
            {
                mark.Sprite = draggable?.m_sprite;
                mark.Enabled = true;
            }

            if (spot.GetComponent<BoxCollider2D>() is { } box)
            {
                box.Enabled = true;
            }

            m_gamesManager!.AddCorrectSpot(1);
        }
    }

    private static void PutInRow(GameObject piece, DraggableSystemAnimated? draggable, Vector3[] row, int q, int order)
    {
        if (q - 1 < row.Length)
        {
            piece.Transform.LocalPosition = row[q - 1];
        }

        piece.Transform.LocalScale = new Vector3(c_rowScale, c_rowScale, c_rowScale);
        if (draggable is not null)
        {
            draggable.m_canMove = false;
            draggable.m_animation?.Play(c_fix, AnimationClip.Endless);
            draggable.ChangeAnimationLayer(order);
        }
    }

    private void Hop(GameObject piece)
    {
        if (piece.IsAlive() && piece.ActiveInHierarchy)
        {
            piece.Transform.JumpTo(piece.Transform.Position, c_hopHeight, 1, GameRandom.Range(c_hopShortest, c_hopLongest));
        }
    }

    private bool IsOnTray(GameObject piece) =>
        piece.IsAlive() && piece.ActiveInHierarchy && m_waiter is not null && piece.Transform.Parent == m_waiter.Transform;

    private static void SetLocalY(Transform transform, float y)
    {
        var position = transform.LocalPosition;
        transform.LocalPosition = new Vector3(position.X, y, position.Z);
    }
}
