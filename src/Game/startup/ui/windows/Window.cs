using Kestum.IconsService;
using Kestum.WindowsService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;

namespace Sorvik.Runtime.UI.Windows;

/// <summary>
/// Base of the game's full screens: a canvas shown by <see cref="Open"/> and hidden by <see cref="Hide"/>, the
/// services every screen uses, and <see cref="Opened"/> and <see cref="Closed"/>.
/// </summary>
/// <remarks>
/// Overrides of Open and Hide call the base, so the canvas and the events keep working. Closed is raised when a
/// shown window is hidden: a window closed by the service and then by itself, or hidden at the scene's start, raises
/// it once per hiding of a shown canvas.
/// </remarks>
public abstract class Window : WindowBase
{
    private readonly ScreenParts _parts;

    protected Window() => _parts = new ScreenParts(this, "Window");

    public event Action? Opened { add => _parts.Opened += value; remove => _parts.Opened -= value; }

    public event Action? Closed { add => _parts.Closed += value; remove => _parts.Closed -= value; }

    /// <summary>The canvas that draws the window; every window template sets it.</summary>
    public Canvas? Canvas { get => _parts.Canvas; set => _parts.Canvas = value; }

    protected ITranslator Translator => _parts.Translator;

    protected IIconsProvider IconsProvider => _parts.IconsProvider;

    protected ISoundService SoundService => _parts.SoundService;

    public override void Open() => _parts.Open();

    public override void Hide() => _parts.Hide();

    private void Construct(ITranslator translator, IIconsProvider iconsProvider, ISoundService soundService) =>
        _parts.Construct(translator, iconsProvider, soundService);
}
