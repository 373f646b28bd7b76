using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>
/// The framework's settings view: it opens its pop-up and, when asked to, pauses game time while
/// it shows (the switches still slide: they run in real time). Closing the pop-up closes the view
/// and lets time run again.
/// </summary>
public class SettingsView : UIView
{
    internal bool m_PauseTimeScale = true;
    internal SettingsPopUp? m_popup;

    [NonSerialized]
    private Action? _onPopupClosed;

    /// <inheritdoc />
    public override void Initialize()
    {
        m_popup = GetComponentInChildren<SettingsPopUp>(includeInactive: true);
        if (m_popup is not null)
        {
            _onPopupClosed = OnPopupClosed;
            m_popup.OnCloseComplete += _onPopupClosed;
        }
    }

    /// <inheritdoc />
    public override void Open(object? parameters = null)
    {
        base.Open(parameters);
        m_popup?.Open();
        if (m_PauseTimeScale)
        {
            Time.TimeScale = 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_popup is not null)
        {
            m_popup.OnCloseComplete -= _onPopupClosed;
        }
    }

    private void OnPopupClosed()
    {
        Close();
        if (m_PauseTimeScale)
        {
            Time.TimeScale = 1f;
        }
    }
}
