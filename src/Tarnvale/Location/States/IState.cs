namespace Quenwick.Tarnvale.Location.States;

/// <summary>One state of a character's state machine.</summary>
public interface IState
{
    void OnEnter();

    void OnExit();

    void OnUpdate();

    void OnFixedUpdate();
}
