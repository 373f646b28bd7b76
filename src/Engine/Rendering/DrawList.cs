using System.Collections.Generic;
using System.Linq;

namespace KitchenBuddies.Engine;

/// <summary>
/// Everything one frame draws: the clear colour, then the passes in order (the cameras' world
/// passes, then every canvas over them). The backend draws it; on the headless host tests read it.
/// </summary>
public sealed class DrawList
{
    internal readonly List<DrawPass> _passes = new(4);
    private readonly List<DrawPass> _spare = new(4);

    /// <summary>The colour the screen is cleared with.</summary>
    public Color ClearColor { get; internal set; } = Color.Black;

    /// <summary>Screen width in pixels when the list was made.</summary>
    public int ScreenWidth { get; internal set; }

    /// <summary>Screen height in pixels when the list was made.</summary>
    public int ScreenHeight { get; internal set; }

    /// <summary>The passes in drawing order.</summary>
    public IReadOnlyList<DrawPass> Passes => _passes;

    /// <summary>Every quad of every pass, in drawing order.</summary>
    public IEnumerable<DrawQuad> AllQuads => _passes.SelectMany(static pass => pass._quads);

    /// <summary>Number of quads in all passes.</summary>
    public int QuadCount
    {
        get
        {
            var count = 0;
            foreach (var pass in _passes)
            {
                count += pass._quads.Count;
            }

            return count;
        }
    }

    internal void Clear()
    {
        _spare.AddRange(_passes);
        _passes.Clear();
    }

    internal DrawPass AddPass(string name, DrawSpace space, System.Numerics.Matrix4x4 toScreen)
    {
        DrawPass pass;
        if (_spare.Count > 0)
        {
            pass = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            pass = new DrawPass();
        }

        pass.Reset(name, space, toScreen);
        _passes.Add(pass);
        return pass;
    }
}
