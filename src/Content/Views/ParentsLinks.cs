namespace KitchenBuddies.Content.Views;

/// <summary>
/// Where the parents' area leads: the support mail address and the two legal documents. They are
/// configuration of the application, kept in one place.
/// </summary>
public static class ParentsLinks
{
    /// <summary>The support mail address.</summary>
    public const string SupportEmail = "support@kitchenbuddies.example";

    /// <summary>The terms of use.</summary>
    public const string TermsOfUse = "https://kitchenbuddies.example/terms";

    /// <summary>The privacy policy.</summary>
    public const string PrivacyPolicy = "https://kitchenbuddies.example/privacy";
}
