namespace KitchenBuddies.Engine;

/// <summary>One line of the log, with the frame and game time it was written at.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Frame, double GameTime);
