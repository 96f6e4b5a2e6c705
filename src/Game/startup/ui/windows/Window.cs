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
    private ITranslator? _translator;
    private IIconsProvider? _iconsProvider;
    private ISoundService? _soundService;

    public event Action? Opened;

    public event Action? Closed;

    /// <summary>The canvas that draws the window; every window template sets it.</summary>
    public Canvas? Canvas { get; set; }

    protected ITranslator Translator => _translator ?? throw NotInjected();

    protected IIconsProvider IconsProvider => _iconsProvider ?? throw NotInjected();

    protected ISoundService SoundService => _soundService ?? throw NotInjected();

    public override void Open()
    {
        var canvas = Canvas ?? throw new InvalidOperationException($"Window {GetType().Name}: its template sets no canvas.");
        canvas.Enabled = true;
        Opened?.Invoke();
    }

    public override void Hide()
    {
        if (Canvas is not { Enabled: true } canvas)
            return;
        canvas.Enabled = false;
        Closed?.Invoke();
    }

    private void Construct(ITranslator translator, IIconsProvider iconsProvider, ISoundService soundService)
    {
        _translator = translator;
        _iconsProvider = iconsProvider;
        _soundService = soundService;
    }

    private InvalidOperationException NotInjected() =>
        new($"Window {GetType().Name}: its services are set when the container makes the window.");
}
