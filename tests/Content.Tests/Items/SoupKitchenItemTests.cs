/*
 * Checks the content of the soup kitchen: its two item collections cover each soup ingredient, and
 * its shakers and water bottle have the child objects their effects rely on. The collection test
 * registers both sources with the host's resources before it loads them by name; the other tests
 * build single items directly and inspect their hierarchy.
 */
using System;
using System.Linq;
using KitchenBuddies.Content.Items;
using KitchenBuddies.Content.Levels;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.Content.Tests.Items;

public sealed class SoupKitchenItemTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { ConsoleLogLevel = null });

    [Fact]
    public void EverySoupIngredientAndToolAndTheBowlHaveAPoolTemplateInTheSoupKitchensCollections()
    {
        ItemCollections.RegisterFrom(_host.Runtime.Resources, typeof(GameNineItems).Assembly);
        FoodItems.Register(_host.Runtime.Resources);

        var ids = new[] { FoodItems.SoupFoodsName, GameNineItems.CollectionName }
            .SelectMany(name => _host.Runtime.Resources.Load<ObjectsCollection>(name)!.Objects)
            .Select(template => template.GetComponent<Poolable>()!.GetPoolId())
            .ToList();

        // The ids of both collections are joined first, so an id used once as a food and once as a
        // tool fails here too.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(Enum.GetNames<SoupList>(), id => Assert.Contains(id, ids));
        Assert.Contains(GameNineItems.BowlId, ids);
        Assert.DoesNotContain(_host.Runtime.Logger.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("Salt")]
    [InlineData("Pepper")]
    public void AShakerCarriesItsGrainsSwitchedOffUnderItsCap(string id)
    {
        var shaker = GameNineItems.Shaker(id, [Color.White]);

        var grains = shaker.Transform.Find("FX_Salt")!;
        // The grains hang under the shaker but start inactive, so a new shaker shows none until
        // something switches them on.
        Assert.False(grains.GameObject.ActiveSelf);
        Assert.NotNull(grains.GetComponent<ParticleEmitter>());
        Assert.Equal(id, shaker.GetComponent<Poolable>()!.GetPoolId());
    }

    [Fact]
    public void TheWaterBottlePoursFromTheStreamItFindsFirstAndEveryRecipeStartsWithWater()
    {
        var bottle = GameNineItems.WaterBottle();

        var pourer = bottle.GetComponentInChildren<WaterAnimation>(includeInactive: true)!;
        // The search returns the first armature under the pourer, so the order of children
        // matters: another armature placed ahead of the stream would be found instead and lack the
        // clip.
        var first = pourer.GameObject.GetComponentInChildren<Armature>(includeInactive: true)!;
        Assert.NotNull(first.GetClip("Bottle_liquid_Water"));
        // The stream's parent is switched off, which is why the searches above include inactive
        // objects.
        Assert.False(first.Transform.Parent!.GameObject.ActiveSelf);
        Assert.All(GameNineLevel.Recipes(), soup => Assert.Equal(SoupList.Water, soup.SoupElements[0].Ingredient));
    }

    public void Dispose() => _host.Dispose();
}
