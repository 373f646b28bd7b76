using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>
/// The framework's settings pop-up: a sound switch, a haptics switch and a support button, each
/// shown only when the game has it. The switches show the saved choices when it opens and save
/// every change at once.
/// </summary>
public sealed class SettingsPopUp : PopUp
{
    internal bool m_hasSoundButton = true;
    internal bool m_hasHapticsButton = true;
    internal string m_supportURL = string.Empty;
    internal ToggleButton? m_soundToggle;
    internal ToggleButton? m_hapticsToggle;

    [NonSerialized]
    private Action<bool>? _onToggleSound;

    [NonSerialized]
    private Action<bool>? _onToggleHaptics;

    // The switches announce their default (on) when they are created, which may come after this
    // pop-up has subscribed; writing that would switch a parent's "off" back on. Only what the
    // switches say once the pop-up has shown the saved choices is saved.
    [NonSerialized]
    private bool _showsSavedChoices;

    /// <inheritdoc />
    public override void Open()
    {
        base.Open();
        RefreshDisplay();
        _showsSavedChoices = true;
    }

    /// <summary>Sets both switches from the saved choices; their listeners write the same values back.</summary>
    public void RefreshDisplay()
    {
        if (SaveManager.Instance is not { } save)
        {
            return;
        }

        m_hapticsToggle?.SetSelected(save.GetHapticsEnabled());
        m_soundToggle?.SetSelected(save.GetSoundEnabled());
    }

    /// <summary>The sound switch moved.</summary>
    public void OnToggleSound(bool enabled)
    {
        if (!_showsSavedChoices)
        {
            return;
        }

        SoundManager.Instance?.SetSoundActive(enabled);
        SaveManager.Instance?.SetSoundEnabled(enabled);
    }

    /// <summary>The haptics switch moved.</summary>
    public void OnToggleHaptics(bool enabled)
    {
        if (!_showsSavedChoices)
        {
            return;
        }

        HapticManager.Instance?.SetHapticsActive(enabled);
        SaveManager.Instance?.SetHapticsEnabled(enabled);
    }

    /// <summary>
    /// The support button. Leaving the game is for grown-ups: the address opens only after the
    /// parents' gate says yes, and only when it is a web or mail address.
    /// </summary>
    public void OnContactSupportClicked() => OutsideLinks.OpenBehindGate(m_supportURL);

    /// <summary>The consent button, hidden in this game.</summary>
    public void OnRemoveConsentClicked() => Log.Warning("Consent removal not implemented");

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_soundToggle = Transform.Find("Content/SoundToggle")?.GetComponent<ToggleButton>();
        if (m_soundToggle is not null)
        {
            _onToggleSound = OnToggleSound;
            m_soundToggle.OnToggleChanged += _onToggleSound;
            m_soundToggle.GameObject.SetActive(m_hasSoundButton);
        }

        m_hapticsToggle = Transform.Find("Content/HapticsToggle")?.GetComponent<ToggleButton>();
        if (m_hapticsToggle is not null)
        {
            _onToggleHaptics = OnToggleHaptics;
            m_hapticsToggle.OnToggleChanged += _onToggleHaptics;
            m_hapticsToggle.GameObject.SetActive(m_hasHapticsButton);
        }

        Transform.Find("Content/SupportButton")?.GameObject.SetActive(!string.IsNullOrEmpty(m_supportURL));
        Transform.Find("Content/ConsentButton")?.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_soundToggle is not null)
        {
            m_soundToggle.OnToggleChanged -= _onToggleSound;
        }

        if (m_hapticsToggle is not null)
        {
            m_hapticsToggle.OnToggleChanged -= _onToggleHaptics;
        }
    }
}
