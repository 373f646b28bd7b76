using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The name a tappable writes in its `button` event ("parents", "key_4", "music"). The scripted
/// finger finds what to tap by it; the content puts one on every button and switch.
/// </summary>
public sealed class ButtonName : Behaviour
{
    /// <summary>The name in the event log.</summary>
    internal string m_name = string.Empty;

    /// <summary>The name in the event log.</summary>
    public string EventName => m_name;
}
