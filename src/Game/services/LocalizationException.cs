using System;

namespace KitchenBuddies;

/// <summary>A string file that is missing or does not read as one.</summary>
public sealed class LocalizationException : Exception
{
    /// <summary>A failure with its message.</summary>
    public LocalizationException(string message, bool isMissingFile = false)
        : base(message)
    {
        IsMissingFile = isMissingFile;
    }

    /// <summary>A failure with no message.</summary>
    public LocalizationException()
    {
    }

    /// <summary>A failure caused by another.</summary>
    public LocalizationException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>True when there is no string file at all.</summary>
    public bool IsMissingFile { get; }
}
