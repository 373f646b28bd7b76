using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The sorting-by-size game. Three buddies push wheelbarrows in, a big, a medium and a small one,
/// and walk off; the belt brings three packs, each one food in the three sizes, and the child
/// drags every food into the wheelbarrow of its size. After the ninth the buddies come back and
/// push the wheelbarrows off to the right.
/// </summary>
public sealed class GameThree : Game, ITutorialQuery
{
    /// <summary>The three sizes a food comes in, by size index: big, medium, small.</summary>
    internal static readonly float[] c_sizes = [1.2f, 1f, 0.8f];

    internal const int c_kinds = 3;
    internal const float c_startWait = 0.1f;
    internal const float c_arrivalSeconds = 1f;
    internal const float c_idleSeconds = 1f;
    internal const float c_turnSeconds = 0.1f;
    internal const float c_buddyLeaveSeconds = 2f;
    internal const float c_nextWheelbarrowWait = 1.5f;
    internal const float c_buddyBackSeconds = 1.5f;
    internal const float c_pushStartSeconds = 0.1f;
    internal const float c_pushSeconds = 3f;
    internal const float c_nextPushWait = 1.5f;
    internal const string c_buddyPath = "Buddy";
    internal const string c_holderSuffix = " Holder";

    /// <summary>Where the helping hand's drag ends, from the wheelbarrow's origin: into its tub.</summary>
    internal static readonly Vector3 c_tutorialOffset = new(50f, 50f, 0f);

    internal ConveyorBelt? m_conveyorBelt;
    internal GameObject[] m_brouettes = Array.Empty<GameObject>();
    internal int[] m_outOfScreenLeftPos = Array.Empty<int>();
    internal int[] m_centerScreenPos = Array.Empty<int>();
    internal int[] m_outOfScreenRightPos = Array.Empty<int>();
    internal int[] m_outOfScreenLeftPosBuddies = Array.Empty<int>();
    internal int[] m_centerScreenPosBuddies = Array.Empty<int>();
    internal Armature[] m_buddies = Array.Empty<Armature>();
    internal string m_listName = "food";

    /// <summary>The belt.</summary>
    public ConveyorBelt? ConveyorBelt => m_conveyorBelt;

    /// <summary>Fills the belt with three packs, each one food in the three sizes.</summary>
    public override void Setup(bool isRestart)
    {
        base.Setup(isRestart);
        foreach (var buddy in m_buddies)
        {
            if (buddy.IsAlive() && buddy.SkinCount > 1)
            {
                buddy.SetSkin(GameRandom.Range(1, buddy.SkinCount));
            }
        }

        if (m_conveyorBelt is null || m_foodManager is null || m_gamesManager is null)
        {
            Log.Error("GameThree/Setup -> the belt, the food manager or the games manager is missing");
            return;
        }

        m_conveyorBelt.setup();
        m_poolableList = new List<GameObject>();
        m_foodManager.CopyList(m_listName);
        foreach (var slots in GetComponentsInChildren<CorrectSpotsDB>(includeInactive: true))
        {
            slots.Setup(string.Empty);
        }

        var foods = new string[c_kinds];
        for (var k = 0; k < c_kinds; k++)
        {
            foods[k] = m_foodManager.GetRandomItem(m_listName);
        }

        for (var k = 0; k < c_kinds; k++)
        {
            for (var size = 0; size < c_sizes.Length; size++)
            {
                var item = m_gamesManager.GetItems(foods[k]);
                if (item is null)
                {
                    continue;
                }

                m_poolableList.Add(item);
                var draggable = item.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
                if (draggable?.m_animation is { } armature)
                {
                    armature.Play("Idle", ClipPlayer.ClipDefault);
                    armature.Stop();
                }

                SetCorrectSize(item, size);
                m_conveyorBelt.AddItem(HolderOf(item), k);
                m_gamesManager.AddCorrectSpot(1);
            }
        }

        m_conveyorBelt.SetPositions();
    }

    /// <summary>
    /// Gives the food its size: index 0 big (1.2), 1 medium (1), 2 small (0.8); any other index
    /// changes nothing. The size stays on the food while a holder above it is what the finger lifts
    /// and grows, so a held small food still looks small and the wheelbarrows read the size it has.
    /// </summary>
    public void SetCorrectSize(GameObject item, int sizeIndex)
    {
        if (sizeIndex < 0 || sizeIndex >= c_sizes.Length)
        {
            return;
        }

        var draggable = item.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
        var target = draggable?.GameObject ?? item;
        var size = c_sizes[sizeIndex];
        target.Transform.LocalScale = new Vector3(size, size, size);
    }

    /// <summary>The wheelbarrows roll in one after another; each buddy turns and walks off; then the belt starts.</summary>
    public override IEnumerator BeginningAnimation(bool isRestart = false)
    {
        yield return new WaitForSeconds(c_startWait);
        for (var i = 0; i < m_brouettes.Length; i++)
        {
            var wheelbarrow = m_brouettes[i];
            var buddy = Buddy(i);
            buddy?.Play("Walk");
            wheelbarrow.Transform.LocalMoveXTo(At(m_centerScreenPos, i), c_arrivalSeconds).OnComplete(() => buddy?.Play("Idle"));
            yield return new WaitForSeconds(c_idleSeconds);

            if (buddy is not null)
            {
                buddy.Play("Walk_Leaving");
                buddy.Transform.LocalEulerAngles = new Vector3(0f, -180f, 0f);
            }

            yield return new WaitForSeconds(c_turnSeconds);
            buddy?.Transform.LocalMoveXTo(At(m_outOfScreenLeftPosBuddies, i), c_buddyLeaveSeconds)
                .OnComplete(() => buddy.Transform.LocalEulerAngles = Vector3.Zero);
            yield return new WaitForSeconds(c_nextWheelbarrowWait);
        }

        foreach (var wheelbarrow in m_brouettes)
        {
            if (wheelbarrow.GetComponentInChildren<BoxCollider2D>(includeInactive: true) is { } collider)
            {
                collider.Enabled = true;
            }
        }

        StartCoroutine(base.BeginningAnimation(isRestart));
        m_conveyorBelt?.StartMovement();
    }

