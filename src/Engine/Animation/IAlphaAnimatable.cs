namespace KitchenBuddies.Engine;

/// <summary>
/// A component whose opacity clips can drive (a UI group fader, an image). A clip's alpha curve
/// sets it on the first such component of its target object; sprite renderers are driven through
/// their colour without needing this.
/// </summary>
public interface IAlphaAnimatable
{
    /// <summary>Opacity, 0..1.</summary>
    float Alpha { get; set; }
}
