namespace Kestum.WindowsService;

/// <summary>The overlays of a scene, shown by type (optionally with data) and closed from a stack.</summary>
public interface IPanelsService
{
    void Show<TPanel, TOpenData>(TOpenData openData) where TPanel : PanelBase;
}
