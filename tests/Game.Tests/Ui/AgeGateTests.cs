/*
 * Checks the parental gate: four digits of a year typed on a keypad, a verdict, and one answer
 * after the popup has closed. The constructor registers view ids, strings and a fixed clock in
 * 2025 before it adds the view and then the manager and haptics. Answers raised through
 * AgeGateView.OnAccessVerified are collected in _answers and requested effects in _haptics, so a
 * test can compare whole lists and catch a duplicate as well as a missing entry.
 */
using System;
using System.Collections.Generic;
using KitchenBuddies.Engine;
using KitchenBuddies.GameTests.Shell;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

public sealed class AgeGateTests : ViewFixture
{
    /// <summary>
    /// StillOpen holds _gate.IsOpened at the moment of the answer; false proves that the answer
    /// came after the close.
    /// </summary>
    private readonly List<(AccessRequest Request, bool Granted, bool StillOpen)> _answers = new();
    private readonly AgeGateView _gate;
    private readonly NumberKeypad _keypad;
    private readonly GameObject _backspace;
    private readonly Text _label;
    private readonly DesktopHapticsService _haptics = new();

    public AgeGateTests()
    {
        Runtime.Resources.Register("ViewIds", new ViewIds("home", "age_gate", "settings"));
        Runtime.Resources.Register("Localizations/English", "{\"strings\":[{\"key\":\"age_gate.input.placeholder\",\"value\":\"YYYY\"}]}");
        // The accepted years depend on this date: in 2025 they run from 1915 to 2007, which is 110
        // and 18 years back.
        AppToolkit.TimeProvider = new FixedClock(new DateTime(2025, 6, 1, 12, 0, 0));
        _keypad = new GameObject("Keypad").AddComponent<NumberKeypad>();
        _backspace = new GameObject("Backspace");
        _label = new GameObject("Label").AddComponent<Text>();
        _label.Color = Color.FromHex("#6A5A9C")!.Value;
        _gate = AddView<AgeGateView>("age_gate", 0.1f, gate =>
        {
            gate.m_keypad = _keypad;
            gate.m_backspaceButton = _backspace;
            gate.m_inputLabel = _label;
        });
        AddManager();
        PlatformServices.Current.Haptics = _haptics;
        var haptics = Spawn<HapticManager>("Haptics");
        AgeGateView.OnAccessVerified += (request, granted) => _answers.Add((request, granted, _gate.IsOpened));
        Host.Step();
        // Vibration is switched on by hand so that the gate's requests reach _haptics, whose list
        // the tests compare.
        haptics.m_canVibrate = true;
    }

    /// <summary>
    /// Runs 0.3 seconds after opening so that the gate is fully shown before a test types, because
    /// a view refuses buttons while it fades in.
    /// </summary>
    private void OpenGate(object? parameters)
    {
        UIManager.Instance!.OpenViewAdditive("age_gate", parameters);
        Host.RunFor(0.3f);
    }

    // A parent's taps come in frames of their own: a view takes one button a frame.
    private void Type(string digits)
    {
        foreach (var digit in digits)
        {
            // Subtracting '0' turns the character into its number, so '7' gives 7.
            _keypad.OnKeyClicked(digit - '0');
            Host.Step();
        }
    }

    /// <summary>
    /// 1915 and 2007 are the inclusive ends of the range, and 1914 and 2008 lie one year outside.
    /// </summary>
    [Theory]
    [InlineData("1915", true)]
    [InlineData("2007", true)]
    [InlineData("1914", false)]
    [InlineData("2008", false)]
    [InlineData("1980", true)]
    [InlineData("0000", false)]
    public void OnlyAnAdultsYearIsGrantedAndTheAnswerComesOnceThePopupHasClosed(string year, bool granted)
    {
        var request = new AccessRequest("home", "settings");
        OpenGate(request);
        Assert.Equal((1915, 2007), (_gate.m_minYear, _gate.m_maxYear));

        Type(year);
        // No answer may exist 0.4 seconds after the last digit; by 2.9 seconds the popup has
        // closed and exactly one has arrived.
        Host.RunFor(0.4f);
        Assert.Empty(_answers);
        Host.RunFor(2.5f);

        Assert.Equal([(request, granted, false)], _answers);
        // One Selection for each digit, then one effect for the verdict.
        Assert.Equal(["Selection", "Selection", "Selection", "Selection", granted ? "Success" : "Failure"], _haptics.Requests);
        Assert.Equal("YYYY", _label.Value);
        Assert.Equal(_gate.m_labelInitialColor, _label.Color);
    }

    [Fact]
    public void WhileAYearIsCheckedAFifthDigitAndBackspaceChangeNothing()
    {
        OpenGate(new AccessRequest("home", "settings"));
        Type("1980");

        // The fourth digit has started the check, so this digit and the backspace must be dropped:
        // the text stays 1980 and no further Selection is requested.
        Type("5");
        _gate.OnBackspaceButtonClicked();
        Host.Step();

        Assert.True(_gate.IsValidating);
        Assert.Equal("1980", _gate.Input);
        Assert.Equal("1980", _label.Value);
        Assert.False(_backspace.ActiveSelf);
        Host.RunFor(3f);
        Assert.Single(_answers);
        Assert.Equal(["Selection", "Selection", "Selection", "Selection", "Success"], _haptics.Requests);
    }

