using System;
using System.Collections;
using System.Globalization;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The parents' gate: a pop-up that asks for a birth year on a keypad and grants access only for
/// an adult's year. It gives no hint of which years pass: an empty field with its placeholder, no
/// default year. Four digits are checked after a short pause; granted or refused, the label
/// flashes its colour, the pop-up closes and only then the requester hears the answer through
/// <see cref="OnAccessVerified"/>.
/// </summary>
public sealed class AgeGateView : BasePopup
{
    /// <summary>The gate's view id.</summary>
    public const string ViewId = "age_gate";

    /// <summary>The key of the placeholder text.</summary>
    internal const string c_placeholderKey = "age_gate.input.placeholder";

    /// <summary>Digits of a year.</summary>
    internal const int c_yearLength = 4;

    /// <summary>Seconds (real time) between the fourth digit and the answer.</summary>
    internal const float c_validationDelay = 0.5f;

    /// <summary>Seconds of one beat of the answer's animation.</summary>
    internal const float c_accessBeat = 0.25f;

    /// <summary>Beats of the answer's animation.</summary>
    internal const int c_accessBeats = 3;

    /// <summary>The label's scale at the start of each beat.</summary>
    internal const float c_accessScaleFrom = 0.8f;

    /// <summary>Years before the current one of the oldest accepted birth year.</summary>
    internal const int c_oldestAge = 110;

    /// <summary>Years before the current one of the youngest accepted birth year.</summary>
    internal const int c_adultAge = 18;

    private static readonly StaticEvent<Action<AccessRequest, bool>> s_onAccessVerified = new();

    /// <summary>The keypad the parent types on.</summary>
    internal NumberKeypad? m_keypad;

    /// <summary>Shown while there is input.</summary>
    internal GameObject? m_backspaceButton;

    /// <summary>Shows the placeholder or the digits.</summary>
    internal Text? m_inputLabel;

    /// <summary>The earliest accepted year.</summary>
    internal int m_minYear = CurrentYear() - c_oldestAge;

    /// <summary>The latest accepted year.</summary>
    internal int m_maxYear = CurrentYear() - c_adultAge;

    /// <summary>The label's colour after a granted year.</summary>
    internal Color m_grantedColor = new(0.3f, 0.7f, 0.35f, 1f);

    /// <summary>The label's colour after a refused year.</summary>
    internal Color m_refusedColor = new(0.85f, 0.3f, 0.3f, 1f);

    /// <summary>The label's largest font size while it shows the placeholder.</summary>
    internal int m_placeholderMaxFontSize = 30;

    /// <summary>The label's largest font size while it shows digits.</summary>
    internal int m_inputMaxFontSize = 40;

    /// <summary>The label's colour when the view was created.</summary>
    [NonSerialized]
    internal Color m_labelInitialColor = Color.White;

    /// <summary>The digits typed so far.</summary>
    [NonSerialized]
    internal string m_input = string.Empty;

    /// <summary>The request given to <see cref="Open"/>.</summary>
    [NonSerialized]
    internal AccessRequest m_accessRequest;

    [NonSerialized]
    private Coroutine? _validation;

    [NonSerialized]
    private Action<int>? _onNumberTyped;

    [NonSerialized]
    private Tween? _access;

    /// <summary>Raised after the pop-up has closed, with the request and whether access was granted.</summary>
    public static event Action<AccessRequest, bool>? OnAccessVerified
    {
        add => s_onAccessVerified.Add(value);
        remove => s_onAccessVerified.Remove(value);
    }

    /// <summary>
    /// Asks a parent through the gate, for any caller that needs "a grown-up says yes" (the
    /// settings, a way out of the game): opens the gate over the current view with
    /// <paramref name="request"/> and calls <paramref name="onAnswer"/> once, with the answer to
    /// this request, after the gate has closed. False (and no call) when there is no gate to open
    /// or it is already open for someone else; the caller then treats it as a refusal.
    /// </summary>
    public static bool RequestAccess(AccessRequest request, Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        var manager = UIManager.Instance;
        if (manager?.GetView(ViewId) is not AgeGateView gate || gate.IsOpened)
        {
            Log.Warning($"The age gate cannot be asked for '{request.TargetViewID}': it is missing or already open.");
            return false;
        }

        Action<AccessRequest, bool>? listener = null;
        listener = (answered, granted) =>
        {
            if (answered != request)
            {
                return;
            }

            OnAccessVerified -= listener;
            onAnswer(granted);
        };
        OnAccessVerified += listener;
        manager.OpenViewAdditive(ViewId, request);
        return true;
    }

    /// <summary>True from the fourth digit until the pop-up has closed: the keypad is frozen.</summary>
    public bool IsValidating => _validation is not null;

    /// <summary>The digits typed so far.</summary>
    public string Input => m_input;

