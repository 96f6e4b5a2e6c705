using Kestum.IconsService;
using Kestum.WindowsService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// Base of the game's popups and overlays: a canvas shown by <see cref="Open"/> and hidden by <see cref="Hide"/>, the
/// services every screen uses, and <see cref="Opened"/> and <see cref="Closed"/>.
/// </summary>
/// <remarks>Closed is raised when a shown panel is hidden; hiding a hidden panel raises nothing.</remarks>
public abstract class Panel : PanelBase
{
    private readonly ScreenParts _parts;
    private CanvasGroup? _cover;

    protected Panel() => _parts = new ScreenParts(this, "Panel");

    public event Action? Opened { add => _parts.Opened += value; remove => _parts.Opened -= value; }

    public event Action? Closed { add => _parts.Closed += value; remove => _parts.Closed -= value; }

    /// <summary>The canvas that draws the panel; every panel template sets it.</summary>
    public Canvas? Canvas { get => _parts.Canvas; set => _parts.Canvas = value; }

    protected ITranslator Translator => _parts.Translator;

    protected IIconsProvider IconsProvider => _parts.IconsProvider;

    protected ISoundService SoundService => _parts.SoundService;

    /// <summary>The panel's canvas order: the tutorial's panels stay above the popups.</summary>
    public override int Layer => Canvas?.SortingOrder ?? 0;

    public override void Open() => _parts.Open();

    /// <summary>A covered panel is drawn fully transparent and lets the pointer through to the panel on top.</summary>
    public override void SetCovered(bool covered)
    {
        if (Canvas is null || (_cover is null && !covered))
            return;
        _cover ??= Canvas.GameObject.GetComponent<CanvasGroup>() ?? Canvas.GameObject.AddComponent<CanvasGroup>();
        _cover.Alpha = covered ? 0f : 1f;
        _cover.Interactable = !covered;
        _cover.BlocksRaycasts = !covered;
    }

    public override void Hide() => _parts.Hide();

    private void Construct(ITranslator translator, IIconsProvider iconsProvider, ISoundService soundService) =>
        _parts.Construct(translator, iconsProvider, soundService);
}
