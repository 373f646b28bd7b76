using System;
using System.Globalization;
using System.Net;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>String helpers for stored dates and addresses (and the tree helper the design keeps here).</summary>
public static class StringExtensions
{
    /// <summary>Destroys every child object of <paramref name="node"/> at the end of the frame and returns it.</summary>
    public static Transform Clear(this Transform node)
    {
        TransformUtils.Clear(node);
        return node;
    }

    /// <summary>
    /// Reads a stored date: the decimal text of a date-time's binary form (a local time, held as
    /// its UTC instant). Empty text gives no date; text that does not read gives no date and a
    /// warning.
    /// </summary>
    public static DateTime? ToDate(this string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            var binary = long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            return DateTime.FromBinary(binary);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[TM] Date conversion failed: {0}", exception.Message));
            return null;
        }
    }

    /// <summary>
    /// The text escaped for an address (mail bodies and subjects): UTF-8 percent-encoding with a
    /// space as "%20", and each "&lt;BR&gt;" as a line break, "%0D%0A".
    /// </summary>
    public static string ToEscapeURL(this string text)
    {
        // The line-break marker is turned into a real line break before escaping: escaped first,
        // its angle brackets would already be "%3C" and "%3E" and it could never be found.
        var withBreaks = (text ?? string.Empty).Replace("<BR>", "\r\n", StringComparison.Ordinal);
        return WebUtility.UrlEncode(withBreaks).Replace("+", "%20", StringComparison.Ordinal);
    }
}
