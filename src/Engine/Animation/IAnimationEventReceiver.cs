namespace KitchenBuddies.Engine;

/// <summary>
/// A component on an animated object that is told when a clip passes one of its events. Being a
/// component, it survives copying a template, unlike a delegate subscribed to the player.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>The clip passed the event.</summary>
    void OnAnimationEvent(ClipPlayer player, AnimationClip clip, string eventName);
}
