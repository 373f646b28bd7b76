using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A drop target that makes the right item disappear, by pool id and size or by size alone.</summary>
public sealed class CorrectSpotDestroy : Behaviour
{
    /// <summary>The name to find in the pool id of the item's parent.</summary>
    internal string m_name = string.Empty;

    /// <summary>Required local scale x; 0 for none (unless only the size is checked).</summary>
    internal float m_checkSize;

    /// <summary>Judge by the size of the item's first child alone.</summary>
    internal bool m_onlyCheckSize;

    /// <summary>The name to find.</summary>
    public string SpotName { get => m_name; set => m_name = value ?? string.Empty; }

    /// <summary>Sets the name to find.</summary>
    public void Setup(string name) => m_name = name ?? string.Empty;

    /// <summary>Judges every item that enters.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GameObject;
        if (IsRight(item))
        {
            IsInCorrectSpot(item);
        }
    }

    /// <summary>Removes the item from the stage; no sound, no feedback, no count.</summary>
    public void IsInCorrectSpot(GameObject item)
    {
        if (item.GetComponent<DraggableSystem>() is { } draggable)
        {
            draggable.m_canMove = false;
        }

        item.SetActive(false);
        Actions.RaiseDraggableItemIsPlaced();
    }

    private bool IsRight(GameObject item)
    {
        if (m_onlyCheckSize)
        {
            return item.Transform.ChildCount > 0 && item.Transform.GetChild(0).LocalScale.X == m_checkSize;
        }

        if (item.Transform.Parent?.GameObject.GetComponent<Poolable>() is not { } poolable
            || !SpotTools.NameMatches(poolable.GetPoolId(), m_name))
        {
            return false;
        }

        return m_checkSize == 0f || item.Transform.LocalScale.X == m_checkSize;
    }
}
