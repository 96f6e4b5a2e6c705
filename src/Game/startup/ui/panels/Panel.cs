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
    private ITranslator? _translator;
    private IIconsProvider? _iconsProvider;
    private ISoundService? _soundService;

    public event Action? Opened;

    public event Action? Closed;

    /// <summary>The canvas that draws the panel; every panel template sets it.</summary>
    public Canvas? Canvas { get; set; }

    protected ITranslator Translator => _translator ?? throw NotInjected();

    protected IIconsProvider IconsProvider => _iconsProvider ?? throw NotInjected();

    protected ISoundService SoundService => _soundService ?? throw NotInjected();

    public override void Open()
    {
        var canvas = Canvas ?? throw new InvalidOperationException($"Panel {GetType().Name}: its template sets no canvas.");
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
        new($"Panel {GetType().Name}: its services are set when the container makes the panel.");
}
