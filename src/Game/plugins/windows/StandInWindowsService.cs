using Sorvik.Runtime.StandIns;

namespace Kestum.WindowsService;

/// <summary>Stand-in for a scene's windows and panels services: remembers what was opened, shows nothing.</summary>
public sealed class StandInWindowsService : IWindowsService, IPanelsService
{
    private readonly List<Type> _opened = [];

    public StandInWindowsService() => StandInNotice.Announce(typeof(StandInWindowsService), "the windows and panels services");

    /// <summary>The window and panel types opened in this scene, in order.</summary>
    public IReadOnlyList<Type> Opened => _opened;

    public void Open<TWindow>() where TWindow : WindowBase => _opened.Add(typeof(TWindow));

    public void Show<TPanel, TOpenData>(TOpenData openData) where TPanel : PanelBase => _opened.Add(typeof(TPanel));
}
