using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// One slot of a swapping box: the right item dropped on it vanishes into the box, the slot
/// slides to its used place and the box opens its next slot.
/// </summary>
public sealed class CorrectSpotSwitch : Behaviour
{
    /// <summary>Local place of the open slot.</summary>
    internal Vector3 m_initialPos;

    /// <summary>Local place of the used slot.</summary>
    internal Vector3 m_finalPos;

    /// <summary>The name the item's picture must carry.</summary>
    internal string m_name = string.Empty;

    /// <summary>Items taken since the last set-up.</summary>
    internal int m_spotUsed;

    /// <summary>The name to find.</summary>
    public string SpotName { get => m_name; set => m_name = value ?? string.Empty; }

    /// <summary>Items taken since the last set-up.</summary>
    public int SpotUsed => m_spotUsed;

    /// <summary>Opens the slot under a new name, back at its open place and at <paramref name="scale"/>.</summary>
    public void Setup(string name, float scale = 1f)
    {
        m_name = name ?? string.Empty;
        m_spotUsed = 0;
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = true;
        }

        Transform.LocalPosition = m_initialPos;
        Transform.LocalScale = new Vector3(scale, scale, 0f);
    }

    /// <summary>The item arrives over the slot.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Check(other.GameObject);

    /// <summary>The item is still over the slot.</summary>
    protected override void OnTriggerStay2D(Collider2D other) => Check(other.GameObject);

    private void Check(GameObject item)
    {
        if (item.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite || !SpotTools.NameMatches(sprite.Name, m_name))
        {
            return;
        }

        IsInCorrectSpot(item);
        Transform.Parent?.GameObject.GetComponent<SwappingSystem>()?.SwitchItemInBox();
    }

    /// <summary>The item goes into the box; the placement counts now and the slot slides to its used place.</summary>
    public void IsInCorrectSpot(GameObject item)
    {
        (item.Transform.Parent?.GameObject ?? item).SetActive(false);
        Actions.RaiseItemIsPlaced();
        SpotTools.SetCircleElseBox(GameObject, false);
        Transform.LocalMoveTo(m_finalPos, 1f).OnComplete(Actions.RaiseDraggableItemIsPlaced);
        Transform.ScaleTo(new Vector3(1f, 1f, 0f), 1f);
        m_spotUsed++;
    }
}
