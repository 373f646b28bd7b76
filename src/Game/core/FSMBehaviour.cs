using KitchenBuddies.Engine;

namespace KitchenBuddies;

/// <summary>A small finite-state machine that runs its current state every frame.</summary>
public class FSMBehaviour : Behaviour
{
    /// <summary>The current state; null before the first change.</summary>
    [System.NonSerialized]
    internal IState? m_currentState;

    /// <summary>Leaves the current state and enters <paramref name="newState"/>.</summary>
    public virtual void ChangeState(IState newState)
    {
        m_currentState?.Exit();
        m_currentState = newState;
        newState?.Enter();
    }

    /// <inheritdoc />
    protected override void Update() => m_currentState?.Update();
}
