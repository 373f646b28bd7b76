using System;
using System.Globalization;
using System.Text;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The parents' settings, behind the age gate: three switches (music, sounds, haptics) that act
/// at once and are kept across starts, a contact button that writes a support mail with the
/// technical information, and the terms of use and privacy policy. Every address leaves through
/// the system's hand-off, which refuses anything but web and mail addresses.
/// </summary>
public sealed class SettingsView : BaseView
{
    /// <summary>The key of the contact mail's subject.</summary>
    internal const string c_contactSubjectKey = "contact.subject";

    /// <summary>The key of the contact mail's body; "{0}" stands for the technical information.</summary>
    internal const string c_contactBodyKey = "contact.body.format";

    /// <summary>The view the back button returns to.</summary>
    internal const string c_homeViewId = "home";

    /// <summary>Network reachability in the technical information: none.</summary>
    internal const int c_networkNone = 0;

    /// <summary>Network reachability in the technical information: a local network.</summary>
    internal const int c_networkLocal = 2;

    /// <summary>The music switch.</summary>
    internal ToggleSwitch? m_musicToggle;

    /// <summary>The sounds switch.</summary>
    internal ToggleSwitch? m_soundsToggle;

    /// <summary>The haptics switch.</summary>
    internal ToggleSwitch? m_hapticsToggle;

    /// <summary>The support mail address (configuration).</summary>
    internal string m_supportEmail = string.Empty;

    /// <summary>The terms of use page (configuration).</summary>
    internal string m_termsOfUseUrl = string.Empty;

    /// <summary>The privacy policy page (configuration).</summary>
    internal string m_privacyPolicyUrl = string.Empty;

    [NonSerialized]
    private Action<bool>? _onMusic;

    [NonSerialized]
    private Action<bool>? _onSounds;

    [NonSerialized]
    private Action<bool>? _onHaptics;

    /// <summary>Opens the view with each switch showing its stored choice.</summary>
    public override void Open(object? parameters = null)
    {
        base.Open(parameters);

        // Setting a switch tells its listener, which writes the choice back as it is.
        m_musicToggle?.SetSelected(Settings.Music);
        m_soundsToggle?.SetSelected(Settings.Sound);
        m_hapticsToggle?.SetSelected(Settings.Haptics);
        OpenAnimated();
    }

    /// <summary>The music switch: the choice is stored and heard at once.</summary>
    public void OnMusicToggleChanged(bool selected)
    {
        ToggleFeedback();
        Settings.Music = selected;
    }

    /// <summary>The sounds switch.</summary>
    public void OnSoundsToggleChanged(bool selected)
    {
        ToggleFeedback();
        Settings.Sound = selected;
    }

    /// <summary>The haptics switch.</summary>
    public void OnHapticsToggleChanged(bool selected)
    {
        ToggleFeedback();
        Settings.Haptics = selected;
    }

    /// <summary>Back home.</summary>
    public void OnBackButtonClicked()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        ButtonFeedback("close");
        CloseAnimated(() => UIManager.Instance?.OpenView(c_homeViewId));
    }

    /// <summary>The terms of use, in the system's browser.</summary>
    public void OnTermsOfUseButtonClicked()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        ButtonFeedback("terms");
        Application.OpenUrl(m_termsOfUseUrl);
    }

    /// <summary>The privacy policy, in the system's browser.</summary>
    public void OnPrivacyPolicyButtonClicked()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        ButtonFeedback("privacy");
        Application.OpenUrl(m_privacyPolicyUrl);
    }

    /// <summary>A support mail in the system's mail program, with the technical information in its body.</summary>
    public void OnContactButtonClicked()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        ButtonFeedback("contact");
        Application.OpenUrl(ContactAddress());
    }

    /// <summary>The contact mail's "mailto:" address: support address, subject and body, each escaped.</summary>
    public string ContactAddress()
    {
        var body = Localizer.Localize(c_contactBodyKey).Replace("{0}", GetTechnicalInformations(), StringComparison.Ordinal);
        return "mailto:" + m_supportEmail.ToEscapeURL()
            + "?subject=" + Localizer.Localize(c_contactSubjectKey).ToEscapeURL()
            + "&body=" + body.ToEscapeURL();
    }

    /// <summary>
    /// What support needs to know, one "tag:\u00A0value" line each: version, identifier, store,
    /// platform, network (0 none, 1 carrier data, 2 local network) and the device's language and country.
    /// </summary>
    public static string GetTechnicalInformations()
    {
        var network = PlatformServices.Current.NetworkReachable ? c_networkLocal : c_networkNone;
        var lines = new StringBuilder();
        Line(lines, "v", Application.Version);
        Line(lines, "i", Application.Identifier);
        Line(lines, "s", EngineRuntime.Current.Application.InstallerName);
        Line(lines, "p", Application.Platform);
        Line(lines, "n", network.ToString(CultureInfo.InvariantCulture));
        lines.Append('l').Append(":\u00A0").Append(NativeLocale.GetDeviceLanguageCode()).Append('-').Append(NativeLocale.GetDeviceCountryCode());
        return lines.ToString();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        _onMusic ??= OnMusicToggleChanged;
        _onSounds ??= OnSoundsToggleChanged;
        _onHaptics ??= OnHapticsToggleChanged;
        if (m_musicToggle is not null)
        {
            m_musicToggle.OnToggleChanged += _onMusic;
        }

        if (m_soundsToggle is not null)
        {
            m_soundsToggle.OnToggleChanged += _onSounds;
        }

        if (m_hapticsToggle is not null)
        {
            m_hapticsToggle.OnToggleChanged += _onHaptics;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_musicToggle is not null)
        {
            m_musicToggle.OnToggleChanged -= _onMusic;
        }

        if (m_soundsToggle is not null)
        {
            m_soundsToggle.OnToggleChanged -= _onSounds;
        }

        if (m_hapticsToggle is not null)
        {
            m_hapticsToggle.OnToggleChanged -= _onHaptics;
        }
    }

    private static void Line(StringBuilder lines, string tag, string value) => lines.Append(tag).Append(":\u00A0").Append(value).Append('\n');

    private static void ToggleFeedback()
    {
        SoundManager.Instance?.PlaySound("fx_toggle");
        HapticManager.Instance?.HapticLightImpact();
    }

    private static void ButtonFeedback(string name)
    {
        Events.Write("button", ("name", name));
        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
    }
}
