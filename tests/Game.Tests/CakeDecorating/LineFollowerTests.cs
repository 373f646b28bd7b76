/*
 * Drives the piping knob with injected touches and checks the icing pieces it lays, its position
 * and its move from line to line. The constructor builds the camera, the icing pool and both
 * lines, then spawns the knob, calls Setup, raises the icing selection and steps once, so each
 * test starts with a ready knob at the origin. Down, MoveTo and Up then play the finger, stepping
 * the host so that the knob sees each change. The last test covers the segment calculation on its
 * own, with plain numbers.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Support;
using Xunit;

namespace KitchenBuddies.GameTests.CakeDecorating;

/// <summary>
/// The piping knob on a 1920 × 1080 screen whose camera shows world units as pixels around the
/// middle: two lines, the first of five points 50 apart going right, the second of three going up.
/// </summary>
public sealed class LineFollowerTests : GameTest
{
    private readonly LineFollower _follower;
    private readonly List<string> _heard = new();
    /// <summary>
    /// Last finger position in world units; MoveTo starts its path here, so Down has to come before
    /// it.
    /// </summary>
    private Vector2 _finger;

    public LineFollowerTests()
    {
        Runtime.Screen.SetSize(1920, 1080);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        // Half of the 1080 pixel height, which makes one world unit one pixel.
        camera.AddComponent<Camera>().OrthographicSize = 540f;
        Runtime.Resources.Register("PoolIds", new PoolIds("IcingBlue"));
        var pool = new GameObject("FoodPool").AddComponent<FoodPool>();
        var icing = GameObject.CreateTemplate("IcingBlue").AddComponent<Poolable>();
        icing.m_poolId = "IcingBlue";
        pool.RegisterObject(icing, 4);

        var cake = new GameObject("Five");
        var first = Line(cake, new Vector3(0f, 0f, 0f), new Vector3(50f, 0f, 0f), new Vector3(100f, 0f, 0f), new Vector3(150f, 0f, 0f), new Vector3(200f, 0f, 0f));
        var second = Line(cake, new Vector3(0f, 100f, 0f), new Vector3(0f, 150f, 0f), new Vector3(0f, 200f, 0f));
        var icingParent = new GameObject("Icing");
        icingParent.Transform.SetParent(cake.Transform, worldPositionStays: false);
        _follower = Spawn<LineFollower>("Knob", follower =>
        {
            follower.Transform.SetParent(cake.Transform, worldPositionStays: false);
            follower.GameObject.AddComponent<CircleCollider2D>().Radius = 60f;
            follower.m_lineRenderer = [first, second];
            follower.m_patternList = icingParent;
            follower.m_minimumDistance = 100;
        });
        _follower.Setup();
        Actions.RaiseIsSelected("IcingBlue");
        Actions.PartTwo += () => _heard.Add("part two");
        Runtime.Input.Source = Runtime.Input.Injector;
        Host.Step();
    }

    private static LineRenderer Line(GameObject parent, params Vector3[] points)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Points are local to the line; with cake and line both at the origin they equal world
        // coordinates.
        line.UseWorldSpace = false;
        line.SetPositions(points);
        return line;
    }

    // World units are screen pixels from the middle.
    private void Down(float x, float y)
    {
        _finger = new Vector2(x, y);
        Runtime.Input.Injector.TouchDown(960f + x, 540f + y);
        Host.Step();
    }

    /// <summary>
    /// Spreads the movement over several frames, leaving out the start and including the end. More
    /// frames mean shorter steps: 205 units in 30 frames is about 7 per frame, well below the 50
    /// between points, whereas 6 frames would give about 34.
    /// </summary>
    private void MoveTo(float x, float y, int frames = 6)
    {
        var from = _finger;
        _finger = new Vector2(x, y);
        for (var i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, _finger, i / (float)frames);
            Runtime.Input.Injector.MoveTo(960f + at.X, 540f + at.Y);
            Host.Step();
        }
    }

    private void Up()
    {
        Runtime.Input.Injector.TouchUp();
        Host.Step(2);
    }

    [Fact]
    public void AFingerFarFromTheKnobMovesNothingAndLaysNothing()
    {
        // The finger stays at least 150 units from the knob at the origin, outside its collider
        // radius of 60.
        Down(0f, 150f);
        MoveTo(100f, 150f);

        Assert.Equal(Vector3.Zero, _follower.Transform.Position);
        Assert.Empty(_follower.m_poolableList);
    }

    [Fact]
    public void TracingALineLaysAPieceAtEveryPointButTheLastAndThenWaitsForANewTouch()
    {
        Down(0f, 0f);
        MoveTo(205f, 10f, frames: 30);

        // Five points, four pieces; the knob then waits at the second line's start.
        Assert.Equal(4, _follower.m_poolableList.Count);
        Assert.Equal((1, new Vector3(0f, 100f, 0f)), (_follower.m_currentLineRenderer, _follower.Transform.Position));
        // The finger is still down from the first line, so travelling up to the second line's end
        // must add nothing.
        MoveTo(0f, 200f, frames: 20);
        Assert.Equal(4, _follower.m_poolableList.Count);

        Up();
        Down(0f, 100f);
        MoveTo(0f, 205f, frames: 20);
        // The second line's three points add two pieces to the four already laid.
        Assert.Equal(6, _follower.m_poolableList.Count);
        Assert.Equal(["part two"], _heard);
        Assert.False(_follower.GameObject.ActiveSelf);
    }

    [Fact]
    public void GoingBackMovesTheKnobButLaysNoIcingAndLiftingKeepsWhatWasLaid()
    {
        Down(0f, 0f);
        MoveTo(110f, 5f, frames: 20);
        // The exact count does not matter here; it is the baseline for the way back and for the
        // later continuation.
        var laid = _follower.m_poolableList.Count;

        MoveTo(60f, 0f, frames: 10);
        Assert.Equal(laid, _follower.m_poolableList.Count);
        Assert.InRange(_follower.Transform.Position.X, 55f, 105f);

        Up();
        // Touches the knob where it actually stands, since it need not have followed the finger
        // all the way to 60.
        Down(_follower.Transform.Position.X, 0f);
        MoveTo(160f, 0f, frames: 20);
        Assert.True(_follower.m_poolableList.Count > laid);
        // The finger strayed up to 5 units off the line, yet the pieces must lie on it.
        Assert.All(_follower.m_poolableList, piece => Assert.Equal(0f, piece.Transform.Position.Y, 3));
    }

    /// <summary>
    /// In order: a point beside the segment projects straight down to (40, 0), one before the start
    /// gives the start, one past the end gives the end, and a segment of zero length gives its
    /// single point instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 0f, 40f, 30f, 40f, 0f)]
    [InlineData(0f, 0f, 100f, 0f, -30f, 10f, 0f, 0f)]
    [InlineData(0f, 0f, 100f, 0f, 130f, -10f, 100f, 0f)]
    [InlineData(5f, 5f, 5f, 5f, 60f, 60f, 5f, 5f)]
    public void TheNearestPointOfASegmentIsClampedToItsEnds(float ax, float ay, float bx, float by, float px, float py, float qx, float qy)
    {
        var nearest = LineFollower.FindNearestPointOnLine(new Vector3(ax, ay, 0f), new Vector3(bx, by, 0f), new Vector3(px, py, 0f));

        Assert.Equal(new Vector3(qx, qy, 0f), nearest);
    }
}
