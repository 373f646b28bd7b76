namespace KitchenBuddies;

/// <summary>The finger movements the helping hand shows, and the built-in player plays.</summary>
public enum TutorialGestureKind
{
    /// <summary>Press and lift at one place.</summary>
    Tap,

    /// <summary>Press on an item, slide it to where it belongs, lift.</summary>
    Drag,

    /// <summary>Press, keep the finger still for a while, lift.</summary>
    Hold,

    /// <summary>Press at the first point and follow the others in order, then lift (a piping line, a cookie outline).</summary>
    Trace,

    /// <summary>A quick flick from one place in one direction, lifted at its end.</summary>
    Swipe,

    /// <summary>Back and forth between two places a few times without lifting (the rolling pin over the dough).</summary>
    Rub,
}
