namespace Sorvik.Engine.Container;

/// <summary>Called once per frame, after the components' Update, for bindings that name this contract.</summary>
public interface ITickable
{
    void Tick();
}
