using System;
using System.Collections.Generic;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The end-of-level celebration: balloons rise from below the screen and the child pops them;
/// when the last one is gone a character cheers with applause and confetti and the game view shows
/// its buttons. Balloons that float away unpopped pop themselves, so it always ends.
/// </summary>
public sealed class EndLevelGameplay : Behaviour
{
    /// <summary>Pool ids of the balloons, by the colour number drawn (0 is blue).</summary>
    internal static readonly string[] c_balloonIds = ["Ballon_blue", "Ballon_red", "Ballon_yellow", "Ballon_green", "Ballon_pink", "Ballon_purple"];

    /// <summary>World height balloons rise to before they pop themselves.</summary>
    internal const float c_balloonTop = 1000f;

    /// <summary>The cheering character.</summary>
    internal Armature? m_animation;

    /// <summary>The sunburst behind the character, turning while shown.</summary>
    internal SpriteRenderer? m_spriteRenderer;

    /// <summary>Raised when the celebration ends; wired in the scene to the game view's buttons.</summary>
    internal Action? m_endMissionEvent;

    /// <summary>Confetti.</summary>
    internal ParticleEmitter? m_particles;

    /// <summary>Number of balloons.</summary>
    internal int m_amountOfFireworks = 6;

    internal float m_maxWidth;
    internal float m_minWidth;
    internal float m_maxHeight;
    internal float m_minHeight;

    /// <summary>Current angle of the turning sprite, in degrees.</summary>
    internal float m_rotSpeed;

    /// <summary>Degrees taken off the angle each frame.</summary>
    internal float m_rotSpeedExtra = 0.5f;

    /// <summary>Balloons still alive.</summary>
    internal List<GameObject> m_fireworkList = new();

    /// <summary>The final cheer has been played.</summary>
    internal bool m_levelEnded;

    [NonSerialized]
    private Action? _reset;

    [NonSerialized]
    private Action<GameObject>? _removeFirework;

    /// <summary>Balloons still to pop.</summary>
    public int BalloonsLeft => m_fireworkList.Count;

    /// <summary>True once the final cheer has begun.</summary>
    public bool LevelEnded => m_levelEnded;

    /// <summary>Listens for resets and popped balloons.</summary>
    protected override void OnEnable()
    {
        _reset ??= Reset;
        _removeFirework ??= RemoveFirework;
        Actions.ResetEndLevel += _reset;
        Actions.FireworkIsClicked += _removeFirework;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisable()
    {
        Actions.ResetEndLevel -= _reset;
        Actions.FireworkIsClicked -= _removeFirework;
    }

    /// <summary>Launches the balloons.</summary>
    public void Setup()
    {
        Reset();
        Input.MultiTouchEnabled = true;
        Actions.RaiseDisplayReturnButton(false);
        m_levelEnded = false;
        m_fireworkList = new List<GameObject>();

        var camera = Camera.Main;
        var size = camera?.OrthographicSize ?? 5f;
        var halfWidth = size * Screen.Width / Screen.Height * 0.9f;
        m_maxWidth = halfWidth;
        m_minWidth = -halfWidth;
        m_maxHeight = -size;
        m_minHeight = -2f * size;

        var pool = FoodPool.Instance;
        for (var i = 0; i < m_amountOfFireworks; i++)
        {
            var id = c_balloonIds[GameRandom.Range(0, c_balloonIds.Length)];
            var balloon = pool?.GetObject(id);
            if (balloon is null)
            {
                Log.Warning("EndLevelGameplay/Setup -> no balloon '" + id + "' in the pool");
                continue;
            }

            var balloonObject = balloon.GameObject;
            balloonObject.Transform.SetParent(Transform, worldPositionStays: true);
            balloonObject.Transform.LocalPosition = new Vector3(
                GameRandom.Range(m_minWidth, m_maxWidth),
                GameRandom.Range(2f * m_minHeight, m_minHeight),
                Transform.Position.Z);
            m_fireworkList.Add(balloonObject);
        }

        foreach (var balloonObject in m_fireworkList)
        {
            var position = balloonObject.Transform.Position;
            var seconds = GameRandom.Range(4, 7);
            var rise = balloonObject.Transform.MoveTo(new Vector3(position.X, c_balloonTop, position.Z), seconds).SetEase(Ease.Linear);
            var firework = balloonObject.GetComponent<Firework>();
            rise.OnComplete(() =>
            {
                if (balloonObject.ActiveInHierarchy)
                {
                    firework?.Release();
                }
            });
        }

        Events.Write("celebration_started", ("game", Actions.CurrentGameIndex));
    }

    /// <summary>Turns the sunburst, and ends the celebration once every balloon is gone.</summary>
    protected override void Update()
    {
        if (m_spriteRenderer.IsAlive() && m_spriteRenderer!.GameObject.ActiveInHierarchy)
        {
            m_spriteRenderer.Transform.LocalEulerAngles = new Vector3(0f, 0f, m_rotSpeed);
            m_rotSpeed = MathF.Abs(m_rotSpeed) == 360f ? 0f : m_rotSpeed - m_rotSpeedExtra;
        }

        if (m_fireworkList.Count > 0 || m_levelEnded)
        {
            return;
        }

        Events.Write("celebration_ended", ("game", Actions.CurrentGameIndex));
        PlayConfetti();
        m_animation?.GameObject.SetActive(true);
        m_spriteRenderer?.GameObject.SetActive(true);
        SoundManager.Instance?.PlaySound("fx_applause");
        Actions.RaiseDisplayReturnButton(true);
        m_levelEnded = true;
        Input.MultiTouchEnabled = false;
        if (m_animation is not null)
        {
            var clip = m_animation.DefaultClipName;
            if (clip is not null)
            {
                m_animation.Play(clip, AnimationClip.Endless);
            }
        }

        PlayConfetti();
        m_endMissionEvent?.Invoke();
    }

    private void PlayConfetti()
    {
        if (m_particles.IsAlive())
        {
            m_particles!.GameObject.SetActive(true);
            m_particles.Play();
        }
    }

    /// <summary>Stops and hides the confetti, hides the character and the sunburst.</summary>
    public void Reset()
    {
        if (m_particles.IsAlive())
        {
            m_particles!.Stop(true);
            m_particles.GameObject.SetActive(false);
        }

        m_animation?.GameObject.SetActive(false);
        m_spriteRenderer?.GameObject.SetActive(false);
    }

    /// <summary>A balloon was popped; balloons not in the list are ignored.</summary>
    public void RemoveFirework(GameObject balloon) => m_fireworkList.Remove(balloon);
}
