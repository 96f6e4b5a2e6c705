namespace Sorvik.Engine.Container;

/// <summary>Called once per frame, after the components' LateUpdate, for bindings that name this contract.</summary>
public interface ILateTickable
{
    void LateTick();
}
