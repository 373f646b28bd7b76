using KitchenBuddies.Engine;

namespace KitchenBuddies.Content.Views;

/// <summary>
/// Shows its target from the second frame on. The very first frame of the game then needs no
/// pictures and appears as soon as the window is up, in the scene's own colour; the pictures,
/// which take a moment to load the first time, follow a frame later.
/// </summary>
public sealed class RevealAfterFirstFrame : Behaviour
{
    /// <summary>The object shown from the second frame on; built inactive.</summary>
    public GameObject? Target { get; set; }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Time.FrameCount < 2)
        {
            return;
        }

        Target?.SetActive(true);
        Enabled = false;
    }
}
