/*
 * Checks that an item id becomes a pool template carrying the components a draggable item needs,
 * and that collections marked with an attribute can be loaded by name. The second check uses
 * TestTools below as its data: RegisterFrom scans this test assembly and meets two methods with
 * one name, then the test reads the loaded collection and the logged error. Registration has to
 * come before the load.
 */
using System;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Items;

public sealed class PooledItemTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    [Theory]
    [InlineData("Carrot", true)]
    [InlineData("BoxFront", false)]
    public void FoodsAndOtherItemsBothBecomeDraggablePoolTemplates(string id, bool isFood)
    {
        var template = FoodItems.BuildTemplate(id);

        Assert.Equal(id, template.GetComponent<Poolable>()!.GetPoolId());
        Assert.NotNull(template.GetComponent<DraggableSystemAnimated>());
        Assert.NotNull(template.GetComponent<CircleCollider2D>());
        Assert.Equal(isFood, template.GetComponent<Food>() is not null);
    }

    [Fact]
    public void AGameDeclaresItsOwnCollectionAndALevelLoadsItByName()
    {
        ItemCollections.RegisterFrom(_host.Runtime.Resources, typeof(PooledItemTests).Assembly);

        var tools = _host.Runtime.Resources.Load<ObjectsCollection>(TestTools.Name)!;

        Assert.Equal(["Spatula", "Whisk"], Array.ConvertAll(tools.Objects, o => o.GetComponent<Poolable>()!.GetPoolId()));
        // The pool id and the picture are separate: this item is pooled as Whisk but shows the
        // BoxFront sprite.
        Assert.Equal("BoxFront", tools.Objects[1].Transform.Find(PooledItemTemplate.PictureName)!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(120f, tools.Objects[1].GetComponent<CircleCollider2D>()!.Radius);
        Assert.Contains(_host.Runtime.Logger.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("'Items/TestTools' is declared twice", StringComparison.Ordinal));
    }

    public void Dispose() => _host.Dispose();
}

/// <summary>A game's own item file, as the coming games write theirs.</summary>
public static class TestTools
{
    public const string Name = "Items/TestTools";

    [ItemCollection(Name)]
    public static ObjectsCollection Tools() => PooledItemTemplate.Collection(
        PooledItemTemplate.Create("Spatula"),
        PooledItemTemplate.Picture("Whisk", "BoxFront", touchRadius: 120f));

    /// <summary>
    /// Shares its name with Tools but holds no items, so the two ids the test finds can only have
    /// come from Tools, and this declaration leaves just the logged error.
    /// </summary>
    [ItemCollection(Name)]
    public static ObjectsCollection SameNameAgain() => PooledItemTemplate.Collection();
}
