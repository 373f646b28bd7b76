using System.Numerics;

namespace KitchenBuddies.Engine;

/// <summary>
/// Sits on the real camera and shows the live <see cref="VirtualCamera"/>: after every frame's
/// per-frame steps it places the camera at the live camera's position and size, plus its noise.
/// When the live camera changes it blends from wherever the real camera is at that moment (so a
/// switch during a blend carries on smoothly from the middle) over <see cref="BlendTime"/> seconds,
/// eased in and out. With no virtual camera enabled the real camera is left alone.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Camera? _camera;
    private Vector3 _fromPosition;
    private float _fromSize;
    private float _blendElapsed;

    /// <summary>Seconds of a blend to a new live camera; 0 cuts.</summary>
    public float BlendTime { get; set; } = 0.6f;

    /// <summary>Blends and noise run in real time, so they go on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The camera shown now; null when none is enabled.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>True while moving from the last camera to the live one.</summary>
    public bool IsBlending => LiveCamera is not null && _blendElapsed < BlendTime;

    /// <summary>The camera of highest priority among the enabled ones; on a tie the one enabled last.</summary>
    public VirtualCamera? FindLiveCamera()
    {
        VirtualCamera? best = null;
        foreach (var candidate in VirtualCamera.Live(EngineRuntime.Current))
        {
            if (best is null || candidate.Priority > best.Priority ||
                (candidate.Priority == best.Priority && candidate.Activation > best.Activation))
            {
                best = candidate;
            }
        }

        return best;
    }

    /// <inheritdoc />
    protected internal override void Awake() => _camera = GetComponent<Camera>();

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (_camera is null)
        {
            return;
        }

        var deltaTime = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var live = FindLiveCamera();
        if (live is null)
        {
            LiveCamera = null;
            return;
        }

        var camera = _camera.Transform;
        if (live != LiveCamera)
        {
            // The blend starts from the picture on the screen now, noise included.
            _fromPosition = camera.Position;
            _fromSize = _camera.OrthographicSize;
            _blendElapsed = LiveCamera is null ? BlendTime : 0f;
            LiveCamera = live;
        }

        live.Noise?.Advance(deltaTime);
        var targetPosition = live.Transform.Position;
        var targetSize = live.OrthographicSize > 0f ? live.OrthographicSize : _camera.OrthographicSize;
        if (_blendElapsed < BlendTime)
        {
            _blendElapsed += deltaTime;
            var t = BlendTime > 0f ? Easing.Evaluate(Ease.InOutSine, System.Math.Clamp(_blendElapsed / BlendTime, 0f, 1f)) : 1f;
            targetPosition = Vector3.Lerp(_fromPosition, targetPosition, t);
            targetSize = _fromSize + ((targetSize - _fromSize) * t);
        }

        camera.Position = targetPosition + (live.Noise?.Offset() ?? Vector3.Zero);
        _camera.OrthographicSize = targetSize;
    }
}
