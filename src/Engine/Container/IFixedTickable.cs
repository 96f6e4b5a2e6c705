namespace Sorvik.Engine.Container;

/// <summary>Called once per physics step, after the components' FixedUpdate, for bindings that name this contract.</summary>
public interface IFixedTickable
{
    void FixedTick();
}