    /// <summary>
    /// Each row holds the typed digits, the number of backspaces, then the expected input, label
    /// and button visibility. For example, 198 with two backspaces leaves 1. The first row presses
    /// backspace on an empty input, which must change nothing.
    /// </summary>
    [Theory]
    [InlineData("", 1, "", "YYYY", false)]
    [InlineData("1", 1, "", "YYYY", false)]
    [InlineData("19", 1, "1", "1", true)]
    [InlineData("198", 2, "1", "1", true)]
    [InlineData("198", 3, "", "YYYY", false)]
    public void BackspaceTakesTheLastDigitBackAndTheEmptyInputShowsThePlaceholder(string typed, int backspaces, string input, string shown, bool backspaceShown)
    {
        OpenGate(new AccessRequest("home", "settings"));
        Type(typed);
        Assert.Equal(typed.Length > 0, _backspace.ActiveSelf);

        for (var i = 0; i < backspaces; i++)
        {
            _gate.OnBackspaceButtonClicked();
            Host.Step();
        }

        Assert.Equal((input, shown, backspaceShown), (_gate.Input, _label.Value, _backspace.ActiveSelf));
        // Placeholder and typed digits have different size limits, so emptying the input must
        // bring the placeholder's limit back.
        Assert.Equal(input.Length > 0 ? _gate.m_inputMaxFontSize : _gate.m_placeholderMaxFontSize, _label.MaxSize);
    }

    [Fact]
    public void OpenedWithoutARequestTheGateStillWorksAndAnswersAnEmptyRequest()
    {
        // The parameter is a string, not an AccessRequest, so the gate logs a warning and answers
        // with a substitute request.
        OpenGate("settings, please");
        Type("1980");
        Host.RunFor(3f);

        Assert.Contains("AgeGate popup requires access request.", Warnings);
        Assert.Equal([(new AccessRequest(string.Empty), true, false)], _answers);
    }

    [Fact]
    public void TheCloseButtonAnswersRefusedOnceHoweverOftenItIsTapped()
    {
        var request = new AccessRequest("promo", "store");
        OpenGate(request);
        Type("19");

        _gate.OnCloseButtonClicked();
        Host.Step();
        // The second tap and the digits 80 arrive while the gate is closing and are ignored. Two
        // digits and one close make the three Selections expected below.
        _gate.OnCloseButtonClicked();
        Type("80");
        Host.RunFor(2f);

        Assert.Equal([(request, false, false)], _answers);
        Assert.Equal(["Selection", "Selection", "Selection"], _haptics.Requests);
        Assert.False(_gate.IsOpened);
    }

    [Fact]
    public void ATapOnTheVeilShakesThePanelAndTheGateStays()
    {
        var panel = new GameObject("Panel").AddComponent<RectTransform>();
        _gate.m_popupContainer = panel;
        OpenGate(new AccessRequest("home", "settings"));

        _gate.OnOverlayClicked();
        Host.RunFor(0.2f);

        // Checked in the middle of the shake, while the panel is away from its rest position.
        Assert.NotEqual(System.Numerics.Vector2.Zero, panel.AnchoredPosition);
        Host.RunFor(1f);
        Assert.True(_gate.IsOpened);
        Assert.Empty(_answers);
    }

    [Theory]
    [InlineData("1980", true)]
    [InlineData("2019", false)]
    public void AnyCallerCanAskAParentAndHearsItsOwnAnswerOnce(string year, bool granted)
    {
        var answers = new List<bool>();
        var request = new AccessRequest("crosspromo", "store");

        Assert.True(AgeGateView.RequestAccess(request, answers.Add));
        // The gate is already open for the first request, so this one returns false and its
        // callback must never be called.
        Assert.False(AgeGateView.RequestAccess(new AccessRequest("other"), answers.Add));
        Host.RunFor(0.3f);
        Type(year);
        Host.RunFor(3f);
        // A second opening with its own verdict must not reach the callback again, because it
        // serves only the request it was passed with.
        OpenGate(new AccessRequest("home", "settings"));
        Type("1980");
        Host.RunFor(3f);

        Assert.Equal([granted], answers);
        Assert.Contains("The age gate cannot be asked for '': it is missing or already open.", Warnings);
    }

    [Fact]
    public void TheGateIsReadyForTheNextParentAfterAnAnswer()
    {
        OpenGate(new AccessRequest("home", "settings"));
        // 2015 is after 2007 and is refused; the next year is typed without clearing anything, so
        // leftover digits would spoil the second verdict.
        Type("2015");
        Host.RunFor(3f);

        OpenGate(new AccessRequest("home", "settings"));
        Type("1975");
        Host.RunFor(3f);

        Assert.Equal([false, true], _answers.ConvertAll(answer => answer.Granted));
    }
}
