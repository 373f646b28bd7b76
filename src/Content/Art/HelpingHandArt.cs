using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Content;

/// <summary>
/// The helping hand: the set's friendly pointing hand, drawn so its fingertip is where it points.
/// <see cref="Build"/> makes the holder and picture objects the tutorials expect (the picture a
/// child of the holder, so moving the holder moves the hand; the tutorial tilts the picture 20°
/// for the press). <see cref="PressClip"/> adds the squeeze of a finger pushing down, for content
/// that wants more than the tilt.
/// </summary>
public static class HelpingHandArt
{
    /// <summary>Sprite name of the hand.</summary>
    public const string SpriteName = "HelpingHand";

    /// <summary>The press clip's name.</summary>
    public const string Press = "Press";

    /// <summary>The release clip's name.</summary>
    public const string Release = "Release";

    /// <summary>The tilt of a press, in degrees (as the tutorials turn it).</summary>
    public const float PressAngle = 20f;

    /// <summary>The hand's size on screen, in pixels at 1080 p.</summary>
    public const float Size = 200f;

    // The fingertip of the set's picture, as a fraction of the picture from its bottom left.
    private static readonly Vector2 s_fingertip = new(0.38f, 0.93f);

    /// <summary>
    /// Builds the hand: a holder object named "Helping Hand" whose origin is the fingertip, and a
    /// child "Hand" with the sprite renderer (hidden until shown), drawn at
    /// <paramref name="sortingOrder"/>, at <paramref name="pixelsPerUnit"/>. The press turns the
    /// child about the fingertip, so the point stays put. Returns the picture's renderer.
    /// </summary>
    public static SpriteRenderer Build(Transform? parent = null, int sortingOrder = 500, float pixelsPerUnit = 1f)
    {
        var holder = new GameObject("Helping Hand");
        if (parent is not null)
        {
            holder.Transform.SetParent(parent, worldPositionStays: false);
        }

        var hand = new GameObject("Hand");
        hand.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var renderer = hand.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite(pixelsPerUnit);
        renderer.SortingOrder = sortingOrder;
        var scale = Size / ArtCatalogue.SetPictureSize;
        hand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>The hand sprite with its pivot at the fingertip.</summary>
    public static Sprite? Sprite(float pixelsPerUnit = 1f)
    {
        if (ArtLibrary.Sprite(SpriteName, pixelsPerUnit) is not { } centred)
        {
            return null;
        }

        return new Sprite(centred.Texture, pivot: s_fingertip, pixelsPerUnit: pixelsPerUnit, name: SpriteName);
    }

    /// <summary>The press on the object holding the hand picture: it tilts, shrinks a little and comes back up (0.3 s down, held to 0.5 s).</summary>
    public static AnimationClip PressClip() => new AnimationClip(Press, 0.5f)
        .Turn(string.Empty, 0f, 0f, Interpolation.Smooth).Turn(string.Empty, 0.3f, PressAngle)
        .Scale(string.Empty, 0f, Size / ArtCatalogue.SetPictureSize, Interpolation.Smooth)
        .Scale(string.Empty, 0.3f, 0.88f * Size / ArtCatalogue.SetPictureSize);

    /// <summary>The hand lifting again after a press (0.2 s).</summary>
    public static AnimationClip ReleaseClip() => new AnimationClip(Release, 0.2f)
        .Turn(string.Empty, 0f, PressAngle, Interpolation.Smooth).Turn(string.Empty, 0.2f, 0f)
        .Scale(string.Empty, 0f, 0.88f * Size / ArtCatalogue.SetPictureSize, Interpolation.Smooth).Scale(string.Empty, 0.2f, Size / ArtCatalogue.SetPictureSize);
}
