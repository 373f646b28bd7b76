using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// One app of the promotion list: icon, title, description and its call-to-action, which the
/// list hears through <see cref="OnCTACalled"/>. The line binds its own button when it is enabled,
/// so a copy made from the template works like the template.
/// </summary>
public sealed class CrosspromoMultiSlotLine : Behaviour
{
    [NonSerialized]
    internal string _appId = string.Empty;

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

    /// <summary>Raised by the call-to-action with the line's app id.</summary>
    public event Action<string>? OnCTACalled;

    /// <summary>The app this line shows.</summary>
    public string AppId => _appId;

    /// <summary>Shows <paramref name="app"/> on this line and loads its icon.</summary>
    public void Setup(CrosspromoApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        _appId = app.Id;
        LookUpChildren();
        CrosspromoNativePopup.ShowTexts(app, m_title, m_description, m_ctaLabel);

        if (m_icon is not null && GameObject.ActiveInHierarchy)
        {
            StartCoroutine(CrosspromoIconLoader.Load(app.LocalIconPath, m_icon, CrosspromoMediaFile.CacheFolder()));
        }
    }

    /// <summary>The line's call-to-action: tells the list.</summary>
    public void OnCTAClicked() => OnCTACalled?.Invoke(_appId);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        LookUpChildren();
        if (m_ctaButton is not null)
        {
            m_ctaButton.Click += OnCTAClicked;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (m_ctaButton is not null)
        {
            m_ctaButton.Click -= OnCTAClicked;
        }
    }

    private void LookUpChildren()
    {
        if (m_ctaButton is not null)
        {
            return;
        }

        m_title = Transform.Find("Title")?.GetComponent<Text>();
        m_description = Transform.Find("Description")?.GetComponent<Text>();
        var cta = Transform.Find("ButtonCTA");
        m_ctaButton = cta?.GetComponent<Button>();
        m_ctaLabel = cta?.Find(CrosspromoNativePopup.c_ctaLabelName)?.GetComponent<Text>();
        m_icon = Transform.Find("Icon")?.GetComponent<Image>();
    }
}
