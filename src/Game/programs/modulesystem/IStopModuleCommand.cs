namespace Sorvik.Runtime.StateMachine.ModuleSystem;

/// <summary>Marks the one command of a module that stops it at once, dropping whatever was running or queued.</summary>
public interface IStopModuleCommand : ICommand
{
}
