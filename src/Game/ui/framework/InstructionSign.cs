using KitchenBuddies.Engine;

namespace KitchenBuddies.Framework;

/// <summary>A sign that fades in when shown and out, then away, when hidden.</summary>
public sealed class InstructionSign : Behaviour
{
    internal CanvasGroup? m_group;
    internal float m_fadeTime = 0.25f;

    /// <summary>Shows the sign and fades it in.</summary>
    public void Show()
    {
        GameObject.SetActive(true);
        if (m_group is null)
        {
            return;
        }

        Tween.Kill(m_group);
        m_group.FadeTo(1f, m_fadeTime).SetEase(Ease.OutCubic);
    }

    /// <summary>Fades the sign out, then hides it.</summary>
    public void Hide()
    {
        if (m_group is null)
        {
            GameObject.SetActive(false);
            return;
        }

        Tween.Kill(m_group);
        m_group.FadeTo(0f, m_fadeTime).SetEase(Ease.InCubic).OnComplete(() => GameObject.SetActive(false));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_group = GetComponent<CanvasGroup>();
        if (m_group is not null)
        {
            m_group.Alpha = 0f;
        }
    }
}
