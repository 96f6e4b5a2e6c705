namespace Kestum.DebugSystem;

/// <summary>The debug bar of a scene: whether it is shown ("=" flips it).</summary>
public interface IDebugPanelsController
{
    bool IsActive { get; set; }
}
