using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// What the three promotion views share: they start hidden, pop in when shown, show their close
/// button only after a delay (so a child does not close a promotion a parent never saw, nor tap
/// it away by accident), and hide at once when closed. A call-to-action leaves the game (a store
/// page or another app): the module asks the parents' gate before anything opens. Small children
/// tap fast, twice and with two fingers: a view takes one button a frame, none while it pops in
/// or is hidden, and none while the gate is open over it.
/// </summary>
public abstract class CrosspromoView : Behaviour
{
    /// <summary>The soft sound of a promotion coming in.</summary>
    public const string c_showSound = "fx_swoosh";

    /// <summary>Seconds before the close button shows, when the view is made.</summary>
    public const float c_defaultCloseButtonAppearDelay = 3f;

    /// <summary>Canvas units the panel rises by as it pops in (its scale belongs to the fit to the screen).</summary>
    internal const float c_popInRise = 80f;

    /// <summary>Seconds before the close button becomes visible after each <c>Show</c>.</summary>
    internal float _closeButtonAppearDelay = c_defaultCloseButtonAppearDelay;

    /// <summary>Seconds of the pop-in (real time).</summary>
    internal float m_popInDuration = 0.3f;

    /// <summary>The name this view writes in its view and button events.</summary>
    internal string m_viewName = string.Empty;

    /// <summary>The close button, hidden at each opening.</summary>
    [NonSerialized]
    internal Button? _closeButton;

    /// <summary>The app shown, for the views of one app.</summary>
    [NonSerialized]
    internal string _appId = string.Empty;

    /// <summary>The panel that pops in; a view without one (the full-screen video) only fades in.</summary>
    [NonSerialized]
    internal RectTransform? m_panel;

    [NonSerialized]
    private Vector2 _panelPosition;

    [NonSerialized]
    private CanvasGroup? _group;

    [NonSerialized]
    private Coroutine? _closeButtonAppearance;

    [NonSerialized]
    private Tween? _popIn;

    [NonSerialized]
    private bool _shown;

    [NonSerialized]
    private int _buttonActionFrame = -1;

    /// <summary>The app id shown (single-app views).</summary>
    public string AppId => _appId;

    /// <summary>True once the pop-in is over and until the view hides: its buttons take taps.</summary>
    public bool IsShown => _shown && GameObject.ActiveInHierarchy;

    /// <summary>True when the close button is visible.</summary>
    public bool IsCloseButtonVisible => _closeButton is not null && _closeButton.GameObject.ActiveSelf;

    /// <summary>Makes the close button visible.</summary>
    public void ShowCloseButton() => _closeButton?.GameObject.SetActive(true);

    /// <summary>Cancels a pending close-button appearance and hides the view.</summary>
    public virtual void Hide()
    {
        StopCloseButtonAppearance();
        _popIn?.Kill();
        _popIn = null;
        var wasShown = GameObject.ActiveSelf && _shown;
        _shown = false;
        GameObject.SetActive(false);
        if (wasShown)
        {
            Events.Write("view_closed", ("view", m_viewName));
        }
    }

    /// <summary>The close button: hides the view.</summary>
    public void OnCloseClicked()
    {
        if (!TryBeginButtonAction())
        {
            return;
        }

        Events.Write("button", ("name", m_viewName + "_close"));
        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
        Hide();
    }

    /// <summary>
    /// True when a button of this view may act now: the view is shown, the parents' gate is not
    /// open over it (a tap that reaches the view while the gate fades in would ask a second time),
    /// and no other button of it acted in this frame.
    /// </summary>
    public bool TryBeginButtonAction()
    {
        if (!IsShown || IsGateOpen() || _buttonActionFrame == Time.FrameCount)
        {
            return false;
        }

        _buttonActionFrame = Time.FrameCount;
        return true;
    }

