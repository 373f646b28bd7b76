/*
 * Exercises a clip player, which samples an animation clip's keyframes and writes them to objects
 * below its own, found by path. Play or SetAnimation starts a clip and returns its track entry,
 * Advance moves time on and fires events, and Completed reports the end. Most tests call Advance
 * themselves to hit exact times; the ones about time scale and event receivers run host frames
 * instead. The character, its head, the player and the event log are rebuilt for each test case.
 */
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Animation;

public sealed class ClipPlayerTests : HostTest
{
    private readonly GameObject _root;
    private readonly Transform _head;
    private readonly ClipPlayer _player;
    private readonly List<string> _events = new();

    public ClipPlayerTests()
    {
        _root = new GameObject("Character");
        _head = new GameObject("Head").Transform;
        _head.SetParent(_root.Transform, worldPositionStays: false);
        _player = _root.AddComponent<ClipPlayer>();
        // Records events as "clip:event", so a test can tell which clip an event came from.
        _player.EventFired += (_, clip, name) => _events.Add($"{clip.Name}:{name}");
    }

    /// <summary>
    /// The interpolation of the first key governs the way to the second. At 0.25 linear gives 10 ×
    /// 0.25 = 2.5, step still holds 0, and smooth gives 3t² − 2t³ = 0.1875 − 0.03125 = 0.15625,
    /// hence 1.5625.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Step, 0.25f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    public void KeyframesAreReachedAtTheirTimesWithTheirInterpolation(Interpolation interpolation, float time, float expectedX)
    {
        // The clip lasts 2 seconds though its last key is at 1, so the step row at time 1 tests
        // reaching a key and not reaching the end of the clip.
        _player.AddClip(new AnimationClip("Hop", 2f).Move("Head", 0f, Vector2.Zero, interpolation).Move("Head", 1f, new Vector2(10f, 4f)));
        _player.Play("Hop");
        _player.Advance(time);
        Assert.Equal(expectedX, _head.LocalPosition.X, 4);
    }

    [Fact]
    public void ARemovedClipLeavesTheListStopsWhereItPlayedAndKeepsTheOthersInOrder()
    {
        // The clip to be removed sits in the middle and is endless, so it can only stop playing
        // through its removal, and closing the gap must keep Idle before Wave.
        _player.AddClip(new AnimationClip("Idle", 1f)).AddClip(new AnimationClip("Walk", 1f, AnimationClip.Endless).Move("Head", 0f, Vector2.Zero).Move("Head", 1f, new Vector2(10f, 0f)))
            .AddClip(new AnimationClip("Wave", 1f));
        _player.Play("Walk");
        _player.Advance(0.5f);

        Assert.True(_player.RemoveClip("Walk"));
        // A second removal finds nothing and returns false.
        Assert.False(_player.RemoveClip("Walk"));
        Assert.False(_player.IsPlaying);
        Assert.Equal(["Idle", "Wave"], _player.ClipNames);
        _player.AddClip(new AnimationClip("Walk", 1f));
        // A clip added again under its old name goes to the end and does not regain its old place.
        Assert.Equal(["Idle", "Wave", "Walk"], _player.ClipNames);
    }

    [Fact]
    public void RotationScaleAndOpacityFollowTheirCurves()
    {
        var fader = new GameObject("Fader").AddComponent<TestFader>();
        fader.Transform.SetParent(_root.Transform, worldPositionStays: false);
        _player.AddClip(new AnimationClip("Open", 1f)
            .Turn("Head", 0f, 0f).Turn("Head", 1f, 90f)
            .Scale("", 0f, 0f).Scale("", 1f, new Vector2(2f, 1f))
            .Fade("Fader", 0f, 0f).Fade("Fader", 1f, 1f));

        _player.Play("Open");
        // Play has already applied the keys at time 0. The comparison blanks Z because scale keys
        // change only X and Y; the check at half time finds Z still at 1.
        Assert.Equal(Vector3.Zero, _root.Transform.LocalScale with { Z = 0f });
        _player.Advance(0.5f);

        Assert.Equal(45f, _head.LocalEulerAngles.Z, 3);
        // Half of (2, 1) gives (1, 0.5), so X and Y follow their own values although the first key
        // was a single number.
        Assert.Equal(new Vector3(1f, 0.5f, 1f), _root.Transform.LocalScale);
        Assert.Equal(0.5f, fader.Alpha, 4);
    }

