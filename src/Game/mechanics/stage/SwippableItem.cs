using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// A strip of a food picture that the child flips through: a swipe of <see cref="m_distance"/>
/// to the left (or a tap) shows the next picture, to the right the previous one. The picture
/// follows the finger sideways, fading as it goes, and snaps back when the swipe was too short.
/// Picture 0 is the right one; the game hears when a strip lands on it or leaves it.
/// </summary>
public sealed class SwippableItem : Behaviour
{
    private const float c_swipeStart = 50f;
    private const float c_snapBackTime = 0.3f;

    /// <summary>The picture.</summary>
    internal SpriteRenderer? m_spriteRenderer;

    /// <summary>Not used.</summary>
    internal float m_minDistance;

    /// <summary>Not used.</summary>
    internal float m_maxDistance;

    /// <summary>The pictures to cycle through; index 0 is the right one.</summary>
    internal List<Sprite> m_spriteList = new();

    /// <summary>Index of the picture shown.</summary>
    internal int m_currentSpriteNumber;

    /// <summary>The current touch may still change the picture.</summary>
    internal bool m_canChange;

    /// <summary>The current touch has moved the picture more than 50 units.</summary>
    internal bool m_isSwipping;

    /// <summary>World rest position.</summary>
    internal Vector3 m_basePosition;

    /// <summary>Item position minus the touch point, when the touch began.</summary>
    internal Vector3 m_offset;

    /// <summary>Horizontal swipe length that changes the picture.</summary>
    internal float m_distance = 150f;

    [NonSerialized]
    private float _touchDepth;

    [NonSerialized]
    private Action? _snappedBack;

    /// <summary>Index of the picture shown.</summary>
    public int CurrentSpriteNumber => m_currentSpriteNumber;

    /// <summary>Whether the current touch may still change the picture.</summary>
    public bool CanChange => m_canChange;

    /// <summary>Keeps the pictures and shows one of the wrong ones; the strip gets a (disabled) box collider if it has none.</summary>
    public void Setup(List<Sprite> spriteList)
    {
        m_basePosition = Transform.Position;
        m_spriteList = spriteList ?? new List<Sprite>();
        if (m_spriteList.Count > 0)
        {
            m_currentSpriteNumber = m_spriteList.Count > 1 ? GameRandom.Range(1, m_spriteList.Count) : 0;
            Show(m_currentSpriteNumber, 1f);
        }

        if (GetComponent<BoxCollider2D>() is null)
        {
            GameObject.AddComponent<BoxCollider2D>().Enabled = false;
        }
    }

    /// <summary>Touch began on the strip.</summary>
    protected override void OnPointerPress()
    {
        m_canChange = true;
        m_isSwipping = false;
        var point = DragPoint(out _touchDepth, measureDepth: true);
        m_offset = Transform.Position - point;
    }

    /// <summary>The touch is held: follow sideways, fade, and change the picture once the swipe is long enough.</summary>
    protected override void OnPointerDrag()
    {
        if (!m_canChange)
        {
            return;
        }

        var point = DragPoint(out _, measureDepth: false);
        var c = Transform.Position.X - m_basePosition.X;
        if (!(c > -m_distance && c < m_distance))
        {
            // A flick that crossed the whole distance in one frame is still a swipe, not a tap, so its release must not change the picture again.
            m_isSwipping = true;
            ChangeSprite(point.X <= m_basePosition.X, shouldCheck: true);
            return;
        }

        if (MathF.Abs(c) > c_swipeStart)
        {
            m_isSwipping = true;
        }

        var alpha = m_distance == 0f ? 0f : Math.Clamp(1f - (MathF.Abs(c) / m_distance), 0f, 1f);
        SetAlpha(alpha);
        Transform.Position = point + m_offset;
    }

    /// <summary>The touch ended: a tap changes the picture, a short swipe snaps back.</summary>
    protected override void OnPointerRelease()
    {
        if (!m_isSwipping)
        {
            ChangeSprite(true, true);
        }
        else if (m_canChange)
        {
            m_canChange = false;
            if (m_spriteRenderer is not null)
            {
                m_spriteRenderer.FadeTo(1f, c_snapBackTime);
            }

            _snappedBack ??= () => m_canChange = true;
            Transform.MoveTo(m_basePosition, c_snapBackTime).OnComplete(_snappedBack);
        }
        else
        {
            m_canChange = true;
        }
    }

    /// <summary>Shows the next picture (<paramref name="isLeftSide"/>) or the previous one; with <paramref name="shouldCheck"/> the game hears about picture 0.</summary>
    public void ChangeSprite(bool isLeftSide, bool shouldCheck)
    {
        m_canChange = false;
        Transform.Position = m_basePosition;
        SoundManager.Instance?.PlaySound("fx_swoosh");
        HapticManager.Instance?.HapticLightImpact();
        var count = m_spriteList.Count;
        if (count == 0)
        {
            return;
        }

        var old = m_currentSpriteNumber;
        m_currentSpriteNumber = isLeftSide ? (old + 1) % count : (old - 1 + count) % count;
        Show(m_currentSpriteNumber, 1f);
        if (!shouldCheck)
        {
            return;
        }

        if (m_currentSpriteNumber == 0)
        {
            Actions.RaiseSwippableItemIsPlaced(Name);
        }
        else if (old == 0)
        {
            Actions.RaiseSwippableItemIsRemoved(Name);
        }
    }

    /// <summary>Flicks the picture aside and shows the next one without telling the game.</summary>
    public void ChangeSpriteWithMovement() =>
        Transform.MoveXTo(Transform.Position.X + 100f, 0.1f).OnComplete(() => ChangeSprite(true, false));

    /// <summary>"Right" when <paramref name="point"/> lies right of the rest position, else "Left".</summary>
    public string GetDragDirection(Vector3 point) => point.X > m_basePosition.X ? "Right" : "Left";

    private void Show(int index, float alpha)
    {
        if (m_spriteRenderer is null || index < 0 || index >= m_spriteList.Count)
        {
            return;
        }

        m_spriteRenderer.Sprite = m_spriteList[index];
        SetAlpha(alpha);
    }

    private void SetAlpha(float alpha)
    {
        if (m_spriteRenderer is not null)
        {
            m_spriteRenderer.Color = m_spriteRenderer.Color with { A = alpha };
        }
    }

    // Only the finger's sideways position counts: the strip keeps its own height and depth.
    private Vector3 DragPoint(out float depth, bool measureDepth)
    {
        var position = Transform.Position;
        depth = _touchDepth;
        if (measureDepth && DragPointer.TryWorldToScreen(position, out var screen))
        {
            depth = screen.Z;
        }

        var touch = DragPointer.ScreenPosition;
        return DragPointer.TryScreenToWorld(touch.X, touch.Y, depth, out var world)
            ? new Vector3(world.X, position.Y, position.Z)
            : position;
    }
}