    /// <summary>
    /// A call-to-action for <paramref name="appId"/>: hands it to the module, which asks the
    /// parents' gate before it starts the app or opens its store page.
    /// </summary>
    protected void CallToAction(string appId, CrosspromoType type)
    {
        Events.Write("button", ("name", m_viewName + "_cta"));
        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
        if (Crosspromo.Instance is not { } module)
        {
            Log.Warning($"Crosspromo call-to-action for '{appId}' not followed: there is no cross-promotion module.");
            return;
        }

        if (type == CrosspromoType.Video)
        {
            module.InstallOrPlayVideo(appId);
        }
        else
        {
            module.InstallOrPlayNative(appId);
        }
    }

    /// <summary>
    /// Activates the view, hides its close button, pops the panel in and starts the close
    /// button's delay; a second show restarts both.
    /// </summary>
    protected void BeginShow()
    {
        GameObject.SetActive(true);
        if (!GameObject.ActiveSelf)
        {
            // A view built hidden runs its creation step on this first show, and that step hides it.
            GameObject.SetActive(true);
        }

        _closeButton?.GameObject.SetActive(false);
        StopCloseButtonAppearance();
        _shown = false;
        _buttonActionFrame = Time.FrameCount;
        Events.Write("view_opened", ("view", m_viewName));
        SoundManager.Instance?.PlaySound(c_showSound);
        PopIn();
        _closeButtonAppearance = StartCoroutine(AppearCloseButtonLater());
    }

    /// <summary>When the view is made: centred on its parent, its children looked up, hidden.</summary>
    protected override void Awake()
    {
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        _group = GetComponent<CanvasGroup>();
        m_panel = Transform.Find("Content") as RectTransform;
        _panelPosition = m_panel?.AnchoredPosition ?? Vector2.Zero;
        _closeButton = FindCloseButton();
        LookUpChildren();
        Hide();
    }

    /// <summary>Finds the view's own children (texts, icon, lines).</summary>
    protected abstract void LookUpChildren();

    /// <summary>The close button below the view.</summary>
    protected abstract Button? FindCloseButton();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_closeButton is not null)
        {
            _closeButton.Click += OnCloseClicked;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_closeButton is not null)
        {
            _closeButton.Click -= OnCloseClicked;
        }

        // The view's own sequences stop with it; a pending pop-in would leave the panel half grown.
        _popIn?.Kill();
        _popIn = null;
    }

    private static bool IsGateOpen() => UIManager.Instance?.GetView(AgeGateView.ViewId) is { IsOpened: true };

    private void PopIn()
    {
        _popIn?.Kill();
        if (_group is not null)
        {
            _group.Interactable = false;
        }

        if (m_popInDuration <= 0f || (m_panel is null && _group is null))
        {
            FinishPopIn();
            return;
        }

        var sequence = Tween.Sequence();
        if (m_panel is not null)
        {
            m_panel.AnchoredPosition = _panelPosition - new Vector2(0f, c_popInRise);
            sequence.Join(m_panel.AnchoredMoveTo(_panelPosition, m_popInDuration).SetEase(Ease.OutBack));
        }

        if (_group is not null)
        {
            _group.Alpha = 0f;
            sequence.Join(_group.FadeTo(1f, m_popInDuration));
        }

        _popIn = sequence.SetRealtime().OnComplete(FinishPopIn);
    }

    private void FinishPopIn()
    {
        _popIn = null;
        if (m_panel is not null)
        {
            m_panel.AnchoredPosition = _panelPosition;
        }

        if (_group is not null)
        {
            _group.Alpha = 1f;
            _group.Interactable = true;
            _group.BlocksRaycasts = true;
        }

        _shown = true;
        Events.Write("view_shown", ("view", m_viewName));
    }

    private IEnumerator AppearCloseButtonLater()
    {
        yield return new WaitForSecondsRealtime(_closeButtonAppearDelay);
        _closeButtonAppearance = null;
        ShowCloseButton();
    }

    private void StopCloseButtonAppearance()
    {
        if (_closeButtonAppearance is { IsFinished: false } pending)
        {
            StopCoroutine(pending);
        }

        _closeButtonAppearance = null;
    }
}
