using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The belt that brings packs of food, one after the other: a pack rides in while its items are
/// frozen, stops so the child can take them, and once every item of it has been placed the next
/// pack comes in.
/// </summary>
public sealed class ConveyorBelt : Behaviour
{
    /// <summary>The most items a pack holds.</summary>
    internal const int c_maxItemsInPack = 3;

    /// <summary>Mixed into the helping hand's own choices.</summary>
    internal const int c_handChoiceSeed = 0x2545F491;

    /// <summary>The packs, in the order they come.</summary>
    internal GameObject[] m_packOfObjectList = Array.Empty<GameObject>();

    /// <summary>[0]: local x where a pack waits; [1]: local x where it stops on the belt.</summary>
    internal int[] m_positionOfPacks = new int[2];

    /// <summary>The places of the items inside a pack, local to the pack.</summary>
    internal Vector3[] m_positionOfObjectsInPacks = Array.Empty<Vector3>();

    /// <summary>The belt's running animation.</summary>
    internal ClipPlayer? m_animation;

    /// <summary>Seconds a pack takes to come in.</summary>
    internal float m_speedOnConveyorBelt = 1f;

    /// <summary>Index of the pack now on the belt.</summary>
    internal int m_currentPackOnBelt;

    /// <summary>Items of that pack not yet placed.</summary>
    internal int m_itemsToMove;

    /// <summary>Placements counted since the level's setup; with the pack and what is left in it, it picks the hand's food.</summary>
    [NonSerialized]
    private int _placements;

    [NonSerialized]
    private Action? _removeFromBelt;

    [NonSerialized]
    private List<Poolable>? _pooled;

    [NonSerialized]
    private List<DraggableSystemAnimated>? _draggables;

    /// <summary>Index of the pack now on the belt.</summary>
    public int CurrentPackOnBelt => m_currentPackOnBelt;

    /// <summary>Items of the current pack not yet placed.</summary>
    public int ItemsToMove => m_itemsToMove;

    /// <summary>Counts placements while enabled.</summary>
    protected override void OnEnable()
    {
        _removeFromBelt ??= RemoveFromBelt;
        Actions.ItemIsPlaced += _removeFromBelt;
    }

    /// <summary>Stops counting.</summary>
    protected override void OnDisable() => Actions.ItemIsPlaced -= _removeFromBelt;

    /// <summary>Starts a level with the first pack.</summary>
    public void setup()
    {
        m_currentPackOnBelt = 0;
        _placements = 0;
    }

    /// <summary>
    /// Puts an item into pack <paramref name="packNumber"/>. It rides frozen (it cannot be taken
    /// and does not answer a touch) until its pack stops on the belt.
    /// </summary>
    public void AddItem(GameObject item, int packNumber)
    {
        if (packNumber < 0 || packNumber >= m_packOfObjectList.Length)
        {
            Log.Warning("ConveyorBelt/AddItem -> there is no pack number " + packNumber);
            return;
        }

        item.Transform.SetParent(m_packOfObjectList[packNumber].Transform, worldPositionStays: true);
        _draggables ??= new List<DraggableSystemAnimated>();
        _draggables.Clear();
        item.GetComponentsInChildren(_draggables, includeInactive: true);
        foreach (var draggable in _draggables)
        {
            SetFrozen(draggable, frozen: true);
        }
    }

    /// <summary>Sends every pack to its waiting place and seats its items on the pack's places in a random order.</summary>
    public void SetPositions()
    {
        var used = new List<int>(c_maxItemsInPack);
        foreach (var pack in m_packOfObjectList)
        {
            var packTransform = pack.Transform;
            var local = packTransform.LocalPosition;
            packTransform.LocalPosition = new Vector3(m_positionOfPacks[0], local.Y, local.Z);

            var items = PooledItems(pack);
            var count = Math.Min(items.Length, Math.Min(c_maxItemsInPack, m_positionOfObjectsInPacks.Length));
            used.Clear();
            for (var j = 0; j < count; j++)
            {
                // A pack of fewer than three draws only among the items it holds.
                int number;
                do
                {
                    number = GameRandom.Range(0, count);
                }
                while (used.Contains(number));
                used.Add(number);

                if (items[number].GetComponentInChildren<DraggableSystemAnimated>() is { } draggable)
                {
                    draggable.setOriginPosition(m_positionOfObjectsInPacks[j]);
                    draggable.LocalMoveTo(m_positionOfObjectsInPacks[j]);
                }
            }
        }
    }

