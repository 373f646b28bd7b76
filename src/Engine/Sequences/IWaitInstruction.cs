namespace KitchenBuddies.Engine;

/// <summary>
/// Something a timed sequence can wait for: it resumes on the first sequence phase in which
/// <see cref="KeepWaiting"/> is false (never in the frame it started waiting).
/// </summary>
public interface IWaitInstruction
{
    /// <summary>True while the sequence must keep waiting.</summary>
    bool KeepWaiting { get; }
}
