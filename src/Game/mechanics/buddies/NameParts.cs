namespace KitchenBuddies;

/// <summary>
/// The parts of object and sprite names the cookie workshop reads: a pooled copy is named after
/// its template plus a space and a counter ("Star 3"), an icing picture after its shape plus "_"
/// and its colour ("Star_Blue"), and an engine copy may carry "(…)".
/// </summary>
internal static class NameParts
{
    /// <summary>The text before the first <paramref name="separator"/>, or the whole text when there is none.</summary>
    public static string BeforeFirst(this string text, char separator)
    {
        var at = text.IndexOf(separator, System.StringComparison.Ordinal);
        return at < 0 ? text : text[..at];
    }
}
