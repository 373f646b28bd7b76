using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A keypad of the ten digits; each key calls <see cref="OnKeyClicked"/> with its digit.</summary>
public sealed class NumberKeypad : Behaviour
{
    /// <summary>Raised with the digit of the key pressed.</summary>
    public event Action<int>? OnNumberTyped;

    /// <summary>A key was pressed: the listeners hear its digit.</summary>
    public void OnKeyClicked(int number)
    {
        Events.Write("button", ("name", "key_" + number));
        OnNumberTyped?.Invoke(number);
    }
}
