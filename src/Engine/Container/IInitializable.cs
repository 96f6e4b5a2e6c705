namespace Sorvik.Engine.Container;

/// <summary>Called once when the container that binds this contract starts, in binding order.</summary>
public interface IInitializable
{
    void Initialize();
}
