namespace KitchenBuddies.Content;

/// <summary>
/// The part of a drawing that a picture shows, as fractions of the drawing's canvas (0 to 1 from
/// its top-left corner). The pieces of one cake are crops of the same drawing, so placed side by
/// side at their offsets their edges meet exactly.
/// </summary>
public sealed record ArtCrop(float X, float Y, float Width, float Height);