    /// <summary>Runs the belt and brings the current pack in; its items wake up when it stops.</summary>
    public void StartMovement()
    {
        // An empty pack holds nothing to place, so no placement would ever call the pack behind
        // it: the belt passes over it and brings the next one that holds food.
        while (m_currentPackOnBelt >= 0 && m_currentPackOnBelt < m_packOfObjectList.Length
            && PooledItems(m_packOfObjectList[m_currentPackOnBelt]).Length == 0)
        {
            m_currentPackOnBelt++;
        }

        if (m_currentPackOnBelt < 0 || m_currentPackOnBelt >= m_packOfObjectList.Length)
        {
            return;
        }

        if (m_animation is not null)
        {
            var clip = m_animation.DefaultClipName ?? (m_animation.Clips.Count > 0 ? m_animation.Clips[0].Name : null);
            if (clip is not null)
            {
                m_animation.Play(clip, AnimationClip.Endless);
            }
        }

        var pack = m_packOfObjectList[m_currentPackOnBelt];
        m_itemsToMove = PooledItems(pack).Length;
        pack.Transform.LocalMoveXTo(m_positionOfPacks[1], m_speedOnConveyorBelt).OnComplete(() => PackArrived(pack));
    }

    /// <summary>One more item of the current pack has been placed; the last one calls the next pack.</summary>
    public void RemoveFromBelt()
    {
        if (m_itemsToMove <= 0)
        {
            // Only the stopped pack's items can be taken, so a placement with nothing left to
            // move came from elsewhere; counting it would send the belt past its packs.
            return;
        }

        m_itemsToMove--;
        _placements++;
        if (m_itemsToMove != 0)
        {
            return;
        }

        Actions.RaiseActivateTutorial(false);
        m_currentPackOnBelt++;
        if (m_currentPackOnBelt < m_packOfObjectList.Length)
        {
            StartMovement();
        }
    }

    /// <summary>One of the items still in the current pack, chosen at random, for the helping hand; null when none is left.</summary>
    public GameObject? GetRandomPositionOfItem()
    {
        if (m_currentPackOnBelt < 0 || m_currentPackOnBelt >= m_packOfObjectList.Length)
        {
            return null;
        }

        // The hand's choice is its own: a scramble of where the level stands, not a draw from the
        // game's shared generator, so asking never changes what the game does next, and asking
        // twice in the same moment points at the same food.
        var items = PooledItems(m_packOfObjectList[m_currentPackOnBelt]);
        if (items.Length == 0)
        {
            return null;
        }

        var mixed = unchecked((uint)((m_currentPackOnBelt * 73856093) ^ (_placements * 19349663) ^ (items.Length * 83492791) ^ c_handChoiceSeed));
        mixed ^= mixed >> 13;
        mixed *= 0x5bd1e995;
        mixed ^= mixed >> 15;
        return items[(int)(mixed % (uint)items.Length)].GameObject;
    }

    private void PackArrived(GameObject pack)
    {
        m_animation?.Stop();
        _draggables ??= new List<DraggableSystemAnimated>();
        _draggables.Clear();
        pack.GetComponentsInChildren(_draggables);
        foreach (var draggable in _draggables)
        {
            SetFrozen(draggable, frozen: false);
        }

        Actions.RaiseActivateTutorial(true);
    }

    private static void SetFrozen(DraggableSystemAnimated draggable, bool frozen)
    {
        draggable.m_canMove = !frozen;
        if (draggable.GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = !frozen;
        }
    }

    private Poolable[] PooledItems(GameObject pack)
    {
        _pooled ??= new List<Poolable>();
        _pooled.Clear();
        pack.GetComponentsInChildren(_pooled);
        return _pooled.ToArray();
    }
}