    /// <summary>The buddies come back one by one and push their wheelbarrows off to the right.</summary>
    public override IEnumerator BeginningEndAnimation(bool isRestart)
    {
        for (var i = 0; i < m_brouettes.Length; i++)
        {
            var wheelbarrow = m_brouettes[i];
            var buddy = Buddy(i);
            if (buddy is not null)
            {
                buddy.Play("Walk_Leaving");
                buddy.Transform.LocalMoveXTo(At(m_centerScreenPosBuddies, i), c_buddyBackSeconds).OnComplete(() => buddy.Play("Idle"));
            }

            yield return new WaitForSeconds(c_buddyBackSeconds);
            buddy?.Play("Walk");
            yield return new WaitForSeconds(c_pushStartSeconds);
            wheelbarrow.Transform.LocalMoveXTo(At(m_outOfScreenRightPos, i), c_pushSeconds);
            yield return new WaitForSeconds(c_nextPushWait);
        }

        yield return base.BeginningEndAnimation(isRestart);
    }

    /// <summary>
    /// The wheelbarrows back off the screen on the left, closed and empty, their buddies at the
    /// handles; the foods leave their holders, so the pool takes back foods as every game expects them.
    /// </summary>
    public override void ResetLevel()
    {
        ReleaseHolders();
        for (var i = 0; i < m_brouettes.Length; i++)
        {
            var wheelbarrow = m_brouettes[i];
            Tween.Kill(wheelbarrow.Transform, complete: false);
            var local = wheelbarrow.Transform.LocalPosition;
            wheelbarrow.Transform.LocalPosition = new Vector3(At(m_outOfScreenLeftPos, i), local.Y, local.Z);
            if (wheelbarrow.GetComponentInChildren<BoxCollider2D>(includeInactive: true) is { } collider)
            {
                collider.Enabled = false;
            }

            if (Buddy(i) is { } buddy)
            {
                Tween.Kill(buddy.Transform, complete: false);
                var seat = buddy.Transform.LocalPosition;
                buddy.Transform.LocalPosition = new Vector3(At(m_centerScreenPosBuddies, i), seat.Y, seat.Z);
                buddy.Transform.LocalEulerAngles = Vector3.Zero;
            }
        }

        foreach (var arrival in GetComponentsInChildren<Item_GameOneThree>(includeInactive: true))
        {
            arrival.Reset();
        }
    }

    /// <summary>Where the helping hand presses (a food of the current pack) and drags to (the wheelbarrow of its size); null when nothing waits.</summary>
    public (Vector3 From, Vector3 To)? GetPositionsTutorial()
    {
        var food = m_conveyorBelt?.GetRandomPositionOfItem();
        if (food is null)
        {
            return null;
        }

        var draggable = food.GetComponentInChildren<DraggableSystemAnimated>(includeInactive: true);
        var size = (draggable?.GameObject ?? food).Transform.LocalScale.X;
        foreach (var wheelbarrow in m_brouettes)
        {
            var spot = wheelbarrow.GetComponentInChildren<CorrectSpot_Clean>(includeInactive: true);
            if (spot is not null && spot.CheckSize(size))
            {
                return (food.Transform.Position, spot.Transform.Position + c_tutorialOffset);
            }
        }

        return null;
    }

    /// <inheritdoc />
    public TutorialGesture? GetTutorialGesture() =>
        GetPositionsTutorial() is { } positions ? new TutorialGesture(positions.From, positions.To) : null;

    private Armature? Buddy(int index)
    {
        if (index < m_buddies.Length && m_buddies[index].IsAlive())
        {
            return m_buddies[index];
        }

        return index < m_brouettes.Length ? m_brouettes[index].Transform.Find(c_buddyPath)?.GetComponent<Armature>() : null;
    }

    // The holder is what the finger lifts, the belt seats and the wheelbarrow takes in; the food
    // under it keeps its size.
    private static GameObject HolderOf(GameObject item)
    {
        var holder = new GameObject(item.Name + c_holderSuffix);
        holder.Transform.SetParent(item.Transform.Parent, worldPositionStays: false);
        holder.Transform.LocalPosition = item.Transform.LocalPosition;
        item.Transform.SetParent(holder.Transform, worldPositionStays: false);
        item.Transform.LocalPosition = Vector3.Zero;
        if (item.GetComponent<DraggableSystemAnimated>() is { } draggable)
        {
            draggable.m_pivot = holder;
        }

        return holder;
    }

    private void ReleaseHolders()
    {
        if (m_poolableList is null)
        {
            return;
        }

        foreach (var item in m_poolableList)
        {
            if (!item.IsAlive() || item.Transform.Parent is not { } holder || !holder.Name.EndsWith(c_holderSuffix, StringComparison.Ordinal))
            {
                continue;
            }

            Tween.Kill(holder, complete: false);
            if (item.GetComponent<DraggableSystemAnimated>() is { } draggable)
            {
                draggable.m_pivot = item;
            }

            item.Transform.SetParent(m_gamesManager?.Transform, worldPositionStays: true);
            item.Transform.LocalScale = Vector3.One;
            Destroy(holder.GameObject);
        }
    }

    private static int At(int[] values, int index) => index < values.Length ? values[index] : 0;
}
