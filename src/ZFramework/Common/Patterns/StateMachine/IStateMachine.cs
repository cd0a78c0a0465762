namespace ZFramework;

/// <summary>A state object of a <see cref="StateMachine{TLabel}"/>.</summary>
public interface IStateMachine
{
    void Init();
    void OnStart();
    void OnUpdate();
    void OnStop();
}
