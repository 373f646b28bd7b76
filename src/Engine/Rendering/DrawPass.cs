using System.Collections.Generic;
using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// The quads one camera or one canvas draws, in order, and the matrix that takes them to screen
/// pixels (origin bottom left, y up).
/// </summary>
public sealed class DrawPass
{
    internal readonly List<DrawQuad> _quads = new(256);

    internal DrawPass()
    {
    }

    /// <summary>The camera's or canvas's object name.</summary>
    public string Name { get; internal set; } = string.Empty;

    /// <summary>World (a camera) or screen (a canvas).</summary>
    public DrawSpace Space { get; internal set; }

    /// <summary>From the pass's space to screen pixels (origin bottom left, y up).</summary>
    public Matrix4x4 ToScreen { get; internal set; } = Matrix4x4.Identity;

    /// <summary>The quads in drawing order.</summary>
    public IReadOnlyList<DrawQuad> Quads => _quads;

    /// <summary>
    /// In a list of pictures to prepare: the quads of inactive objects (idle pool copies, a closed
    /// panel), which show only once something activates them.
    /// </summary>
    public bool Inactive { get; internal set; }

    /// <summary>A quad's corner in screen pixels (origin bottom left, y up).</summary>
    public Vector2 ScreenCorner(in DrawQuad quad, int index)
    {
        var corner = quad.Corner(index);
        var point = Vector3.Transform(new Vector3(corner, 0f), ToScreen);
        return new Vector2(point.X, point.Y);
    }

    internal void Reset(string name, DrawSpace space, Matrix4x4 toScreen)
    {
        Name = name;
        Space = space;
        ToScreen = toScreen;
        Inactive = false;
        _quads.Clear();
    }
}
