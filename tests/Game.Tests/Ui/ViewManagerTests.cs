/*
 * Drives a view manager over plain views on a stepped headless host and checks when views open,
 * fade, wait and close. Each test adds its views first and the manager after them, then requests
 * views by id and advances frames. Results are read from the fixture's Journal, which gains an
 * "opened" or "closed" entry once a view finishes that change, from its Warnings, and from the
 * view's canvas group. Because fades need frames, an assertion placed straight after a request
 * sees the state before the change has completed.
 */
using System.Linq;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

public sealed class ViewManagerTests : ViewFixture
{
    [Fact]
    public void EveryViewStartsHiddenAndTheFirstOpenFadesItInWithoutInputUntilItIsShown()
    {
        var a = AddView<UIView>("a");
        var views = AddManager();
        Assert.False(a.GameObject.ActiveSelf);

        // Ten frames leave the fade part way, so alpha is only checked against a range. Input has
        // to stay off until the fade is over.
        views.OpenView("a");
        Host.Step(10);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.InRange(a.m_Group!.Alpha, 0.2f, 0.5f);
        Assert.False(a.m_Group.Interactable);

        Host.RunFor(0.5f);
        Assert.Equal(["opened a"], Journal);
        Assert.Equal(1f, a.m_Group.Alpha);
        Assert.True(a.m_Group.Interactable && a.m_Group.BlocksRaycasts);
        Assert.Same(a, views.CurrentView);
    }

    [Fact]
    public void OpeningTheCurrentViewAgainDoesNothingEvenWithOtherParameters()
    {
        var a = AddView<UIView>("a");
        var views = AddManager();
        // The first parameter must survive the second call: a reopened view would replace it with
        // "second" and add a journal entry.
        views.OpenView("a", "first");
        Host.RunFor(0.6f);

        views.OpenView("a", "second");
        Host.RunFor(0.6f);

        Assert.Equal("first", a.m_parameters);
        Assert.Equal(["opened a"], Journal);
        Assert.Equal(1f, a.m_Group!.Alpha);
    }

    [Fact]
    public void OnlyTheLatestPendingViewOpensAndOnlyAfterTheCurrentOneHasClosed()
    {
        AddView<UIView>("a");
        var b = AddView<UIView>("b");
        var c = AddView<UIView>("c");
        var views = AddManager();
        views.OpenView("a");
        Host.RunFor(0.6f);

        // The request for b arrives while a is open and the one for c five frames later, before a
        // has finished closing. There is one pending slot, so c replaces b and b never reaches the
        // journal. The 1.2 seconds cover the closing fade and the opening fade after it.
        views.OpenView("b");
        Host.Step(5);
        views.OpenView("c", 3);
        Host.RunFor(1.2f);

        Assert.Equal(["opened a", "closed a", "opened c"], Journal);
        Assert.False(b.IsOpened);
        Assert.False(b.GameObject.ActiveSelf);
        Assert.Same(c, views.CurrentView);
        Assert.Equal(3, c.m_parameters);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AViewWithoutFadingTimeCompletesItsFadeOnTheFirstFrame(float fadingTime)
    {
        // Dividing elapsed time by a duration of zero or less gives no usable share, so both rows
        // demand a finished fade, with alpha at exactly 1, after a single step.
        var a = AddView<UIView>("a", fadingTime);
        var views = AddManager();

        views.OpenView("a");
        Host.Step(1);
        Assert.Equal(["opened a"], Journal);
        Assert.Equal(1f, a.m_Group!.Alpha);

        views.CloseCurrentView();
        Host.Step(1);
        Assert.Equal(["opened a", "closed a"], Journal);
        Assert.Null(views.CurrentView);
    }

    [Fact]
    public void FadesRunInRealTimeSoAPausedGameStillOpensItsMenus()
    {
        AddView<UIView>("a");
        var views = AddManager();
        // With a time scale of zero the scaled clock stands still, so the view can only finish
        // opening if its fade counts unscaled time.
        Time.TimeScale = 0f;

        views.OpenView("a");
        Host.RunFor(0.6f);

        Assert.Equal(["opened a"], Journal);
    }

    [Fact]
    public void ClosingAViewThatIsNotOpenOrOpeningAnOpenViewAdditivelyDoesNothing()
    {
        var pop = AddView<UIView>("pop");
        AddView<UIView>("a");
        var views = AddManager();

        views.CloseView("pop");
        Host.RunFor(0.6f);
        Assert.Empty(Journal);

        views.OpenViewAdditive("pop", "kept");
        Host.RunFor(0.6f);
        views.OpenViewAdditive("pop", "ignored");
        Host.RunFor(0.6f);

        Assert.Equal(["opened pop"], Journal);
        Assert.Equal("kept", pop.m_parameters);
        // An additive view opens beside the current one and does not become the current view
        // itself.
        Assert.Null(views.CurrentView);
    }

    [Fact]
    public void AnUnknownIdIsReportedAndStaysPendingUntilTheNextOpen()
    {
        AddView<UIView>("a");
        var views = AddManager();

        views.OpenView("nowhere");
        views.OpenViewAdditive("b");

        Assert.Equal(["Unknown view : nowhere", "Unknown view : b"], Warnings);
        // Only OpenView fills the pending slot. The additive call for "b" warns but leaves
        // "nowhere" there, and the valid request below replaces it and empties the slot once it
        // has opened.
        Assert.Equal("nowhere", views.m_nextViewId);
        views.OpenView("a");
        Host.RunFor(0.6f);
        Assert.Equal(["opened a"], Journal);
        Assert.Null(views.m_nextViewId);
    }

    [Fact]
    public void AStateChangeOpensTheViewOfItsFirstLinkOnly()
    {
        Runtime.Resources.Register("StateIds", new StateIds());
        new GameObject("States").AddComponent<StateManager>();
        AddView<UIView>("a");
        AddView<UIView>("b");
        var views = AddManager();
        // Both links match the state "game", so their order decides. If each match were opened,
        // the later request for b would show up in the journal.
        views.m_autolinkedViews =
        [
            new StateToViewLink { State = "game", View = "a" },
            new StateToViewLink { State = "game", View = "b" },
        ];

        StateManager.Instance!.ChangeState("game");
        Host.RunFor(0.6f);

        Assert.Equal(["opened a"], Journal);
    }

    [Fact]
    public void TheViewEventsAreWrittenToTheEventLog()
    {
        var log = new System.IO.StringWriter();
        Runtime.OpenEventLog(log, ownsWriter: false);
        // With no fading time the view is shown after one step, which keeps the whole open and
        // close cycle to three frames.
        AddView<UIView>("a", 0f);
        var views = AddManager();

        views.OpenView("a");
        Host.Step(1);
        views.CloseCurrentView();
        Host.Step(2);

        // Other events may share the log, so only view lines are kept. The count is checked before
        // the lines are indexed: opened comes at the request, shown after the fade, closed last.
        var lines = log.ToString().Split('\n').Where(line => line.Contains("view_")).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"event\":\"view_opened\",\"view\":\"a\"", lines[0]);
        Assert.Contains("\"event\":\"view_shown\",\"view\":\"a\"", lines[1]);
        Assert.Contains("\"event\":\"view_closed\",\"view\":\"a\"", lines[2]);
    }
}
