using Sorvik.Engine.Scenes;

namespace Kestum.WindowsService;

/// <summary>The "UI" root of a scene with its "Windows" and "Panels" children, under which the screens live.</summary>
public sealed class UiParentProvider : Component
{
    private GameObject? _uiParent;
    private GameObject? _windowsParent;
    private GameObject? _panelsParent;

    public Transform WindowsParent => Awoken(_windowsParent).Transform;

    public Transform PanelsParent => Awoken(_panelsParent).Transform;

    protected override void Awake()
    {
        _uiParent = GameObject.Scene.CreateObject("UI");
        _windowsParent = _uiParent.CreateChild("Windows");
        _panelsParent = _uiParent.CreateChild("Panels");
    }

    private GameObject Awoken(GameObject? parent) =>
        parent ?? throw new InvalidOperationException($"{nameof(UiParentProvider)}: the UI root exists once the provider has awoken.");
}
