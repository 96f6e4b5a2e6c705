namespace Sorvik.Engine.Hosting;

/// <summary>Work a system does at one <see cref="FramePhase"/>, registered with <see cref="EngineHost.AddHook"/>.</summary>
public interface IFrameHook
{
    void Run(EngineHost host, FramePhase phase);
}
