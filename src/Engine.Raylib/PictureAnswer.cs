namespace KitchenBuddies.Engine.Raylib;

/// <summary>The drawing process's answer to one <see cref="PictureRequest"/>.</summary>
internal sealed record PictureAnswer(int Id, DrawOutcome Outcome, string Message);
