using System;
using System.Collections;
using System.Numerics;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Switches the real camera between virtual cameras by name, follows the application state to the
/// camera linked to it, and shakes the view: through the virtual cameras' noise when a camera
/// brain blends them, otherwise by moving the real camera itself.
/// </summary>
public sealed class CameraManager : SingletonMB<CameraManager>
{
    /// <summary>The priority a switched-to camera takes; every other one drops to 0.</summary>
    internal const int c_livePriority = 10;

    /// <summary>The real camera; the scene's main camera when none is set.</summary>
    internal Camera? m_targetCamera;

    /// <summary>The root under which every virtual camera is found.</summary>
    internal GameObject? m_virtualCameras;

    /// <summary>State-to-camera links.</summary>
    internal StateToVCamLink[] m_autolinkedCameras = [];

    /// <summary>Every virtual camera under the root, inactive ones included, in hierarchy order.</summary>
    internal VirtualCamera[]? m_vCams;

    /// <summary>The blender on the real camera; may be absent.</summary>
    internal CameraBrain? m_cameraBrain;

    /// <summary>The last camera switched to.</summary>
    internal VirtualCamera? m_currentVCam;

    [NonSerialized]
    private Action<string>? _onStateChanged;

    [NonSerialized]
    private Coroutine? _shake;

    [NonSerialized]
    private Vector3? _shakeRest;

    /// <summary>The first virtual camera with that name, or null.</summary>
    public VirtualCamera? GetVirtualCamera(string name)
    {
        if (m_vCams is null)
        {
            return null;
        }

        foreach (var camera in m_vCams)
        {
            if (camera.IsAlive() && camera.GameObject.Name == name)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>Gives every camera of that name the live priority and shows it; every other drops to 0.</summary>
    public void SwitchToVirtualCamera(string name)
    {
        if (m_vCams is null)
        {
            Log.Warning("No Virtual Cameras root defined");
            return;
        }

        foreach (var camera in m_vCams)
        {
            if (!camera.IsAlive())
            {
                continue;
            }

            if (camera.GameObject.Name == name)
            {
                camera.Priority = c_livePriority;
                camera.GameObject.SetActive(true);
                m_currentVCam = camera;
            }
            else
            {
                camera.Priority = 0;
            }
        }
    }

    /// <summary>The camera brain.</summary>
    public CameraBrain? GetBrain() => m_cameraBrain;

    /// <summary>The last camera switched to.</summary>
    public VirtualCamera? GetCurrentCamera() => m_currentVCam;

    /// <summary>True when a camera brain blends the virtual cameras.</summary>
    public bool UsesVirtualCameras() => m_cameraBrain.IsAlive() && m_cameraBrain!.Enabled;

    /// <summary>Switches to the camera of every link of <paramref name="stateId"/>, in order: the last one wins.</summary>
    public void OnStateChanged(string stateId)
    {
        foreach (var link in m_autolinkedCameras)
        {
            if (link.StateId == stateId && link.VirtualCamera.IsAlive())
            {
                SwitchToVirtualCamera(link.VirtualCamera!.GameObject.Name);
            }
        }
    }

    /// <summary>Shakes the view for <paramref name="duration"/> seconds by <paramref name="amplitude"/>.</summary>
    public void Shake(float duration, float amplitude)
    {
        StopShake();
        _shake = StartCoroutine(UsesVirtualCameras() ? VirtualCameraShake(duration, amplitude) : CameraShake(duration, amplitude));
    }

    /// <summary>Sets both noise gains on every virtual camera that has a noise stage.</summary>
    public void Noise(float amplitudeGain, float frequencyGain)
    {
        if (m_vCams is null)
        {
            return;
        }

        foreach (var camera in m_vCams)
        {
            if (camera.IsAlive() && camera.Noise is { } noise)
            {
                noise.AmplitudeGain = amplitudeGain;
                noise.FrequencyGain = frequencyGain;
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_targetCamera ??= Camera.Main;
        m_cameraBrain = m_targetCamera.IsAlive() ? m_targetCamera!.GetComponent<CameraBrain>() : null;
        if (m_virtualCameras.IsAlive())
        {
            m_vCams = m_virtualCameras!.GetComponentsInChildren<VirtualCamera>(includeInactive: true);
        }

        _onStateChanged = OnStateChanged;
        StateManager.OnStateChanged += _onStateChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        StateManager.OnStateChanged -= _onStateChanged;
        base.OnDestroy();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A shake stopped half-way (the object switched off) must not leave the view displaced.
        StopShake();
    }

    // A shake started while another runs takes over from it: the camera goes back to where it
    // rested before the first one, so two shakes in a row never leave the view off its place.
    private void StopShake()
    {
        if (_shake is not null)
        {
            StopCoroutine(_shake);
            _shake = null;
        }

        if (_shakeRest is { } rest && m_targetCamera.IsAlive())
        {
            m_targetCamera!.Transform.LocalPosition = rest;
        }

        _shakeRest = null;
        if (UsesVirtualCameras())
        {
            Noise(0f, 0f);
        }
    }

    private IEnumerator CameraShake(float duration, float amplitude)
    {
        if (!m_targetCamera.IsAlive() || duration <= 0f)
        {
            yield break;
        }

        var camera = m_targetCamera!.Transform;
        var rest = camera.LocalPosition;
        _shakeRest = rest;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var direction = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            direction = direction.Length() > 0.00001f ? Vector3.Normalize(direction) : Vector3.Zero;
            camera.LocalPosition = rest + (direction * amplitude);
            elapsed += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }

        camera.LocalPosition = rest;
        _shakeRest = null;
        _shake = null;
    }

    private IEnumerator VirtualCameraShake(float duration, float amplitude)
    {
        Noise(1f, amplitude);
        yield return new WaitForSeconds(duration);
        Noise(0f, 0f);
        _shake = null;
    }
}
