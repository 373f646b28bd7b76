using System.Numerics;

namespace KitchenBuddies;

/// <summary>
/// What the helping hand would show next: press at <see cref="From"/> and drag to <see cref="To"/>,
/// or (when <see cref="IsTap"/>) just tap <see cref="From"/>. World positions.
/// </summary>
public readonly record struct TutorialGesture(Vector3 From, Vector3 To, bool IsTap = false)
{
    /// <summary>A tap at one place.</summary>
    public static TutorialGesture Tap(Vector3 at) => new(at, at, IsTap: true);
}
