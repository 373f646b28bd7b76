/*
 * Tests the settings screen and its switches, from a tap on the canvas to the stored setting, and
 * the links that hand an address to the system. AddSwitch builds one switch, and AddSettings
 * places three of them, wires them into a view and then adds the manager that opens it. Taps go
 * through the UI event router, so hit testing and canvas groups take part. The constructor
 * registers the view ids and the mail texts that these tests depend on.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using KitchenBuddies.Engine;
using Xunit;

namespace KitchenBuddies.GameTests.Ui;

public sealed class SettingsViewTests : ViewFixture
{
    /// <summary>
    /// The knob travels the track width minus its own width, 240 - 120 = 120, which is the X the
    /// tests expect for a switch that is on.
    /// </summary>
    private static readonly Vector2 s_trackSize = new(240f, 120f);
    private static readonly Vector2 s_knobSize = new(120f, 120f);

    public SettingsViewTests()
    {
        // The base constructor runs first and registers its own ids under this same key. The ids
        // given here are the ones the tests open and expect to return to.
        Runtime.Resources.Register("ViewIds", new ViewIds("home", "age_gate", "settings"));
        Runtime.Resources.Register("Localizations/English", """
            {"strings":[
              {"key":"contact.subject","value":"Kitchen Buddies: a question"},
              {"key":"contact.body.format","value":"Hello,<BR>{0}"}
            ]}
            """);
        Spawn<SaveManager>("Save");
    }

    /// <summary>
    /// Everything is assigned while the track is inactive, so the switch has its background, knob
    /// and sprites when it starts. Callers still step one frame before using it.
    /// </summary>
    private ToggleSwitch AddSwitch(string name, Vector2 position)
    {
        var track = new GameObject(name) { Layer = Layers.UI };
        track.SetActive(false);
        var rect = track.AddComponent<RectTransform>();
        rect.SetParent(CanvasObject.Transform, worldPositionStays: false);
        rect.SizeDelta = s_trackSize;
        rect.AnchoredPosition = position;
        track.AddComponent<Image>();
        var knob = new GameObject("Knob") { Layer = Layers.UI };
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.SetParent(rect, worldPositionStays: false);
        // Anchors and pivot at the left middle make the knob's anchored X its distance from the
        // left end: 0 is off and 120 is on.
        knobRect.AnchorMin = knobRect.AnchorMax = knobRect.Pivot = new Vector2(0f, 0.5f);
        knobRect.SizeDelta = s_knobSize;
        var knobImage = knob.AddComponent<Image>();
        // The knob must not catch the pointer, so that a tap lands on the track that carries the
        // switch.
        knobImage.RaycastTarget = false;
        var toggle = track.AddComponent<ToggleSwitch>();
        toggle.m_background = rect;
        toggle.m_foreground = knobImage;
        toggle.m_SpriteON = Picture("On");
        toggle.m_SpriteOFF = Picture("Off");
        track.AddComponent<ButtonName>().m_name = name;
        track.SetActive(true);
        return toggle;
    }

    private static Sprite Picture(string name) => new(new Texture(name, 4, 4, TextureSource.FromBackend()), name: name);

    /// <summary>
    /// Press and release reach the router with no frame between them, so the switch must react to
    /// the events and not to a state polled each frame.
    /// </summary>
    private void Tap(ToggleSwitch toggle)
    {
        var centre = ((RectTransform)toggle.Transform).WorldRect.Center;
        var router = UiEventRouter.For(Runtime);
        router.PointerDown(1, centre);
        router.PointerUp(1, centre);
    }

    private static float KnobX(ToggleSwitch toggle) => toggle.m_foreground!.RectTransform!.AnchoredPosition.X;

    /// <summary>
    /// An odd number of taps ends in the opposite state and an even number in the starting one:
    /// from off, three taps end on with the knob at 120.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, 0f)]
    [InlineData(true, 2, true, 120f)]
    [InlineData(false, 2, false, 0f)]
    [InlineData(false, 3, true, 120f)]
    public void QuickTapsEachFlipTheSwitchAndTheKnobEndsAtItsStatesEnd(bool start, int taps, bool selected, float knobX)
    {
        var toggle = AddSwitch("music", Vector2.Zero);
        Host.Step();
        toggle.SetSelected(start);
        var heard = new List<bool>();
        // The listener is attached after SetSelected, so it hears the taps alone and its count
        // must equal their number.
        toggle.OnToggleChanged += heard.Add;

        for (var i = 0; i < taps; i++)
        {
            Tap(toggle);
            // Two frames are shorter than the slide, so the next tap arrives while the knob is
            // still moving. The final half second lets the last slide finish.
            Host.Step(2);
        }

        Host.RunFor(0.5f);
        Assert.Equal(selected, toggle.Selected);
        Assert.Equal(knobX, KnobX(toggle), 2);
        Assert.Equal(selected ? "On" : "Off", toggle.m_foreground!.Sprite!.Name);
        Assert.Equal(taps, heard.Count);
    }

    [Fact]
    public void SetFromCodeTheKnobJumpsAtOnceAndASlideIsOnItsWayAfterATap()
    {
        var toggle = AddSwitch("sounds", Vector2.Zero);
        Host.Step();

        // SetSelected must place the knob at 120 before any frame runs. The tap then starts a
        // slide, and three frames later the knob must be strictly between the two ends.
        toggle.SetSelected(true);
        Assert.Equal(120f, KnobX(toggle), 2);

        Tap(toggle);
        Host.Step(3);
        Assert.InRange(KnobX(toggle), 1f, 119f);
    }

    [Fact]
    public void ASwitchInAViewThatIsFadingTakesNoTap()
    {
        // The group sits on the canvas, above the switch, so the block must be inherited from a
        // parent. A view that is fading clears this same flag on its own group.
        var group = CanvasObject.AddComponent<CanvasGroup>();
        var toggle = AddSwitch("haptics", Vector2.Zero);
        Host.Step();
        toggle.SetSelected(true);
        group.Interactable = false;

        Tap(toggle);

        Assert.True(toggle.Selected);
    }

    private SettingsView AddSettings(out ToggleSwitch music, out ToggleSwitch sounds, out ToggleSwitch haptics)
    {
        // A lambda cannot capture out parameters, so the switches are held in locals for the setup
        // callback and copied to the parameters separately.
        var (m, s, h) = (AddSwitch("music", new Vector2(0f, 200f)), AddSwitch("sounds", Vector2.Zero), AddSwitch("haptics", new Vector2(0f, -200f)));
        (music, sounds, haptics) = (m, s, h);
        var view = AddView<SettingsView>("settings", 0.1f, settings =>
        {
            settings.m_musicToggle = m;
            settings.m_soundsToggle = s;
            settings.m_hapticsToggle = h;
            settings.m_supportEmail = "support@kitchenbuddies.example";
            settings.m_termsOfUseUrl = "https://kitchenbuddies.example/terms";
            settings.m_privacyPolicyUrl = "https://kitchenbuddies.example/privacy";
        });
        // The manager is added once the view exists, and a frame is stepped before the caller
        // opens anything by id.
        AddManager();
        Host.Step();
        return view;
    }

    [Fact]
    public void OpeningShowsTheStoredChoicesAndATapStoresItsChoiceAtOnce()
    {
        // The choices are stored before the view is built; sound is left alone and expected to be
        // on. Differing values show that each switch reads its own setting.
        Settings.Music = false;
        Settings.Haptics = false;
        var view = AddSettings(out var music, out var sounds, out var haptics);

        UIManager.Instance!.OpenView("settings");
        Host.RunFor(0.5f);
        Assert.Equal((false, true, false), (music.Selected, sounds.Selected, haptics.Selected));

        Tap(music);
        Tap(sounds);
        Tap(haptics);

        // No frame runs between the taps and this check, so each choice must be stored while its
        // tap is handled.
        Assert.Equal((true, false, true), (Settings.Music, Settings.Sound, Settings.Haptics));
        Assert.True(view.IsOpened);
    }

    [Fact]
    public void AClosedViewNoLongerWritesTheSettings()
    {
        var view = AddSettings(out var music, out _, out _);
        UIManager.Instance!.OpenView("settings");
        Host.RunFor(0.5f);

        view.OnBackButtonClicked();
        Host.RunFor(1f);
        // The switch changes only after the close has had a full second to complete. Music must
        // stay on, so the view may no longer be acting on the switch's changes.
        music.SetSelected(false);

        Assert.False(view.IsOpened);
        Assert.True(Settings.Music);
    }

    /// <summary>
    /// Each label is followed by a no-break space, which becomes %C2%A0 in UTF-8. The &lt;BR&gt; in
    /// the body text turns into %0D%0A, while the line breaks inside the technical text stay single
    /// and become %0A. The expected strings are exact, so changing a field, its order or the
    /// escaping breaks them.
    /// </summary>
    [Fact]
    public void TheContactMailCarriesTheTechnicalInformationEscapedExactly()
    {
        Runtime.Application.Version = "2.3.1";
        Runtime.Application.Identifier = "com.kitchenbuddies.game";
        Runtime.Application.Platform = "Linux";
        Runtime.Application.SystemCulture = new CultureInfo("fr-FR");
        // An unreachable network is what gives the 0 after "n:" in the expected text.
        PlatformServices.Current.NetworkReachable = false;
        var view = AddSettings(out _, out _, out _);

        Assert.Equal("v:\u00A02.3.1\ni:\u00A0com.kitchenbuddies.game\ns:\u00A0desktop\np:\u00A0Linux\nn:\u00A00\nl:\u00A0fr-FR", SettingsView.GetTechnicalInformations());
        Assert.Equal(
            "mailto:support%40kitchenbuddies.example?subject=Kitchen%20Buddies%3A%20a%20question&body=Hello%2C%0D%0Av%3A%C2%A02.3.1%0Ai%3A%C2%A0com.kitchenbuddies.game%0As%3A%C2%A0desktop%0Ap%3A%C2%A0Linux%0An%3A%C2%A00%0Al%3A%C2%A0fr-FR",
            view.ContactAddress());
    }

    [Theory]
    [InlineData("contact", "mailto:support%40kitchenbuddies.example?subject=")]
    [InlineData("terms", "https://kitchenbuddies.example/terms")]
    [InlineData("privacy", "https://kitchenbuddies.example/privacy")]
    public void EachLinkIsHandedToTheSystemWithItsAddress(string button, string address)
    {
        var view = AddSettings(out _, out _, out _);
        UIManager.Instance!.OpenView("settings");
        Host.RunFor(0.5f);
        Action press = button switch
        {
            "contact" => view.OnContactButtonClicked,
            "terms" => view.OnTermsOfUseButtonClicked,
            _ => view.OnPrivacyPolicyButtonClicked,
        };

        // Pressed twice with no frame between, yet a single address may be opened. The comparison
        // checks only the beginning because the contact address continues with its subject and
        // body.
        press();
        press();

        Assert.StartsWith(address, Assert.Single(Runtime.Application.OpenedUrls), StringComparison.Ordinal);
    }

    [Fact]
    public void BackHomeOnceHoweverOftenTheButtonIsTapped()
    {
        var home = AddView<UIView>("home", 0.1f);
        var view = AddSettings(out _, out _, out _);
        UIManager.Instance!.OpenView("settings");
        Host.RunFor(0.5f);
        var buttons = 0;
        // Counts the "button" events written, so a second tap that changed nothing on screen but
        // still reported itself would be noticed.
        Runtime.EventWritten += name => buttons += name == "button" ? 1 : 0;

        view.OnBackButtonClicked();
        // The step puts the second tap in a later frame, while the view is still fading out. The
        // journal then shows settings closing before home opens, each once.
        Host.Step();
        view.OnBackButtonClicked();
        Host.RunFor(1.5f);

        Assert.Equal(1, buttons);
        Assert.Same(home, UIManager.Instance.CurrentView);
        Assert.Equal(["opened settings", "closed settings", "opened home"], Journal);
    }
}
