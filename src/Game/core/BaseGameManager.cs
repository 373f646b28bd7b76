using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// Sets the frame rate, enters the first state when its scene starts and advances the saved
/// level when a level is won. Games specialise it; a derived manager shares this registration.
/// </summary>
public class BaseGameManager : SingletonMB<BaseGameManager>
{
    /// <summary>The state entered when the scene starts.</summary>
    internal const string c_firstState = "menu";

    /// <summary>Frames per second the application asks for.</summary>
    internal int m_targetFramerate = 60;

    [System.NonSerialized]
    private StateManager? _stateManager;

    /// <summary>Called by the success view with true and by the failed view with false.</summary>
    public virtual void CompleteLevel(bool hasWon)
    {
        if (hasWon && SaveManager.Instance is { } saveManager)
        {
            saveManager.SetLevel(saveManager.GetLevel() + 1);
        }
    }

    /// <summary>Hears every state change; empty here, for derived managers.</summary>
    public virtual void OnStateChanged(string stateId)
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Time.TargetFrameRate = m_targetFramerate;
        _stateManager = StateManager.Instance;
        if (_stateManager is null)
        {
            return;
        }

        StateManager.OnStateChanged += OnStateChanged;
        _stateManager.ChangeState(c_firstState);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Subscribed for the manager's whole life: a destroyed manager hears nothing more.
        if (_stateManager is not null)
        {
            StateManager.OnStateChanged -= OnStateChanged;
            _stateManager = null;
        }

        base.OnDestroy();
    }
}
