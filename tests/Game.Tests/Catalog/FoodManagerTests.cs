/*
 * Checks the food manager's two kinds of list: the full lists of names and the working copies that
 * draws take items from. CopyList refills a working copy, and GetRandomItem, GetLength,
 * RemoveFromList and ClearList then act on it. Failures are reported as logged warnings, so the
 * tests compare the exact text through LastWarning. Each test gets its own host and manager, and
 * therefore starts with nothing copied.
 */
using System;
using System.Linq;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Catalog;

public sealed class FoodManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null, Seed = 7 });
    private readonly FoodManager _foods;

    public FoodManagerTests()
    {
        _foods = new GameObject("FoodManager").AddComponent<FoodManager>();
        // Lets the new component run its first frame before a test reads its lists.
        _host.Step();
    }

    /// <summary>
    /// Null when nothing has been warned about, because the default entry has no text; the silent
    /// removal test depends on this.
    /// </summary>
    private string? LastWarning => _host.Runtime.Logger.Entries.LastOrDefault(e => e.Level == LogLevel.Warning).Text;

    [Fact]
    public void TheFullListsHoldEveryNameButTheCountInOrder()
    {
        Assert.Equal(20, _foods.m_foodList.Count);
        Assert.Equal("Brocoli", _foods.m_foodList[3]);
        Assert.Equal(["Circle", "Hexagon", "Square", "Star"], _foods.m_shapeList);
        Assert.DoesNotContain("NumberOfTypes", _foods.m_cakeList);
    }

    [Fact]
    public void DrawsAfterACopyNeverRepeatUntilTheNextCopy()
    {
        _foods.CopyList("shape");
        var drawn = Enumerable.Range(0, 4).Select(_ => _foods.GetRandomItem("shape")).ToList();
        // Four draws from four shapes, once sorted, match the full list only if no shape came up
        // twice.
        Assert.Equal(["Circle", "Hexagon", "Square", "Star"], drawn.Order());

        _foods.CopyList("food");
        var first = _foods.GetRandomItem("food");
        _foods.CopyList("food");
        // Back to 20 although one item was drawn, so copying again replaces the remainder and
        // restores the drawn item.
        Assert.Equal(20, _foods.GetLength("food"));
        Assert.Contains(first, _foods.m_copyFoodList);
    }

    public enum ListOperation
    {
        GetRandomItem,
        GetLength,
        ClearList,
        RemoveFromList,
    }

    /// <summary>
    /// "shape" is a valid id elsewhere, but here no copy was made, so it warns like the others.
    /// </summary>
    [Theory]
    [InlineData(ListOperation.GetRandomItem, "Food", "", "FoodManager/GetRandomItem -> Required list was not in an expected format: Food")]
    [InlineData(ListOperation.GetLength, "shape", "-1", "FoodManager/GetLength -> Required list was not in an expected format: shape")]
    [InlineData(ListOperation.ClearList, "pippingCake", null, "FoodManager/ClearList -> Required list was not in an expected format: pippingCake")]
    [InlineData(ListOperation.RemoveFromList, "cookie", null, "FoodManager/RemoveFromList -> Required list was not in an expected format: cookie or item did not exist: Star")]
    public void UnknownListIdsWarnWithTheirExactText(ListOperation operation, string listId, string? answer, string expected)
    {
        // Each operation on a list that was never copied: what it answers (none for the two that answer nothing) and its warning.
        string? answered = operation switch
        {
            ListOperation.GetRandomItem => _foods.GetRandomItem(listId),
            ListOperation.GetLength => _foods.GetLength(listId).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ListOperation.ClearList => Do(() => _foods.ClearList(listId)),
            _ => Do(() => _foods.RemoveFromList(listId, "Star")),
        };

        Assert.Equal(answer, answered);
        Assert.Equal(expected, LastWarning);
    }

    /// <summary>
    /// Wraps an operation without a result so that it can be an arm of the switch.
    /// </summary>
    private static string? Do(Action operation)
    {
        operation();
        return null;
    }

    [Fact]
    public void RemovingAnAbsentItemIsSilentAndDrawingFromAnEmptyCopyGivesNothing()
    {
        _foods.CopyList("number");
        // The list is known and only the item is missing, which must not warn, unlike an unusable
        // list.
        _foods.RemoveFromList("number", "Ten");
        Assert.Null(LastWarning);

        _foods.ClearList("number");
        Assert.Equal(string.Empty, _foods.GetRandomItem("number"));
        Assert.Equal("FoodManager/GetRandomItem -> Required list is empty: number", LastWarning);
    }

    public void Dispose() => _host.Dispose();
}
