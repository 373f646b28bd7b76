namespace KitchenBuddies.Engine.Raylib;

/// <summary>One picture the game asks the drawing process for.</summary>
internal sealed record PictureRequest(int Id, int Width, int Height, string Name, string SvgText);
