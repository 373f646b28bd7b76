using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>The sandbox's answers: the button counts its presses and makes the fruit hop; the ring fills with time.</summary>
public sealed class SandboxReactions : Behaviour
{
    private int _presses;

    /// <summary>The button that is counted.</summary>
    public Button? Button { get; set; }

    /// <summary>The text that shows the count.</summary>
    public Text? Counter { get; set; }

    /// <summary>The radial fill that follows time.</summary>
    public Image? Timer { get; set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Button is not null)
        {
            Button.Click += OnClick;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Button is not null)
        {
            Button.Click -= OnClick;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Timer is not null)
        {
            Timer.FillAmount = (Time.GameTime % 4f) / 4f;
        }
    }

    private void OnClick()
    {
        _presses++;
        if (Counter is not null)
        {
            Counter.Value = _presses == 1 ? "Pressed once. Yay!" : $"Pressed {_presses} times. Yay!";
        }

        foreach (var wobble in GameObject.Find("Fruit")?.GetComponentsInChildren<SandboxWobble>() ?? [])
        {
            wobble.Hop();
        }
    }
}
