namespace Kestum.WindowsService;

/// <summary>The full screens of a scene, opened by type and closed from a stack.</summary>
public interface IWindowsService
{
    void Open<TWindow>() where TWindow : WindowBase;
}
