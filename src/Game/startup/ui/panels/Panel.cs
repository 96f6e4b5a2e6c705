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

    protected Panel() => _parts = new ScreenParts(this, "Panel");

    public event Action? Opened { add => _parts.Opened += value; remove => _parts.Opened -= value; }

    public event Action? Closed { add => _parts.Closed += value; remove => _parts.Closed -= value; }

    /// <summary>The canvas that draws the panel; every panel template sets it.</summary>
    public Canvas? Canvas { get => _parts.Canvas; set => _parts.Canvas = value; }

    protected ITranslator Translator => _parts.Translator;

    protected IIconsProvider IconsProvider => _parts.IconsProvider;

    protected ISoundService SoundService => _parts.SoundService;

    public override void Open() => _parts.Open();

    public override void Hide() => _parts.Hide();

    private void Construct(ITranslator translator, IIconsProvider iconsProvider, ISoundService soundService) =>
        _parts.Construct(translator, iconsProvider, soundService);
}
