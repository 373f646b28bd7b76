using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Counts the items still to place in the current round and the rounds left, and hands out
/// pooled food items by name. One instance lives in the main scene; the mission manager passes it
/// to every level.
/// </summary>
public sealed class GamesManager : Behaviour
{
    /// <summary>Items still to place in the current round.</summary>
    internal int m_totalItemToPlace;

    /// <summary>Rounds left, the current one included.</summary>
    internal int m_repeatLevel;

    /// <summary>Raised by <see cref="LevelIsOver"/>; wired in the scene.</summary>
    internal Action? m_endMissionEvent;

    /// <summary>Wired in the scene; nothing raises it.</summary>
    internal Action? m_resetMissionEvent;

    [NonSerialized]
    private Action? _itemIsPlaced;

    [NonSerialized]
    private Action? _levelIsOver;

    /// <summary>Items still to place.</summary>
    public int TotalItemToPlace
    {
        get => m_totalItemToPlace;
        set => m_totalItemToPlace = value;
    }

    /// <summary>Rounds left.</summary>
    public int RoundsLeft => m_repeatLevel;

    /// <summary>Listens for placements and for the end of the level.</summary>
    protected override void OnEnable()
    {
        _itemIsPlaced ??= ItemIsPlaced;
        _levelIsOver ??= LevelIsOver;
        Actions.ItemIsPlaced += _itemIsPlaced;
        Actions.LevelIsOver += _levelIsOver;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        Actions.ItemIsPlaced -= _itemIsPlaced;
        Actions.LevelIsOver -= _levelIsOver;
    }

    /// <summary>
    /// Takes the pooled item <paramref name="foodName"/>, makes it a child of this object (keeping its
    /// world position), scales it to <paramref name="size"/> and activates it; null when the pool does
    /// not know the name.
    /// </summary>
    public GameObject? GetItems(string foodName, float size = 1f)
    {
        var item = FoodPool.Instance?.GetObject(foodName);
        if (item is null)
        {
            Log.Error("GameManager -> GetItems could not pool the item that was requested: " + foodName);
            return null;
        }

        var gameObject = item.GameObject;
        gameObject.Transform.SetParent(Transform, worldPositionStays: true);
        gameObject.Transform.LocalScale = new System.Numerics.Vector3(size, size, size);
        gameObject.SetActive(true);
        return gameObject;
    }

    /// <summary>One more item to place per <paramref name="amount"/>.</summary>
    public void AddCorrectSpot(int amount) => m_totalItemToPlace += amount;

    /// <summary>Sets the items to place.</summary>
    public void SetCorrectSpot(int amount) => m_totalItemToPlace = amount;

    /// <summary>A placed item was taken away again: one more placement is needed.</summary>
    public void ItemIsRemoved() => m_totalItemToPlace += 1;

    /// <summary>Nothing left to place.</summary>
    public void Reset() => m_totalItemToPlace = 0;

    /// <summary>Sets the rounds left.</summary>
    public void RepeatLevel(int repeat = 0) => m_repeatLevel = repeat;

    /// <summary>True when nothing is left to place.</summary>
    public bool IsLevelOver() => m_totalItemToPlace <= 0;

    /// <summary>
    /// Counts a placement down; the last one of a round ends it, with the restart path while
    /// rounds are left and the finish path on the last round.
    /// </summary>
    public void ItemIsPlaced()
    {
        m_totalItemToPlace -= 1;
        if (m_totalItemToPlace > 0)
        {
            return;
        }

        if (m_repeatLevel >= 2)
        {
            m_repeatLevel -= 1;
            Actions.RaiseEndLevelAnimationStart(true);
        }
        else
        {
            m_repeatLevel = 0;
            Actions.RaiseEndLevelAnimationStart(false);
        }
    }

    /// <summary>
    /// Opens every active swapping-box slot under <paramref name="root"/> under the name
    /// <paramref name="name"/> at scale 1. <paramref name="multipleSetup"/> changes nothing.
    /// </summary>
    public void NameSetup(GameObject root, string name, bool multipleSetup = false)
    {
        if (root is null)
        {
            return;
        }

        foreach (var slot in root.GetComponentsInChildren<CorrectSpotSwitch>())
        {
            slot.Setup(name, 1f);
        }
    }

    /// <summary>Raises the scene's end-of-mission notification.</summary>
    public void LevelIsOver() => m_endMissionEvent?.Invoke();
}
