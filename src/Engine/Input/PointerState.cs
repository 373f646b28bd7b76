using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>The input system's record of one pointer that is down (or was lifted this frame).</summary>
internal sealed class PointerState
{
    public int Id;
    public Vector2 Position;
    public Vector2 PreviousPosition;
    public TouchPhase Phase;
    public bool Hidden;
    public bool OverUi;
    public GameObject? Target;

    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Canceled;

    public Touch ToTouch() => new(Id, Position, Position - PreviousPosition, Phase);

    public void Reset()
    {
        Id = 0;
        Position = default;
        PreviousPosition = default;
        Phase = TouchPhase.Began;
        Hidden = false;
        OverUi = false;
        Target = null;
    }
}
