using System.Collections.Generic;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A stand-alone twin of the "number" catalog with its own full list and working copy.</summary>
public sealed class NumberManager : Behaviour
{
    internal List<string> m_NumberList = new();
    internal List<string>? m_CopyNumberList;

    /// <summary>Fills the full list from the catalog.</summary>
    protected override void Start() => FoodManager.Fill<NumberList>(m_NumberList);

    /// <summary>A new working copy of the full list.</summary>
    public void CopyList() => m_CopyNumberList = new List<string>(m_NumberList);

    /// <summary>Appends a name to the working copy (duplicates allowed).</summary>
    public void AddNumberToList(string name) => (m_CopyNumberList ??= new List<string>()).Add(name);

    /// <summary>Removes the first equal name, if the working copy exists.</summary>
    public void RemoveNumberFromList(string name) => m_CopyNumberList?.Remove(name);

    /// <summary>Empties the working copy.</summary>
    public void resetNumberList() => m_CopyNumberList?.Clear();

    /// <summary>Number of names in the working copy.</summary>
    public int GetLength() => m_CopyNumberList?.Count ?? 0;

    /// <summary>Draws one name uniformly and removes it; empty when nothing is left.</summary>
    public string GetRandom()
    {
        if (m_CopyNumberList is not { Count: > 0 } copy)
        {
            Log.Warning("NumberManager/GetRandom -> the working list is empty");
            return string.Empty;
        }

        var index = GameRandom.Range(0, copy.Count);
        var name = copy[index];
        copy.RemoveAt(index);
        return name;
    }

    /// <summary>A new working copy, then one draw.</summary>
    public string CopyAndGetRandom()
    {
        CopyList();
        return GetRandom();
    }
}
