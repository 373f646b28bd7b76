/*
 * Exercises the small helpers for lists, random ranges, dates, address text, transforms and
 * rectangles, together with the FPSDisplay component. Most tests call a helper directly and
 * compare the result with a worked value. Those that draw random numbers either reseed GameRandom
 * or repeat the draw many times. The display and the deferred removal of children depend on the
 * running engine, so their tests use Spawn or Host.Step.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.Core;

public sealed class UtilitiesTests : GameTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShufflingAnEmptyOrSingleListLeavesItAndTheGeneratorAlone(int count)
    {
        var list = Enumerable.Range(7, count).ToList();
        GameRandom.InitState(5);

        ListUtils.Shuffle(list);
        var next = GameRandom.Value;

        // Seeding again with 5 replays the same sequence. Had the shuffle drawn even one number,
        // the value taken after it would be the second of the sequence and not match the first.
        GameRandom.InitState(5);
        Assert.Equal(GameRandom.Value, next);
        Assert.Equal(Enumerable.Range(7, count), list);
    }

    [Fact]
    public void ShufflingReachesEveryOrderOfThreeAndKeepsTheElements()
    {
        var seen = new HashSet<string>();
        // Three elements have six orders. With even chances, 200 shuffles miss one of them less
        // than once in a trillion runs, so a missing order points to a biased shuffle.
        for (var i = 0; i < 200; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            ListUtils.Shuffle(list);
            Assert.Equal(new[] { 1, 2, 3 }, list.Order());
            seen.Add(string.Join(",", list));
        }

        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void RangesDrawInsideTheirBounds()
    {
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(4, new MinMaxInt(4, 4).value));
        // The upper bound of an integer range is left out, so 0 to 3 draws 0, 1 or 2. Equal bounds
        // are the exception above: 4 to 4 still gives 4.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(new MinMaxInt(0, 3).value, 0, 2));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(new MinMaxFloat(0.5f, 1f).value, 0.5f, 1f));
        Assert.Contains(ListUtils.Random(new[] { "a", "b" }), new[] { "a", "b" });
    }

    [Fact]
    public void ADateSurvivesItsStoredTextForm()
    {
        var now = new DateTime(2026, 12, 22, 18, 30, 15, DateTimeKind.Local);
        var text = now.ToBinary().ToString(CultureInfo.InvariantCulture);

        var read = text.ToDate();

        // The binary form of a local time has its top bit set, so it prints as a negative number.
        // The reader therefore has to accept a leading minus sign.
        Assert.StartsWith("-", text, StringComparison.Ordinal);
        Assert.Equal(now, read);
        Assert.Equal(DateTimeKind.Local, read!.Value.Kind);
        Assert.Empty(Warnings);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("yesterday", true)]
    [InlineData("99999999999999999999", true)]
    public void AnEmptyOrUnreadableDateIsNoDateAndOnlyUnreadableTextWarns(string? text, bool warns)
    {
        // Null and empty text mean that no date was stored and pass silently. The row of nines is
        // numeric but too large for a 64-bit integer, so it has to end in the same warning as
        // "yesterday" and not in an exception.
        Assert.Null(text.ToDate());

        Assert.Equal(warns, Warnings.Length == 1);
        Assert.All(Warnings, w => Assert.StartsWith("[TM] Date conversion failed: ", w, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Hello kitchen", "Hello%20kitchen")]
    [InlineData("Line one<BR>Line two", "Line%20one%0D%0ALine%20two")]
    [InlineData("a+b=c&d", "a%2Bb%3Dc%26d")]
    [InlineData("crème", "cr%C3%A8me")]
    public void AddressTextIsPercentEncodedWithSpacesAndLineBreaksSpelledOut(string text, string expected)
    {
        // A space becomes %20 and not a plus sign, the BR tag becomes an encoded carriage return
        // and line feed, and an accented letter is encoded as its UTF-8 bytes, so è gives %C3%A8.
        Assert.Equal(expected, text.ToEscapeURL());
    }

    [Fact]
    public void DaysCompareByCalendarDateOnly()
    {
        var morning = new DateTime(2026, 12, 22, 7, 0, 0);
        // From 07:00, 15 hours later is 22:00 on the same date. Adding 17 hours reaches midnight,
        // which is already the next day although less than 24 hours have passed.
        Assert.True(morning.SameDay(morning.AddHours(15)));
        Assert.True(morning.NotSameDay(morning.AddHours(17)));
        Assert.True(morning.NotSameDay(morning.AddYears(1)));
    }

    [Theory]
    [InlineData(1080, 28)]
    [InlineData(720, 19)]
    public void TheFrameTimeLabelIsATwoSeventyFifthOfTheScreenHigh(int screenHeight, int expected)
    {
        Runtime.Screen.SetSize(1920, screenHeight);
        var display = Spawn<FPSDisplay>("Fps");

        // The height is two seventy-fifths of the screen with the fraction dropped: 1080 * 2 / 75
        // is 28.8 and gives 28, and 720 gives 19.2 and so 19.
        Assert.Equal(expected, display.FontSize);
        Assert.Equal(new Rect(0, 0, 1920, expected), display.LabelRect);
    }

    [Fact]
    public void TheFrameTimeIsSmoothedTowardsTheRealFrameTime()
    {
        var display = Spawn<FPSDisplay>("Fps");
        // The smoothed value needs many frames to settle near the real frame time of 1000 / 60,
        // about 16.7 ms.
        Host.Step(200);

        Assert.Equal(1000f / 60f, display.deltaTime * 1000f, 1);
        Assert.Equal("16.7 ms (60 fps)", display.LabelText);
    }

    [Fact]
    public void TreeHelpersResetClearAndRelayerWholeSubtrees()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var grandChild = new GameObject("GrandChild");
        grandChild.Transform.SetParent(child.Transform);
        // The deepest object is inactive, so the layer change must also reach objects that are
        // switched off.
        grandChild.SetActive(false);

        TransformUtils.SetLayerRecursively(root, Layers.UI);
        Assert.All(new[] { root, child, grandChild }, o => Assert.Equal(Layers.UI, o.Layer));

        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        root.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        TransformUtils.Reset(root.Transform);
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, root.Transform.LocalRotation);

        // Clear returns the transform it was given, so calls can be chained. The children are only
        // marked for removal and still exist until the frame ends.
        Assert.Same(root.Transform, root.Transform.Clear());
        Assert.False(child.IsDestroyed);
        Host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void RectangleInsetsPointInwardsAndKeepTheOtherAxis()
    {
        var gameObject = new GameObject("Panel");
        var rect = gameObject.AddComponent<RectTransform>();
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        // Insets are positive towards the inside. Left and bottom are OffsetMin as stored, while
        // right and top are OffsetMax with the sign turned, so -30 reads as 30 and SetRight(2)
        // stores -2.
        Assert.Equal((10f, 30f, 40f, 20f), (rect.GetLeft(), rect.GetRight(), rect.GetTop(), rect.GetBottom()));

        rect.SetLeft(1);
        rect.SetRight(2);
        rect.SetTop(3);
        rect.SetBottom(4);
        Assert.Equal(new Vector2(1, 4), rect.OffsetMin);
        Assert.Equal(new Vector2(-2, -3), rect.OffsetMax);
    }
}
