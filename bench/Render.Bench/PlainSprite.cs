using System.Numerics;
using Raylib_cs;

namespace KitchenBuddies.Render.Bench;

/// <summary>One sprite as a plain raylib program keeps it: texture, source and destination rectangles, origin, angle.</summary>
internal readonly record struct PlainSprite(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation);
