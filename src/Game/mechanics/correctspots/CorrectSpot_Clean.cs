using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A drop target that only judges: an item entering its trigger area is compared by id and,
/// where asked, by size; the right one is taken out of the child's hand at once, finger still
/// down, and handed to the game's <see cref="GlobalItem"/> on the same object, which decides how
/// it travels and lands.
/// </summary>
public sealed class CorrectSpot_Clean : Behaviour
{
    /// <summary>Compare names.</summary>
    internal bool m_checkName = true;

    /// <summary>Required local scale x of the item; 0 for none.</summary>
    internal float m_checkSize;

    /// <summary>The name to find in the item's id.</summary>
    internal string m_name = string.Empty;

    /// <summary>Close the spot and freeze the item on success.</summary>
    internal bool m_shouldDisableColliders = true;

    /// <summary>The name to find in the item's id.</summary>
    public string SpotName { get => m_name; set => m_name = value ?? string.Empty; }

    /// <summary>Sets the name to find (games call it when they fill the stage).</summary>
    public void Setup(string name) => m_name = name ?? string.Empty;

    /// <summary>Whether <paramref name="name"/> contains the spot's name.</summary>
    public bool CheckName(string name) => SpotTools.NameMatches(name, m_name);

    /// <summary>Whether <paramref name="size"/> equals the required size exactly.</summary>
    public bool CheckSize(float size) => size == m_checkSize;

    /// <summary>Judges every item that enters.</summary>
    protected override void OnTriggerEnter2D(Collider2D other) => Judge(other.GameObject);

    /// <summary>Judges one item: the right one is taken, any other is left to the game's <see cref="GlobalItem"/>.</summary>
    public void Judge(GameObject item)
    {
        var nameOk = !m_checkName || CheckName(SpotTools.ItemId(item));
        var sizeOk = m_checkSize == 0f || CheckSize(item.Transform.LocalScale.X);
        if (nameOk && sizeOk)
        {
            IsCorrectObject(item);
        }
        else
        {
            IsIncorrectObject(item);
        }
    }

    /// <summary>The right item: success feedback, the spot closes, and the game's <see cref="GlobalItem"/> brings it in.</summary>
    public void IsCorrectObject(GameObject item)
    {
        HapticManager.Instance?.HapticSuccess();
        SoundManager.Instance?.PlaySound("fx_chip");
        if (m_shouldDisableColliders)
        {
            SpotTools.DisableCircleAndBox(GameObject);
            SpotTools.Freeze(item);
        }

        if (GetComponent<GlobalItem>() is { } handler)
        {
            handler.GetCorrectObject(item, Transform.LocalPosition, m_checkSize == 0f ? 1f : m_checkSize);
        }
        else
        {
            Log.Warning("CorrectSpot_Clean -> no GlobalItem on " + Name + " to bring the item in");
        }
    }

    /// <summary>Any other item: the game's <see cref="GlobalItem"/> may react; the base does nothing.</summary>
    public void IsIncorrectObject(GameObject item) => GetComponent<GlobalItem>()?.IsIncorrectObject(item);
}
