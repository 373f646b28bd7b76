using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Hands out item ids. Per catalog it keeps the full list and a working copy; a level copies the
/// full list once and then draws from the copy without replacement, so no item shows twice in a
/// level until the next copy.
/// </summary>
public sealed class FoodManager : Behaviour
{
    internal List<string> m_foodList = new();
    internal List<string> m_copyFoodList = new();
    internal List<string> m_foodListGameFour = new();
    internal List<string> m_copyFoodListGameFour = new();
    internal List<string> m_cakeList = new();
    internal List<string> m_copyCakeList = new();
    internal List<string> m_numberList = new();
    internal List<string> m_copyNumberList = new();
    internal List<string> m_pippingCakeList = new();
    internal List<string> m_copyPippingCakeList = new();
    internal List<string> m_pippingCookieList = new();
    internal List<string> m_copyPippingCookieList = new();
    internal List<string> m_shapeList = new();
    internal List<string> m_copyShapeList = new();

    /// <summary>Fills the full lists from the catalogs, once every component exists.</summary>
    protected override void Start()
    {
        Fill<FoodList>(m_foodList);
        Fill<FoodListGameFour>(m_foodListGameFour);
        Fill<CakeList>(m_cakeList);
        Fill<NumberList>(m_numberList);
        Fill<PippingCakeList>(m_pippingCakeList);
        Fill<PippingCookieList>(m_pippingCookieList);
        Fill<ShapeList>(m_shapeList);
    }

    /// <summary>Appends the names of a catalog's values, its count value excepted, in order.</summary>
    internal static void Fill<TCatalog>(List<string> list) where TCatalog : struct, Enum
    {
        foreach (var value in Enum.GetValues<TCatalog>())
        {
            var name = value.ToString();
            if (name != "NumberOfTypes")
            {
                list.Add(name);
            }
        }
    }

    /// <summary>Replaces the working copy of a catalog with all its ids, in order.</summary>
    public void CopyList(string listId)
    {
        if (!TryGetLists(listId, allIds: true, out var full, out _))
        {
            Log.Warning("FoodManager/CopyList -> Required list was not in an expected format: " + listId);
            return;
        }

        SetCopy(listId, new List<string>(full));
    }

    /// <summary>Draws one id from the working copy, uniformly, and removes it; empty for an unknown list.</summary>
    public string GetRandomItem(string listId)
    {
        if (!TryGetLists(listId, allIds: true, out _, out var copy))
        {
            Log.Warning("FoodManager/GetRandomItem -> Required list was not in an expected format: " + listId);
            return string.Empty;
        }

        if (copy.Count == 0)
        {
            // Drawing more than a catalog holds is a caller's mistake; an empty id keeps the level alive.
            Log.Warning("FoodManager/GetRandomItem -> Required list is empty: " + listId);
            return string.Empty;
        }

        var index = GameRandom.Range(0, copy.Count);
        var item = copy[index];
        copy.RemoveAt(index);
        return item;
    }

    /// <summary>Removes an id from the working copy if present.</summary>
    public void RemoveFromList(string listId, string itemId)
    {
        if (!TryGetLists(listId, allIds: false, out _, out var copy))
        {
            Log.Warning("FoodManager/RemoveFromList -> Required list was not in an expected format: " + listId + " or item did not exist: " + itemId);
            return;
        }

        copy.Remove(itemId);
    }

    /// <summary>Empties the working copy.</summary>
    public void ClearList(string listId)
    {
        if (!TryGetLists(listId, allIds: false, out _, out var copy))
        {
            Log.Warning("FoodManager/ClearList -> Required list was not in an expected format: " + listId);
            return;
        }

        copy.Clear();
    }

    /// <summary>Number of ids left in the working copy; -1 for an unknown list.</summary>
    public int GetLength(string listId)
    {
        if (!TryGetLists(listId, allIds: false, out _, out var copy))
        {
            Log.Warning("FoodManager/GetLength -> Required list was not in an expected format: " + listId);
            return -1;
        }

        return copy.Count;
    }

    // Only the four catalogs the games trim by hand accept removal, clearing and counting; the
    // three bag and shape catalogs are copied and drawn only.
    private bool TryGetLists(string listId, bool allIds, out List<string> full, out List<string> copy)
    {
        (full, copy) = listId switch
        {
            "food" => (m_foodList, m_copyFoodList),
            "foodGameFour" => (m_foodListGameFour, m_copyFoodListGameFour),
            "cake" => (m_cakeList, m_copyCakeList),
            "number" => (m_numberList, m_copyNumberList),
            "pippingCake" when allIds => (m_pippingCakeList, m_copyPippingCakeList),
            "pippingCookie" when allIds => (m_pippingCookieList, m_copyPippingCookieList),
            "shape" when allIds => (m_shapeList, m_copyShapeList),
            _ => (null!, null!),
        };
        return full is not null;
    }

    private void SetCopy(string listId, List<string> copy)
    {
        switch (listId)
        {
            case "food":
                m_copyFoodList = copy;
                break;
            case "foodGameFour":
                m_copyFoodListGameFour = copy;
                break;
            case "cake":
                m_copyCakeList = copy;
                break;
            case "number":
                m_copyNumberList = copy;
                break;
            case "pippingCake":
                m_copyPippingCakeList = copy;
                break;
            case "pippingCookie":
                m_copyPippingCookieList = copy;
                break;
            case "shape":
                m_copyShapeList = copy;
                break;
        }
    }
}
