using Kestum.WindowsService;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.Editor.Graph;

/// <summary>Whether the editor itself has the input, and the two gesture flags its views share.</summary>
public sealed class EditorHelper
{
    private readonly IPanelsService _panelsService;
    private readonly IWindowsService _windowsService;
    private readonly List<Type> _editorPanels;

    public EditorHelper(IPanelsService panelsService, IWindowsService windowsService)
    {
        _panelsService = panelsService;
        _windowsService = windowsService;
        _editorPanels = [typeof(PanelAddModule), typeof(PanelConnectionEditor), typeof(LoadSchemaPanel), typeof(SaveSchemaPanel),
            typeof(PanelYesNoPopUp), typeof(PanelInputPopUp)];
    }

    /// <summary>Set by the editor window around the radial menu.</summary>
    public bool IsRadialMenuOpened { get; set; }

    /// <summary>Set by panning in frames in which the canvas moved.</summary>
    public bool IsGraphMoved { get; set; }

    public bool IsEditorOnTop() => _windowsService.IsCurrent<WindowBehaviourEditor>() && !IsAnyPanelVisible();

    /// <summary>One of the editor's own panels is the top panel.</summary>
    /// <remarks>Asked several times a frame, so a plain loop: a method group handed to a query would be a new delegate each time.</remarks>
    public bool IsAnyPanelVisible()
    {
        foreach (var panel in _editorPanels)
        {
            if (_panelsService.IsCurrent(panel))
                return true;
        }
        return false;
    }
}
