/*
 * Checks the order of phases within a frame, the clocks, and the event log that writes one JSON
 * object a line. Most tests drive the engine through Host.Step or Host.RunFor, whose frames last
 * 1/60 s, and the clock test calls Tick with its own durations. PhaseProbe adds a line to the
 * shared journal from each callback and from a coroutine, and the journal's length decides which
 * phase may write next. The log tests open a StringWriter as the event log and compare whole
 * lines, so times and frame numbers are part of what they expect.
 */
using System.Collections;
using System.IO;
using KitchenBuddies.Engine;
using KitchenBuddies.Engine.Tests.Support;
using Xunit;

namespace KitchenBuddies.Engine.Tests.Core;

public sealed class FrameOrderTests : HostTest
{
    [Fact]
    public void PhasesRunInTheDocumentedOrder()
    {
        var probe = new GameObject("Probe").AddComponent<PhaseProbe>();
        probe.Journal = Journal;
        // This frame goes unrecorded. Fixed steps come every 0.02 s, longer than a frame, so not
        // every frame has one; the next frame reaches 0.033 s and has passed that mark.
        Host.Step();
        Journal.Clear();
        // Begin must run the coroutine up to its first yield at once. Were it only started in the
        // next frame, that yield would push "sequence" out of the one frame recorded.
        probe.Begin();
        Host.Step();

        Assert.Equal(["fixed", "update", "sequence", "late", "end of frame"], Journal);
    }

    [Fact]
    public void GameTimeIsCappedAndScaledWhileRealTimeRunsOn()
    {
        var time = Host.Runtime.Time;
        // Half a second counts as only 0.1 s of game time, while the unscaled and real clocks take
        // it whole.
        Host.Runtime.Tick(0.5f);
        Assert.Equal(0.1f, time.DeltaTime, 5);
        Assert.Equal(0.5f, time.UnscaledDeltaTime, 5);

        time.TimeScale = 0f;
        Host.Runtime.Tick(0.05f);
        Assert.Equal(0f, time.DeltaTime);
        // Real time is 0.5 + 0.05, untouched by the cap or by the time scale of 0; game time stays
        // at the 0.1 of the first tick.
        Assert.Equal(0.55, time.RealtimeSinceStartup, 5);
        Assert.Equal(0.1, time.GameTime, 5);
        Assert.Equal(2, time.FrameCount);
    }

    [Fact]
    public void FixedStepsRunFiftyTimesAGameSecond()
    {
        var probe = new GameObject("Probe").AddComponent<PhaseProbe>();
        Host.RunFor(1f);

        // Rounding of the 1/60 s frames may move a fixed step across the end of the second, hence
        // one either way.
        Assert.InRange(probe.FixedSteps, 49, 51);
    }

    [Fact]
    public void TheEventLogWritesOneJsonObjectALineAndRecordsWarnings()
    {
        var writer = new StringWriter();
        Host.Runtime.OpenEventLog(writer, ownsWriter: false);
        Host.Step(3);
        Events.Write("view_opened", ("view", "home"));
        Log.Warning("Sound \"x\" is missing");

        var lines = writer.ToString().TrimEnd().Split('\n');
        // Three frames of 1/60 s give t 0.05.
        Assert.Equal("{\"t\":0.05,\"frame\":3,\"event\":\"view_opened\",\"view\":\"home\"}", lines[0]);
        Assert.Equal("{\"t\":0.05,\"frame\":3,\"event\":\"log\",\"level\":\"warning\",\"text\":\"Sound \\u0022x\\u0022 is missing\"}", lines[1]);
    }

    [Fact]
    public void WarningsAndErrorsLoggedBeforeTheEventLogOpenedAreWrittenFirstAtTheirOwnMoment()
    {
        Host.Step(2);
        Log.Warning("The preferences file is damaged; the defaults are used.");
        // Info lines are not kept for the event log, so only three lines are expected in the end:
        // the warning, the error and "quit".
        Log.Info("Only for the console.");
        Host.Step(1);
        Log.Error("The font cannot be read.");
        Host.Step(2);

        var writer = new StringWriter();
        Host.Runtime.OpenEventLog(writer, ownsWriter: false);
        Events.Write("quit");

        var lines = writer.ToString().TrimEnd().Split('\n');
        Assert.Equal(3, lines.Length);
        // The time and frame are those of the logging, 2/60 s rounded to 0.033 in frame 2, though
        // the log opens in frame 5.
        Assert.Equal("{\"t\":0.033,\"frame\":2,\"event\":\"log\",\"level\":\"warning\",\"text\":\"The preferences file is damaged; the defaults are used.\"}", lines[0].TrimEnd('\r'));
        Assert.Equal("{\"t\":0.05,\"frame\":3,\"event\":\"log\",\"level\":\"error\",\"text\":\"The font cannot be read.\"}", lines[1].TrimEnd('\r'));
        Assert.Contains("\"event\":\"quit\"", lines[2]);
    }

    [Fact]
    public void TypedFieldsAreWrittenAsTheirJsonKinds()
    {
        var writer = new StringWriter();
        Host.Runtime.OpenEventLog(writer, ownsWriter: false);
        Events.Write("quit");
        Events.Write("level_loaded", ("game", 3), ("restart", true));
        Events.Write("first_frame", ("since_start", 0.25));
        // The cast gives the bare null a type, without which the tuple would not compile.
        Events.Write("button", ("name", (string?)null));
        Events.Write("button", ("name", "game_1"));
        Events.Write("mixed", ("count", (object?)2L), ("text", "é"));

        var lines = writer.ToString().TrimEnd().Split('\n');
        // Each entry matches the name at the same index and brings its own leading comma, so an
        // event without fields adds nothing.
        string[] fields = ["", ",\"game\":3,\"restart\":true", ",\"since_start\":0.25", ",\"name\":null", ",\"name\":\"game_1\"", ",\"count\":2,\"text\":\"\\u00E9\""];
        string[] names = ["quit", "level_loaded", "first_frame", "button", "button", "mixed"];
        for (var i = 0; i < names.Length; i++)
        {
            Assert.Equal($"{{\"t\":0,\"frame\":0,\"event\":\"{names[i]}\"{fields[i]}}}", lines[i].TrimEnd('\r'));
        }
    }

    private sealed class PhaseProbe : Behaviour
    {
        public Journal? Journal;
        public int FixedSteps;
        private bool _recording;

        public void Begin()
        {
            _recording = true;
            StartCoroutine(Phases());
        }

        private IEnumerator Phases()
        {
            yield return null;
            Journal?.Add("sequence");
            yield return WaitForEndOfFrame.Instance;
            Journal?.Add("end of frame");
        }

        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            // The length guards let each phase write once and only in its turn: a second fixed
            // step in the frame finds a longer journal, and a phase that comes too early leaves
            // its line out, which fails the comparison.
            if (_recording && Journal is { Count: 0 })
            {
                Journal.Add("fixed");
            }
        }

        protected internal override void Update()
        {
            if (_recording && Journal is { Count: 1 })
            {
                Journal.Add("update");
            }
        }

        protected internal override void LateUpdate()
        {
            // Three entries means the coroutine's "sequence" line must already be there, which
            // places it between Update and LateUpdate.
            if (_recording && Journal is { Count: 3 })
            {
                Journal.Add("late");
            }
        }
    }
}
