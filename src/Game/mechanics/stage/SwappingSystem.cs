using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A box that opens its slots one after another: only the open slot can take an item.</summary>
public sealed class SwappingSystem : Behaviour
{
    /// <summary>The slots of the box, each with a box collider.</summary>
    internal GameObject[] m_spots = Array.Empty<GameObject>();

    /// <summary>The slot now open.</summary>
    internal int m_positionInBox;

    /// <summary>The slot now open.</summary>
    public int PositionInBox => m_positionInBox;

    /// <summary>Opens the first slot and closes all others.</summary>
    public void Setup()
    {
        m_positionInBox = 0;
        for (var i = 0; i < m_spots.Length; i++)
        {
            SetSlotOpen(i, i == 0);
        }
    }

    /// <summary>The open slot took its item: open the next one, if there is one.</summary>
    public void SwitchItemInBox()
    {
        m_positionInBox++;
        if (m_positionInBox < m_spots.Length)
        {
            SetSlotOpen(m_positionInBox, true);
        }
    }

    private void SetSlotOpen(int index, bool open)
    {
        if (m_spots[index]?.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = open;
        }
    }
}
