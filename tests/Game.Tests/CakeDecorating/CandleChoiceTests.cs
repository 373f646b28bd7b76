/*
 * Checks how the candle game picks the three numbers it shows and which clip name it gives a
 * number. The first test parents three candles under a game, repeats the selection and reads each
 * shown number back from the sprite's name. The second calls the clip lookup directly, without a
 * scene.
 */
using System.Collections.Generic;
using System.Linq;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.CakeDecorating;

public sealed class CandleChoiceTests : GameTest
{
    /// <summary>
    /// Each row lists the wrong answers permitted beside the number: for 5 the neighbours 4 and 6
    /// are missing, while 1 and 9 have just one neighbour to leave out.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 1, 2, 3, 7, 8, 9 })]
    [InlineData(1, new[] { 3, 4, 5, 6, 7, 8, 9 })]
    [InlineData(9, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(2, new[] { 4, 5, 6, 7, 8, 9 })]
    public void TheCandlesShowTheNumberAndTwoOthersThatAreNeverItsNeighbours(int number, int[] allowed)
    {
        var game = Spawn<KitchenBuddies.GameFive>("Game");
        var candles = new List<Candles>();
        for (var i = 0; i < 3; i++)
        {
            var candle = new GameObject("Candle " + i);
            candle.Transform.SetParent(game.Transform, worldPositionStays: false);
            // Colliders start disabled, so the first round shows that SelectCandle itself enables
            // them.
            candle.AddComponent<BoxCollider2D>().Enabled = false;
            var component = candle.AddComponent<Candles>();
            component.m_spriteRenderer = candle.AddComponent<SpriteRenderer>();
            component.m_candles = Enumerable.Range(1, 9)
                .Select(n => new Sprite(new Texture("Candle" + n, 4, 4, TextureSource.FromPixels(new byte[64])), name: "Candle" + n)).ToArray();
            candles.Add(component);
        }

        game.m_number = number;
        // One draw could miss a forbidden combination by luck, so the selection is repeated.
        for (var round = 0; round < 40; round++)
        {
            game.SelectCandle();

            // Cuts off the prefix and parses the rest, so "Candle7" gives 7.
            var shown = candles.Select(c => int.Parse(c.m_spriteRenderer!.Sprite!.Name["Candle".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            Assert.Single(shown, n => n == number);
            Assert.Equal(3, shown.Distinct().Count());
            Assert.All(shown.Where(n => n != number), n => Assert.Contains(n, allowed));
            Assert.Equal(shown.Select(n => n == number), candles.Select(c => c.m_isCorrect));
            Assert.All(candles, c => Assert.True(c.GetComponent<BoxCollider2D>()!.Enabled));
        }
    }

    [Theory]
    [InlineData(1, "01_Candles")]
    [InlineData(9, "09_Candles")]
    [InlineData(10, "10_Candles")]
    [InlineData(0, "10_Candles")]
    [InlineData(-1, "10_Candles")]
    public void EveryNumberHasItsCandleClipAndAnyOtherTheLast(int number, string clip) =>
        Assert.Equal(clip, KitchenBuddies.GameFive.CandleClipFor(number));
}
