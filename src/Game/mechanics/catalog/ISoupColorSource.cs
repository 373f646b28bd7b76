using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>What a soup vessel asks the soup game around it for: the colours the soup takes.</summary>
public interface ISoupColorSource
{
    /// <summary>The colour of the ingredient being added now.</summary>
    Color GetColor();

    /// <summary>The colour of the last ingredient that went in correctly.</summary>
    Color GetLastCorrectColor();
}
