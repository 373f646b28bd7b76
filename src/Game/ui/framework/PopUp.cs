using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>
/// A panel that pops in and out with its clips ("appearPopUp", "disappearPopUp"), with an optional
/// title and message. Open and close report completion at once, so a view can chain on them.
/// </summary>
public class PopUp : Behaviour
{
    /// <summary>The clip played on open.</summary>
    public const string c_appearClip = "appearPopUp";

    /// <summary>The clip played on close.</summary>
    public const string c_disappearClip = "disappearPopUp";

    internal ClipPlayer? m_animator;
    internal Text? m_title;
    internal Text? m_content;

    /// <summary>Raised when the pop-up has opened.</summary>
    public event Action? OnOpenComplete;

    /// <summary>Raised when the pop-up has closed.</summary>
    public event Action? OnCloseComplete;

    /// <summary>Sets the title when there is one.</summary>
    public virtual void SetTitle(string title)
    {
        if (m_title is not null)
        {
            m_title.Value = title;
        }
    }

    /// <summary>Sets the message when there is one.</summary>
    public virtual void SetMessage(string message)
    {
        if (m_content is not null)
        {
            m_content.Value = message;
        }
    }

    /// <summary>Plays the open clip (when the pop-up is shown) and reports it open.</summary>
    public virtual void Open()
    {
        if (m_animator is not null && GameObject.ActiveInHierarchy)
        {
            m_animator.Play(c_appearClip);
        }

        OnOpenComplete?.Invoke();
    }

    /// <summary>Plays the close clip and reports it closed.</summary>
    public virtual void Close()
    {
        if (m_animator is not null && GameObject.ActiveInHierarchy)
        {
            m_animator.Play(c_disappearClip);
        }

        OnCloseComplete?.Invoke();
    }

    /// <summary>The close button.</summary>
    public void OnCloseButtonCliked() => Close();

    /// <inheritdoc />
    protected override void Awake()
    {
        m_animator = GetComponent<ClipPlayer>();
        m_title = Transform.Find("Title")?.GetComponent<Text>();
        m_content = Transform.Find("Text")?.GetComponent<Text>();
    }
}
