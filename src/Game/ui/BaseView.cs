using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A game view: the fade of <see cref="UIView"/> plus an open and a close clip played by the
/// view's clip player. Each clip ends with an event ("OnOpenAnimationFinished",
/// "OnCloseAnimationFinished") that calls back here; the close clip's event starts the fade-out,
/// and the close callback runs once the view manager has let the view go, which is the moment
/// the game's views use to open the next one.
/// </summary>
public class BaseView : UIView, IAnimationEventReceiver
{
    /// <summary>The name of the event that ends the open clip.</summary>
    public const string c_openFinishedEvent = nameof(OnOpenAnimationFinished);

    /// <summary>The name of the event that ends the close clip.</summary>
    public const string c_closeFinishedEvent = nameof(OnCloseAnimationFinished);

    /// <summary>The clip played by <see cref="OpenAnimated"/>.</summary>
    internal AnimationClip? m_openAnimation;

    /// <summary>The clip played by <see cref="CloseAnimated"/>.</summary>
    internal AnimationClip? m_closeAnimation;

    /// <summary>The view's clip player, taken from its own object at creation.</summary>
    [NonSerialized]
    internal ClipPlayer? m_animations;

    [NonSerialized]
    internal Action? m_onOpenCompleted;

    [NonSerialized]
    internal Action? m_onCloseCompleted;

    /// <summary>The close clip has been asked for: the view is on its way out until it opens again.</summary>
    [NonSerialized]
    private bool _leaving;

    /// <summary>The frame a button of this view last acted on.</summary>
    [NonSerialized]
    private int _buttonActionFrame = -1;

    /// <inheritdoc />
    public override void Open(object? parameters = null)
    {
        _leaving = false;
        base.Open(parameters);
    }

    /// <summary>
    /// Every button of a view asks this first. Small children tap twice, with two fingers, and in
    /// the middle of a fade: a button acts only while its view is open, fully shown and not on its
    /// way out, and only one button of the view acts in a frame. True when this one may act now.
    /// </summary>
    public bool TryBeginButtonAction()
    {
        if (!IsOpened || _leaving || m_Group is { Interactable: false } || _buttonActionFrame == Time.FrameCount)
        {
            return false;
        }

        _buttonActionFrame = Time.FrameCount;
        return true;
    }

    /// <summary>Plays the open clip; <paramref name="callback"/> runs once, when its end event comes.</summary>
    public void OpenAnimated(Action? callback = null)
    {
        m_onOpenCompleted = callback;
        PlayClip(m_openAnimation, opening: true);
    }

    /// <summary>Plays the close clip; when it ends the view fades out, and <paramref name="callback"/> runs once the close has completed.</summary>
    public void CloseAnimated(Action? callback = null)
    {
        _leaving = true;
        m_onCloseCompleted = callback;
        PlayClip(m_closeAnimation, opening: false);
    }

    /// <summary>The open clip's end event: runs and forgets the open callback.</summary>
    public virtual void OnOpenAnimationFinished()
    {
        var callback = m_onOpenCompleted;
        m_onOpenCompleted = null;
        callback?.Invoke();
    }

    /// <summary>The close clip's end event: fades the view out.</summary>
    public virtual void OnCloseAnimationFinished() => Close();

    /// <summary>The base close (the view manager opens a pending view), then the close callback, run and forgotten.</summary>
    public override void CloseComplete()
    {
        base.CloseComplete();
        var callback = m_onCloseCompleted;
        m_onCloseCompleted = null;
        callback?.Invoke();
    }

    void IAnimationEventReceiver.OnAnimationEvent(ClipPlayer player, AnimationClip clip, string eventName)
    {
        if (eventName == c_openFinishedEvent)
        {
            OnOpenAnimationFinished();
        }
        else if (eventName == c_closeFinishedEvent)
        {
            OnCloseAnimationFinished();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_animations = GetComponent<ClipPlayer>();
    }

    private void PlayClip(AnimationClip? clip, bool opening)
    {
        if (clip is null || m_animations is null)
        {
            // Without a clip there is no end event to wait for: the step it would end happens now.
            if (opening)
            {
                OnOpenAnimationFinished();
            }
            else
            {
                OnCloseAnimationFinished();
            }

            return;
        }

        if (m_animations.GetClip(clip.Name) is null)
        {
            m_animations.AddClip(clip);
        }

        m_animations.Stop();
        m_animations.Play(clip.Name);
    }
}
