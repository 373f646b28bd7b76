using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>
/// A message that shows for a few seconds and closes itself. Opening it again while it shows
/// starts the count again, so the newest message always stays its full time.
/// </summary>
public class MessageView : UIView
{
    internal float m_displayTime = 3f;
    internal PopUp? m_popup;

    [NonSerialized]
    private Action? _onPopupOpened;

    // Game time at which the view closes itself; null while no close is pending. A field read
    // every frame rather than a timed sequence, since the pop-up reports open before the view's
    // own object is shown.
    [NonSerialized]
    private float? _closeAt;

    /// <inheritdoc />
    public override void Initialize()
    {
        m_popup = GetComponentInChildren<PopUp>(includeInactive: true);
        if (m_popup is not null)
        {
            _onPopupOpened = ScheduleClose;
            m_popup.OnOpenComplete += _onPopupOpened;
        }
    }

    /// <summary>Shows <paramref name="parameters"/> (a string) and opens.</summary>
    public override void Open(object? parameters = null)
    {
        _closeAt = null;
        if (m_popup is not null)
        {
            m_popup.SetMessage(parameters as string ?? string.Empty);
            m_popup.Open();
        }

        base.Open(parameters);
    }

    /// <inheritdoc />
    public override void Close()
    {
        _closeAt = null;
        m_popup?.Close();
        base.Close();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_closeAt is { } closeAt && Time.GameTime >= closeAt)
        {
            Close();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_popup is not null)
        {
            m_popup.OnOpenComplete -= _onPopupOpened;
        }
    }

    private void ScheduleClose() => _closeAt = Time.GameTime + m_displayTime;
}
