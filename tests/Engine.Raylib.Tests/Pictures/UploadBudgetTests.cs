using System.Linq;
using KitchenBuddies.Engine.Raylib;
using Xunit;

namespace KitchenBuddies.Engine.Raylib.Tests.Pictures;

public sealed class UploadBudgetTests
{
    [Theory]
    // The budget is 10 bytes a frame: pictures go through while they fit, the first always does.
    [InlineData(new long[] { 4, 4, 4 }, false, 2)]
    [InlineData(new long[] { 10, 1 }, false, 1)]
    [InlineData(new long[] { 30, 1 }, false, 1)]
    [InlineData(new long[] { 3, 30, 3 }, false, 1)]
    [InlineData(new long[] { 30, 30, 30 }, true, 3)]
    [InlineData(new long[] { }, false, 0)]
    public void AFrameUploadsWhileThePicturesFit(long[] sizes, bool unlimited, int uploaded)
    {
        var budget = new UploadBudget(10);
        budget.BeginFrame();
        budget.Unlimited = unlimited;

        // Uploads stop at the first picture that does not fit, so they keep their order.
        var taken = sizes.TakeWhile(budget.TryTake).Count();

        Assert.Equal(uploaded, taken);
    }

    [Fact]
    public void EachFrameStartsWithTheWholeBudgetAndWithoutTheFirstFramesLicence()
    {
        var budget = new UploadBudget(10);
        budget.BeginFrame();
        budget.Unlimited = true;
        Assert.True(budget.TryTake(50));

        budget.BeginFrame();

        Assert.True(budget.TryTake(8));
        Assert.False(budget.TryTake(8));
    }
}