    [Fact]
    public void ViewClipMovesARectangleByItsAnchoredPositionAndFadesItsGroup()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var view = new GameObject("View");
        var rect = view.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, worldPositionStays: false);
        // Anchoring to a corner of the canvas makes the anchored position differ from one measured
        // from the centre, so the test shows which of them the move keys write.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        var group = view.AddComponent<CanvasGroup>();
        var player = view.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Open", 0.4f).Move("", 0f, new Vector2(0f, 300f)).Move("", 0.4f, Vector2.Zero).Fade("", 0f, 0f).Fade("", 0.4f, 1f));

        player.Play("Open");
        player.Advance(0.2f);

        // Halfway through 0.4 seconds, Y has come from 300 to 150 and the group's alpha from 0 to
        // 0.5.
        Assert.Equal(new Vector2(0f, 150f), rect.AnchoredPosition);
        Assert.Equal(0.5f, group.Alpha, 4);
    }

    /// <summary>
    /// A step covers its start time but not its end time, except at the end of a pass. So "middle"
    /// at 0.5 is silent in the step that reaches 0.5 and fires in the next one, while "end" fires
    /// in the step that reaches 1. The second pass's "start" comes one step later.
    /// </summary>
    [Fact]
    public void EventsFireOnceEachAtTheirTimesInEveryPass()
    {
        _player.AddClip(new AnimationClip("Wave", 1f, repeatCount: 2).Event(0f, "start").Event(0.5f, "middle").Event(1f, "end"));
        _player.Play("Wave");
        var log = new List<string>();
        // Twelve steps make 3 seconds against two passes of 1 second, so the last four entries
        // prove that nothing fires after the clip is over.
        for (var i = 0; i < 12; i++)
        {
            _player.Advance(0.25f);
            log.Add(string.Join(",", _events));
            _events.Clear();
        }

        Assert.Equal(
            new[] { "Wave:start", string.Empty, "Wave:middle", "Wave:end", "Wave:start", string.Empty, "Wave:middle", "Wave:end", string.Empty, string.Empty, string.Empty, string.Empty },
            log);
    }

    [Fact]
    public void LengthIsTheGivenOneOrElseTheLastKeyOrEvent()
    {
        // The given length wins even though a key lies beyond it, at 1 second.
        _player.AddClip(new AnimationClip("Given", 0.25f).Turn("Head", 1f, 10f));
        // Without a length, the later of the last key at 0.4 and the event at 0.7 decides.
        _player.AddClip(new AnimationClip("Keys").Turn("Head", 0.4f, 10f).Event(0.7f, "late"));

        Assert.Equal(0.25f, _player.GetClipLength("Given"));
        Assert.Equal(0.7f, _player.GetClipLength("Keys"));
        // An unknown clip has length 0 and does not throw.
        Assert.Equal(0f, _player.GetClipLength("Missing"));
        Assert.Equal(new[] { "Given", "Keys" }, _player.ClipNames);
    }

    /// <summary>
    /// The count passed to Play overrides the clip's own 2, and ClipDefault falls back to it. The
    /// times lie 0.1 seconds to either side of the end, so rounding errors summed over many small
    /// steps cannot decide the result.
    /// </summary>
    [Theory]
    [InlineData(3, 2.9f, true)]
    [InlineData(3, 3.1f, false)]
    [InlineData(ClipPlayer.ClipDefault, 1.9f, true)]
    [InlineData(ClipPlayer.ClipDefault, 2.1f, false)]
    [InlineData(AnimationClip.Endless, 50f, true)]
    public void CountedPlaysEndAfterTheirPassesAndEndlessOnesPlayOn(int repeatCount, float seconds, bool playing)
    {
        _player.AddClip(new AnimationClip("Breathe", 1f, repeatCount: 2).Scale("Head", 0f, 1f).Scale("Head", 0.5f, 1.1f).Scale("Head", 1f, 1f));
        var completed = 0;
        _player.Completed += _ => completed++;
        _player.Play("Breathe", repeatCount);
        // Rounding before the cast matters: a product slightly below a whole number would
        // otherwise be cut down and lose a step.
        for (var step = 0; step < (int)System.MathF.Round(seconds * 10f); step++)
        {
            _player.Advance(0.1f);
        }

        Assert.Equal(playing, _player.IsPlaying);
        // Completed fires exactly once for a play that ends and not at all for one still running.
        Assert.Equal(playing ? 0 : 1, completed);
    }

    [Fact]
    public void FinishedClipHoldsItsLastPoseAndStopKeepsTheCurrentOne()
    {
        _player.AddClip(new AnimationClip("Slide", 1f).Move("Head", 0f, Vector2.Zero).Move("Head", 1f, new Vector2(8f, 0f)));
        _player.Play("Slide");
        // One step far beyond the end must clamp to the last key, 8, and not run past it.
        _player.Advance(5f);
        Assert.Equal(8f, _head.LocalPosition.X);

        _player.Play("Slide");
        _player.Advance(0.5f);
        _player.Stop();
        // Advancing after Stop must change nothing: the head stays at 4, half of the way to 8.
        _player.Advance(0.5f);
        Assert.False(_player.IsPlaying);
        Assert.Equal(4f, _head.LocalPosition.X, 4);
    }

    [Fact]
    public void SwitchingClipsPutsBackWhatOnlyTheOldClipMoved()
    {
        // A setup position other than zero shows that move keys set the position and do not add to
        // it: Nod ends at (0, 9), not (1, 11).
        _head.LocalPosition = new Vector3(1f, 2f, 0f);
        _player.AddClip(new AnimationClip("Shake", 1f).Turn("Head", 0f, 20f).Move("Head", 0f, new Vector2(5f, 5f)));
        _player.AddClip(new AnimationClip("Nod", 1f).Move("Head", 0f, new Vector2(0f, 9f)));
        _player.Play("Shake");
        _player.Play("Nod");

        // Only Shake turned the head, so starting Nod has to bring the rotation back to its setup
        // value of 0.
        Assert.Equal(0f, _head.LocalEulerAngles.Z);
        Assert.Equal(new Vector3(0f, 9f, 0f), _head.LocalPosition);
    }

    [Fact]
    public void HigherTrackWinsAndALoopSwitchedOffEndsAfterItsPass()
    {
        // Both tracks turn the same head, so the result shows which one has the last word.
        _player.AddClip(new AnimationClip("Base", 1f, AnimationClip.Endless).Turn("Head", 0f, 10f));
        _player.AddClip(new AnimationClip("Smoke", 1f).Turn("Head", 0f, 30f));
        _player.SetAnimation(0, "Base", loop: true);
        var smoke = _player.SetAnimation(1, "Smoke", loop: true)!;
        // The loop flag alone keeps Smoke running into its third pass, since the clip itself is
        // made for one.
        _player.Advance(2.5f);
        Assert.Equal(30f, _head.LocalEulerAngles.Z);

        // Switching the loop off at 2.5 lets the running pass finish: at 2.9 the entry is still
        // incomplete, at 3.1 it is complete. The base track plays on regardless.
        smoke.Loop = false;
        _player.Advance(0.4f);
        Assert.False(smoke.IsComplete);
        _player.Advance(0.2f);
        Assert.True(smoke.IsComplete);
        Assert.True(_player.IsPlayingClip("Base"));
    }

    [Fact]
    public void AReplacedEntryStaysAsItWasUntilTwoMoreClipsHaveStartedOnItsTrack()
    {
        _player.AddClip(new AnimationClip("Blink", 0.2f)).AddClip(new AnimationClip("Clic", 0.3f));
        // Play hands out the entry itself, and callers may keep it to ask later whether their clip
        // is over. Being replaced by another clip counts as complete.
        var blink = _player.Play("Blink")!;
        var clic = _player.Play("Clic")!;

        Assert.NotSame(blink, clic);
        Assert.True(blink.IsComplete);
        Assert.Equal("Blink", blink.Clip.Name);

        // The third play reuses the first entry: a blink every few seconds allocates nothing.
        var again = _player.Play("Blink")!;
        Assert.Same(blink, again);
        // The reused entry must be reset. A caller still holding the first result now sees the new
        // play, so a held entry describes its own play only until the second clip after it starts.
        Assert.False(again.IsComplete);
        Assert.True(clic.IsComplete);
    }

    [Fact]
    public void ClipsStartedFromAClipsOwnEventNeverReuseTheEntryBeingPlayed()
    {
        _player.AddClip(new AnimationClip("Close", 0.2f).Turn("Head", 0f, 0f).Turn("Head", 0.2f, 20f).Event(0.1f, "Shut"))
            .AddClip(new AnimationClip("Knock", 0.5f).Turn("Head", 0.5f, 50f))
            .AddClip(new AnimationClip("Open", 0.5f).Turn("Head", 0.5f, 90f));
        // Playing Knock first matters: Close then takes the track's second entry. Simple
        // alternation would give the handler's first play the old Knock entry and its second play
        // the entry of Close, which is still being advanced.
        _player.Play("Knock");
        var close = _player.Play("Close")!;
        var started = new List<TrackEntry?>();
        _player.EventFired += (player, _, name) =>
        {
            if (name == "Shut")
            {
                started.Add(player.Play("Knock"));
                started.Add(player.Play("Open"));
            }
        };

        // The step crosses the event at 0.1, so both plays happen inside this Advance.
        _player.Advance(0.15f);

        Assert.DoesNotContain(close, started);
        Assert.True(close.IsComplete);
        Assert.Equal("Close", close.Clip.Name);
        // The last clip started by the handler wins, and the rest of the interrupted Advance must
        // not put Close back.
        Assert.Equal("Open", _player.CurrentClipName);
        _player.Advance(0.5f);
        Assert.Equal(90f, _head.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void UnknownClipWarnsAndChangesNothing()
    {
        _player.AddClip(new AnimationClip("Idle", 1f, AnimationClip.Endless));
        _player.Play("Idle");
        // Play returns null for an unknown clip, so a caller that uses the entry has to check it.
        Assert.Null(_player.Play("Dance"));
        Assert.Equal("Idle", _player.CurrentClipName);
        // The warning must name the missing clip, or it could not be traced.
        Assert.Contains(Host.Runtime.Logger.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Dance"));
    }

    [Fact]
    public void ClipsRunInGameTimeUnlessToldToUseRealTime()
    {
        var clip = new AnimationClip("Open", 0.5f).Scale("", 0f, 0f).Scale("", 0.5f, 1f);
        // One clip object serves both players, so the play position has to live in the player and
        // not in the clip.
        _player.AddClip(clip);
        var menu = new GameObject("Menu").AddComponent<ClipPlayer>();
        menu.AddClip(clip);
        menu.UseUnscaledTime = true;
        Host.Runtime.Time.TimeScale = 0f;
        _player.Play("Open");
        menu.Play("Open");
        // One real second is enough for the half-second clip. With game time at a standstill, the
        // character's clip stays at its beginning and still counts as playing.
        Host.RunFor(1f);

        Assert.True(_player.IsPlaying);
        Assert.False(menu.IsPlaying);
        Assert.Equal(1f, menu.Transform.LocalScale.X);
    }

    [Fact]
    public void EndEventReachesReceiversOnTheObjectAlsoInACopy()
    {
        _player.AddClip(new AnimationClip("Close", 0.2f).Event(0.2f, "Closed"));
        // The receiver and the clip are added before the copy is made, so that the copy comes with
        // both.
        var receiver = _root.AddComponent<TestReceiver>();
        var copy = EngineObject.Instantiate(_root);
        copy.GetComponent<ClipPlayer>()!.Play("Close");
        _player.Play("Close");
        Host.RunFor(0.5f);

        // A single entry in each list shows that the event at the very end fires once, and that
        // neither player reaches the other's receiver.
        Assert.Equal(new[] { "Close:Closed" }, receiver.Received);
        Assert.Equal(new[] { "Close:Closed" }, copy.GetComponent<TestReceiver>()!.Received);
    }

    /// <summary>
    /// Smallest target for fade keys: the player finds it through the interface and writes Alpha,
    /// which starts at 1 so that a key of 0 shows.
    /// </summary>
    private sealed class TestFader : Component, IAlphaAnimatable
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// Collects events in the same "clip:event" form. A component with this interface on the
    /// player's object receives them without subscribing to EventFired.
    /// </summary>
    private sealed class TestReceiver : Component, IAnimationEventReceiver
    {
        public List<string> Received { get; } = new();

        public void OnAnimationEvent(ClipPlayer player, AnimationClip clip, string eventName) => Received.Add($"{clip.Name}:{eventName}");
    }
}
