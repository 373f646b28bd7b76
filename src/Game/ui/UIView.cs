using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// One screen of the shell under the UI canvas, known by its id. A view starts hidden, fades its
/// whole group in when opened and out when closed, in real time so a paused game never holds a
/// menu, and takes input only while fully shown. It counts as opened from <see cref="Open"/> until
/// its close has completed.
/// </summary>
public class UIView : Behaviour
{
    /// <summary>The view's id, from the "ViewIds" list.</summary>
    [Id("ViewIds")]
    internal string m_viewId = string.Empty;

    /// <summary>Seconds of the fade in or out.</summary>
    internal float m_fadingTime = 0.5f;

    /// <summary>Seconds before the fade-in starts.</summary>
    internal float m_timeBeforeAppearance;

    /// <summary>Seconds after the fade-out before the close completes.</summary>
    internal float m_timeAfterDisappearance;

    /// <summary>The parameters of the last <see cref="Open"/>.</summary>
    [NonSerialized]
    internal object? m_parameters;

    /// <summary>The view's group fader, taken from its own object at creation.</summary>
    internal CanvasGroup? m_Group;

    /// <summary>Open from <see cref="Open"/> until the close completes.</summary>
    internal bool m_bOpened;

    [NonSerialized]
    private Coroutine? _appearing;

    [NonSerialized]
    private bool _closing;

    /// <summary>Raised when the open fade has finished.</summary>
    public event Action? OnViewOpened;

    /// <summary>Raised when the close has finished.</summary>
    public event Action? OnViewClosed;

    /// <summary>The view's id.</summary>
    public string Id => m_viewId;

    /// <summary>True from <see cref="Open"/> until the close completes.</summary>
    public bool IsOpened => m_bOpened;

    /// <summary>True while the view fades out on its way to closed.</summary>
    public bool IsClosing => _closing;

    /// <summary>Prepares the view's content once, at creation; empty here.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>
    /// Shows the view and fades it in. Derived views prepare their content from
    /// <paramref name="parameters"/> after calling this first.
    /// </summary>
    public virtual void Open(object? parameters = null)
    {
        GameObject.SetActive(true);
        if (!GameObject.ActiveSelf)
        {
            // A view built hidden runs its creation step on this first show, and that step hides it.
            GameObject.SetActive(true);
        }

        m_parameters = parameters;
        m_bOpened = true;
        _closing = false;
        Events.Write("view_opened", ("view", m_viewId));
        StartAppear(true);
    }

    /// <summary>Fades the view out; it stays opened until the fade and the after-delay are over.</summary>
    public virtual void Close()
    {
        // A second close while the first is fading would start the fade again from full view and
        // delay the view the manager is waiting to open.
        if (_closing || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        _closing = true;
        StartAppear(false);
    }

    /// <summary>The fade-in is over: tells the listeners.</summary>
    public virtual void OpenComplete()
    {
        Events.Write("view_shown", ("view", m_viewId));
        OnViewOpened?.Invoke();
    }

    /// <summary>The close is over: the view is no longer opened, the listeners hear it, and the view hides.</summary>
    public virtual void CloseComplete()
    {
        m_bOpened = false;
        _closing = false;
        Events.Write("view_closed", ("view", m_viewId));
        OnViewClosed?.Invoke();
        GameObject.SetActive(false);
    }

    /// <summary>Shows (alpha 1, input on) or hides (alpha 0, input off) the whole view at once.</summary>
    public virtual void Enable(bool enable)
    {
        if (m_Group is null)
        {
            return;
        }

        m_Group.Alpha = enable ? 1f : 0f;
        m_Group.Interactable = enable;
        m_Group.BlocksRaycasts = enable;
    }

    /// <summary>The fade: input off at once, the delay before appearing, the alpha in real time, then the completion.</summary>
    protected virtual IEnumerator Appear(bool appear)
    {
        Enable(false);
        if (appear && m_timeBeforeAppearance > 0f)
        {
            yield return new WaitForSecondsRealtime(m_timeBeforeAppearance);
        }

        var t = 0f;
        do
        {
            // A fading time of zero (or less) shows or hides the view in one step; dividing by it
            // would give an alpha that is not a number when the frame took no time.
            t += m_fadingTime > 0f ? Time.UnscaledDeltaTime / m_fadingTime : 1f;
            var shown = Math.Clamp(t, 0f, 1f);
            if (m_Group is not null)
            {
                m_Group.Alpha = appear ? shown : 1f - shown;
            }

            yield return null;
        }
        while (t < 1f);

        if (appear)
        {
            Enable(true);
            OpenComplete();
            yield break;
        }

        if (m_timeAfterDisappearance > 0f)
        {
            yield return new WaitForSecondsRealtime(m_timeAfterDisappearance);
        }

        CloseComplete();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        m_Group = GetComponent<CanvasGroup>();
        Initialize();
        Enable(false);
        GameObject.SetActive(false);
    }

    // Only one fade runs at a time: an open during a closing fade takes over from it.
    private void StartAppear(bool appear)
    {
        if (_appearing is { IsFinished: false })
        {
            StopCoroutine(_appearing);
        }

        _appearing = StartCoroutine(Appear(appear));
    }
}
