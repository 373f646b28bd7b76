namespace KitchenBuddies.Engine;

/// <summary>
/// A component whose opacity clips can drive. A clip's alpha curve sets it on the first such
/// component of its target object; canvas groups, UI graphics and sprite renderers are driven
/// without it (their alpha, or their colour's).
/// </summary>
public interface IAlphaAnimatable
{
    /// <summary>Opacity, 0..1.</summary>
    float Alpha { get; set; }
}
