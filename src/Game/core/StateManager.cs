using System;
using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>
/// The application's state machine: it holds the current state id and tells every listener of
/// each accepted change. Only ids of the "StateIds" list are accepted.
/// </summary>
public sealed class StateManager : SingletonMB<StateManager>
{
    private static readonly StaticEvent<Action<string>> s_onStateChanged = new();

    /// <summary>The known state ids; null when the "StateIds" resource is missing.</summary>
    internal StateIds? m_ids;

    /// <summary>The state that was current before the last accepted change.</summary>
    internal string? m_previousState;

    /// <summary>Raised after every accepted state change, with the new state id.</summary>
    public static event Action<string>? OnStateChanged
    {
        add => s_onStateChanged.Add(value);
        remove => s_onStateChanged.Remove(value);
    }

    /// <summary>The current state id; null before the first change.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Switches to <paramref name="stateId"/> when it is a known state, then tells the listeners.</summary>
    public void ChangeState(string? stateId)
    {
        if (m_ids is null || !m_ids.Exists(stateId))
        {
            Log.Error("[StateManager] Unknown State Id : " + stateId);
            return;
        }

        // Entering the current state again is a change too: listeners hear it once more.
        m_previousState = CurrentState;
        CurrentState = stateId;
        s_onStateChanged.Listeners?.Invoke(stateId!);
    }

    /// <summary>Goes back to the state before the last change.</summary>
    public void RollbackState() => ChangeState(m_previousState);

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        m_ids = Resources.Load<StateIds>("StateIds");
        if (m_ids is null)
        {
            Log.Error("StateIds file not found in Resources");
        }
    }
}
