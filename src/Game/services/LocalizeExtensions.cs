namespace KitchenBuddies;

/// <summary>Lets code write a key and get its text: <c>"contact.subject".Localize()</c>.</summary>
public static class LocalizeExtensions
{
    /// <summary>The text of the key in the current locale; the key itself when it is missing.</summary>
    public static string Localize(this string str) => Localizer.Localize(str);
}
