namespace KitchenBuddies;

/// <summary>One state of an <see cref="FSMBehaviour"/>.</summary>
public interface IState
{
    /// <summary>The state becomes current.</summary>
    void Enter();

    /// <summary>Every frame while current.</summary>
    void Update();

    /// <summary>The state stops being current.</summary>
    void Exit();
}
