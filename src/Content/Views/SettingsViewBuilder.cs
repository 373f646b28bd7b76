using System.Numerics;
using KitchenBuddies.Content.Ids;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Builds the parents' settings: the home hills behind a panel with a title, three rows of a word
/// and its switch (music, sounds, vibrations), and three pills for the contact mail and the two
/// legal documents; the pink house in the top-left corner goes back home, as in the game view.
/// </summary>
public static class SettingsViewBuilder
{
    // Wider than any screen shape up to 2.9:1 once scaled to the height, as on the home view, so
    // the kitchen behind never shows at the edges.
    private static readonly Vector2 s_backgroundSize = new(3200f, 1800f);

    // Where the screen is too narrow for the panel beside the house in the corner (below 16:10),
    // the panel shrinks to leave the corner free; an upright screen has the room above it.
    private static readonly ShapeMargin[] s_panelMargins =
    [
        new(1.6f, new Vector2(ParentsUi.PanelMargin)),
        new(1f, new Vector2(BackMargin + BackSize + ParentsUi.PanelMargin / 2f, ParentsUi.PanelMargin)),
        new(0f, new Vector2(ParentsUi.PanelMargin)),
    ];
    private static readonly Vector2 s_panelSize = new(1320f, 900f);
    private static readonly Vector2 s_titlePosition = new(0f, 345f);
    private static readonly Vector2 s_titleSize = new(1000f, 110f);
    private static readonly float[] s_rowHeights = [185f, 45f, -95f];
    private const float RowLabelX = -170f;
    private static readonly Vector2 s_rowLabelSize = new(640f, 110f);
    private const float SwitchX = 390f;
    private const float SwitchScale = 1.2f;
    private static readonly Vector2 s_trackSize = new Vector2(200f, 100f) * SwitchScale;
    private static readonly Vector2 s_knobSize = new Vector2(100f, 100f) * SwitchScale;
    private const float PillsY = -300f;
    private const float PillPitch = 410f;
    private static readonly Vector2 s_pillSize = new(380f, 133f);
    private static readonly Vector2 s_pillTextInset = new(36f, 22f);
    private const float BackSize = 150f;
    private const float BackMargin = 40f;

    /// <summary>Builds the view under the canvas <paramref name="parent"/> and returns it.</summary>
    public static SettingsView Build(Transform parent)
    {
        var view = ViewClips.Page<SettingsView>("Settings", parent, ViewIdList.Settings, "SafeArea/" + ParentsUi.FitHolder + "/Panel");
        view.m_supportEmail = ParentsLinks.SupportEmail;
        view.m_termsOfUseUrl = ParentsLinks.TermsOfUse;
        view.m_privacyPolicyUrl = ParentsLinks.PrivacyPolicy;

        var background = UiNode.Create("Background", view.Transform);
        background.SizeDelta = s_backgroundSize;
        var backgroundImage = background.GameObject.AddComponent<Image>();
        backgroundImage.Sprite = ArtLibrary.Sprite("BackgroundHome");
        backgroundImage.RaycastTarget = false;

        var safe = UiNode.Stretched("SafeArea", view.Transform);
        safe.GameObject.AddComponent<SafeAreaRectTransform>();

        var panel = ParentsUi.FittedPanel(safe, s_panelSize, s_panelMargins);
        panel.GameObject.AddComponent<Image>().Sprite = ArtLibrary.Sprite(UiKit.Panel);

        ParentsUi.Label("Title", panel, "settings.title", s_titlePosition, s_titleSize, 80);
        view.m_musicToggle = Row(panel, "Music", "settings.music", "music", s_rowHeights[0]);
        view.m_soundsToggle = Row(panel, "Sounds", "settings.sounds", "sounds", s_rowHeights[1]);
        view.m_hapticsToggle = Row(panel, "Haptics", "settings.haptics", "haptics", s_rowHeights[2]);

        ParentsUi.Pill("Contact", panel, "settings.contact", new Vector2(-PillPitch, PillsY), s_pillSize, 52, s_pillTextInset, "contact", view.OnContactButtonClicked);
        ParentsUi.Pill("Terms", panel, "settings.terms", new Vector2(0f, PillsY), s_pillSize, 52, s_pillTextInset, "terms", view.OnTermsOfUseButtonClicked);
        ParentsUi.Pill("Privacy", panel, "settings.privacy", new Vector2(PillPitch, PillsY), s_pillSize, 52, s_pillTextInset, "privacy", view.OnPrivacyPolicyButtonClicked);

        var back = ParentsUi.RoundButton("Back", safe, UiKit.ButtonPink, UiKit.IconHome, Vector2.Zero, BackSize, "close", view.OnBackButtonClicked);
        var backRect = (RectTransform)back.Transform;
        backRect.AnchorMin = backRect.AnchorMax = new Vector2(0f, 1f);
        backRect.AnchoredPosition = new Vector2(BackMargin + (BackSize / 2f), -(BackMargin + (BackSize / 2f)));
        return view;
    }

    private static ToggleSwitch Row(RectTransform panel, string name, string key, string eventName, float y)
    {
        ParentsUi.Label(name + " Label", panel, key, new Vector2(RowLabelX, y), s_rowLabelSize, 64, TextAnchor.MiddleLeft);

        var track = UiNode.Create(name + " Switch", panel);
        track.AnchoredPosition = new Vector2(SwitchX, y);
        track.SizeDelta = s_trackSize;
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = ArtLibrary.Sprite(UiKit.SwitchTrackOn);

        var knob = UiNode.Create("Knob", track);
        knob.AnchorMin = knob.AnchorMax = knob.Pivot = new Vector2(0f, 0.5f);
        knob.SizeDelta = s_knobSize;
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = ArtLibrary.Sprite(UiKit.SwitchKnobOn);
        knobImage.RaycastTarget = false;

        var toggle = track.GameObject.AddComponent<ToggleSwitch>();
        toggle.m_background = track;
        toggle.m_foreground = knobImage;
        toggle.m_SpriteON = ArtLibrary.Sprite(UiKit.SwitchKnobOn);
        toggle.m_SpriteOFF = ArtLibrary.Sprite(UiKit.SwitchKnobOff);
        toggle.m_trackImage = trackImage;
        toggle.m_trackSpriteON = ArtLibrary.Sprite(UiKit.SwitchTrackOn);
        toggle.m_trackSpriteOFF = ArtLibrary.Sprite(UiKit.SwitchTrackOff);
        toggle.m_foregroundMargin = 0f;
        track.GameObject.AddComponent<ButtonName>().m_name = eventName;
        return toggle;
    }
}
