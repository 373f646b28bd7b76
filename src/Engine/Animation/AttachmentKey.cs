namespace KitchenBuddies.Engine;

/// <summary>From a time on, a slot shows the named attachment of the current skin (null shows nothing).</summary>
/// <param name="Time">Seconds from the start of the clip.</param>
/// <param name="Attachment">The attachment name, looked up in the armature's skin.</param>
public readonly record struct AttachmentKey(float Time, string? Attachment);
