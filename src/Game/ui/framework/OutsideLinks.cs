using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>
/// The framework's one way out of the game. A child alone never leaves it: an address opens only
/// when it is a web or mail address and the parents' age gate of the scene has said yes; with no
/// gate in the scene nothing opens.
/// </summary>
public static class OutsideLinks
{
    // The framework's settings view asks; no view opens after the answer, the address does.
    private const string c_sourceViewId = "settings";

    /// <summary>True for the kinds of address a grown-up may be sent to: http, https and mailto.</summary>
    public static bool IsAllowed(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    /// <summary>Opens <paramref name="address"/> once a parent has passed the gate.</summary>
    public static void OpenBehindGate(string? address)
    {
        if (!IsAllowed(address))
        {
            Log.Warning($"Not opening \"{address}\": only http, https and mailto addresses leave the game");
            return;
        }

        AgeGateView.RequestAccess(new AccessRequest(c_sourceViewId), granted =>
        {
            if (granted)
            {
                Application.OpenUrl(address!);
            }
        });
    }
}
