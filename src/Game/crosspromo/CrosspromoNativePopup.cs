using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// One promoted app in a pop-up: its icon, title and description, and a call-to-action that
/// reads "play" when the app is installed and "install" otherwise. The pop-up stays open after
/// the call-to-action; only its close button (after its delay) or the host hides it.
/// </summary>
public sealed class CrosspromoNativePopup : CrosspromoView
{
    /// <summary>The name of the text object below each "ButtonCTA" that carries its label.</summary>
    public const string c_ctaLabelName = "Label";

    [NonSerialized]
    internal Text? m_title;

    [NonSerialized]
    internal Text? m_description;

    [NonSerialized]
    internal Text? m_ctaLabel;

    [NonSerialized]
    internal Image? m_icon;

    [NonSerialized]
    internal Button? m_ctaButton;

    /// <summary>Shows <paramref name="app"/>; nothing for no app. A second show replaces the content and restarts the delay.</summary>
    public void Show(CrosspromoApp? app)
    {
        if (app is null)
        {
            return;
        }

        _appId = app.Id;
        BeginShow();
        ShowTexts(app, m_title, m_description, m_ctaLabel);

        if (m_icon is not null)
        {
            StartCoroutine(CrosspromoIconLoader.Load(app.LocalIconPath, m_icon, CrosspromoMediaFile.CacheFolder()));
        }
    }

    /// <summary>The call-to-action: the app goes to the module; the pop-up stays.</summary>
    public void OnCTAClicked()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        CallToAction(_appId, CrosspromoType.Native);
    }

    /// <summary>The label of an app's call-to-action: "play" when installed, "install" otherwise, as the configuration words them.</summary>
    public static string CtaLabel(CrosspromoApp app) => app.Installed ? app.DisplayCTAPlay : app.DisplayCTAInstall;

    /// <summary>Writes an app's title, description and call-to-action label into whichever of the texts there are.</summary>
    internal static void ShowTexts(CrosspromoApp app, Text? title, Text? description, Text? ctaLabel)
    {
        if (title is not null)
        {
            title.Value = app.DisplayName;
        }

        if (description is not null)
        {
            description.Value = app.DisplayDescription;
        }

        if (ctaLabel is not null)
        {
            ctaLabel.Value = CtaLabel(app);
        }
    }

    /// <inheritdoc />
    protected override void LookUpChildren()
    {
        m_title = Transform.Find("Content/Title")?.GetComponent<Text>();
        m_description = Transform.Find("Content/Description")?.GetComponent<Text>();
        var cta = Transform.Find("Content/ButtonCTA");
        m_ctaButton = cta?.GetComponent<Button>();
        m_ctaLabel = cta?.Find(c_ctaLabelName)?.GetComponent<Text>();
        m_icon = Transform.Find("Content/Icon")?.GetComponent<Image>();
    }

    /// <inheritdoc />
    protected override Button? FindCloseButton() => Transform.Find("Content/ButtonClose")?.GetComponent<Button>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_ctaButton is not null)
        {
            m_ctaButton.Click += OnCTAClicked;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_ctaButton is not null)
        {
            m_ctaButton.Click -= OnCTAClicked;
        }
    }
}
