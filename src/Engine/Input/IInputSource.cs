namespace KitchenBuddies.Engine;

/// <summary>
/// Where pointer input comes from: the desktop window's mouse and touches, or the headless host's
/// <see cref="InputInjector"/>. The input system polls it once per frame, at the start of the input
/// phase; it reports, in order, what happened since the last poll.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the pointer events since the last poll into <paramref name="feed"/>, oldest first.</summary>
    void Poll(InputFeed feed);
}
