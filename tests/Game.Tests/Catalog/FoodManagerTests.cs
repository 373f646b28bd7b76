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
        _host.Step();
    }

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
        Assert.Equal(["Circle", "Hexagon", "Square", "Star"], drawn.Order());

        _foods.CopyList("food");
        var first = _foods.GetRandomItem("food");
        _foods.CopyList("food");
        Assert.Equal(20, _foods.GetLength("food"));
        Assert.Contains(first, _foods.m_copyFoodList);
    }

    [Theory]
    [InlineData("Food", "FoodManager/GetRandomItem -> Required list was not in an expected format: Food")]
    [InlineData("shape", "FoodManager/GetLength -> Required list was not in an expected format: shape")]
    [InlineData("pippingCake", "FoodManager/ClearList -> Required list was not in an expected format: pippingCake")]
    [InlineData("cookie", "FoodManager/RemoveFromList -> Required list was not in an expected format: cookie or item did not exist: Star")]
    public void UnknownListIdsWarnWithTheirExactText(string listId, string expected)
    {
        if (expected.Contains("GetRandomItem"))
        {
            Assert.Equal(string.Empty, _foods.GetRandomItem(listId));
        }
        else if (expected.Contains("GetLength"))
        {
            Assert.Equal(-1, _foods.GetLength(listId));
        }
        else if (expected.Contains("ClearList"))
        {
            _foods.ClearList(listId);
        }
        else
        {
            _foods.RemoveFromList(listId, "Star");
        }

        Assert.Equal(expected, LastWarning);
    }

    [Fact]
    public void RemovingAnAbsentItemIsSilentAndDrawingFromAnEmptyCopyGivesNothing()
    {
        _foods.CopyList("number");
        _foods.RemoveFromList("number", "Ten");
        Assert.Null(LastWarning);

        _foods.ClearList("number");
        Assert.Equal(string.Empty, _foods.GetRandomItem("number"));
        Assert.Equal("FoodManager/GetRandomItem -> Required list is empty: number", LastWarning);
    }

    public void Dispose() => _host.Dispose();
}