    /// <summary>Opens the gate for <paramref name="parameters"/>, an <see cref="AccessRequest"/>, with an empty input.</summary>
    public override void Open(object? parameters = null)
    {
        base.Open(parameters);
        ClearInput();
        if (parameters is AccessRequest request)
        {
            m_accessRequest = request;
        }
        else
        {
            // The gate still works; its answer names no view, so no requester acts on it.
            m_accessRequest = new AccessRequest(string.Empty);
            Log.Warning("AgeGate popup requires access request.");
        }

        OpenAnimated();
    }

    /// <summary>Back to the placeholder: no digits, no backspace, the first colour.</summary>
    public void ClearInput()
    {
        m_input = string.Empty;
        m_backspaceButton?.SetActive(false);
        if (m_inputLabel is not null)
        {
            m_inputLabel.MaxSize = m_placeholderMaxFontSize;
            m_inputLabel.Color = m_labelInitialColor;
            m_inputLabel.Value = Localizer.Localize(c_placeholderKey);
        }

        _validation = null;
    }

    /// <summary>A digit from the keypad: shown, and the fourth one starts the check.</summary>
    public void OnKeypadNumberTyped(int number)
    {
        if (_validation is not null || !TryBeginButtonAction())
        {
            return;
        }

        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
        if (m_input.Length < c_yearLength)
        {
            m_input += number.ToString(CultureInfo.InvariantCulture);
            ShowInput();
            m_backspaceButton?.SetActive(true);
        }

        if (m_input.Length >= c_yearLength && int.TryParse(m_input, NumberStyles.None, CultureInfo.InvariantCulture, out var year))
        {
            m_backspaceButton?.SetActive(false);
            _validation = StartCoroutine(HandleValidation(year));
        }
    }

    /// <summary>Takes the last digit back; with none left the placeholder returns.</summary>
    public void OnBackspaceButtonClicked()
    {
        if (_validation is not null || !TryBeginButtonAction())
        {
            return;
        }

        Events.Write("button", ("name", "backspace"));
        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
        if (m_input.Length == 0)
        {
            return;
        }

        m_input = m_input[..^1];
        if (m_input.Length == 0)
        {
            ClearInput();
            return;
        }

        ShowInput();
    }

    /// <summary>The close button: the parent leaves without answering, which counts as refused.</summary>
    public void OnCloseButtonClicked()
    {
        if (_validation is not null || !TryBeginButtonAction())
        {
            return;
        }

        Events.Write("button", ("name", "close"));
        SoundManager.Instance?.PlaySound("fx_click");
        HapticManager.Instance?.HapticSelection();
        var request = m_accessRequest;
        CloseAnimated(() => s_onAccessVerified.Listeners?.Invoke(request, false));
    }

    /// <summary>After a short pause the year is judged, answered with a sound, a haptic and the label's flash, and the pop-up closes.</summary>
    public IEnumerator HandleValidation(int year)
    {
        yield return new WaitForSecondsRealtime(c_validationDelay);
        var granted = year >= m_minYear && year <= m_maxYear;
        if (granted)
        {
            SoundManager.Instance?.PlaySound("fx_access_granted");
            HapticManager.Instance?.HapticSuccess();
        }
        else
        {
            SoundManager.Instance?.PlaySound("fx_access_refused");
            HapticManager.Instance?.HapticFailure();
        }

        var request = m_accessRequest;
        AnimateAccess(granted, () => CloseAnimated(() => s_onAccessVerified.Listeners?.Invoke(request, granted)));
    }

    /// <summary>The label takes the answer's colour and beats three times; then <paramref name="callback"/> runs.</summary>
    public void AnimateAccess(bool granted, Action callback)
    {
        if (m_inputLabel is null)
        {
            callback();
            return;
        }

        _access?.Kill();
        var label = m_inputLabel;
        var beat = label.Transform
            .ScaleTo(1f, c_accessBeat)
            .From(new System.Numerics.Vector3(c_accessScaleFrom, c_accessScaleFrom, 1f))
            .SetLoops(c_accessBeats, LoopType.Restart);
        _access = Tween.Sequence()
            .Join(label.ColorTo(granted ? m_grantedColor : m_refusedColor, c_accessBeat))
            .Join(beat)
            .SetRealtime()
            .OnComplete(callback);
    }

    /// <summary>The base close (which lets the requester hear the answer), then the input is cleared for the next time.</summary>
    public override void CloseComplete()
    {
        base.CloseComplete();
        ClearInput();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (m_inputLabel is not null)
        {
            m_labelInitialColor = m_inputLabel.Color;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_keypad is not null)
        {
            _onNumberTyped ??= OnKeypadNumberTyped;
            m_keypad.OnNumberTyped += _onNumberTyped;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        if (m_keypad is not null)
        {
            m_keypad.OnNumberTyped -= _onNumberTyped;
        }
    }

    private void ShowInput()
    {
        if (m_inputLabel is not null)
        {
            m_inputLabel.MaxSize = m_inputMaxFontSize;
            m_inputLabel.Value = m_input;
        }
    }

    private static int CurrentYear() => AppToolkit.TimeProvider.GetLocalNow().Year;
}
