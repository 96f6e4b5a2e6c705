using Kestum.IconsService;
using Kestum.WindowsService;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;

namespace Sorvik.Runtime.UI;

/// <summary>
/// What the game's <see cref="Windows.Window"/> and <see cref="Panels.Panel"/> add to their stack bases: a canvas shown
/// by <see cref="Open"/> and hidden by <see cref="Hide"/>, <see cref="Opened"/> and <see cref="Closed"/>, and the
/// services every screen uses. The two derive from different stack bases, so each holds one of these and forwards.
/// </summary>
/// <remarks>Closed is raised when a shown canvas is hidden; hiding a hidden screen, or one without a canvas, raises nothing.</remarks>
internal sealed class ScreenParts
{
    private readonly StackScreen _owner;
    private readonly string _kind;
    private ITranslator? _translator;
    private IIconsProvider? _iconsProvider;
    private ISoundService? _soundService;

    /// <param name="owner">The window or panel, named in error messages.</param>
    /// <param name="kind">"Window" or "Panel", as error messages name the screen.</param>
    public ScreenParts(StackScreen owner, string kind)
    {
        _owner = owner;
        _kind = kind;
    }

    public event Action? Opened;

    public event Action? Closed;

    public Canvas? Canvas { get; set; }

    public ITranslator Translator => _translator ?? throw NotInjected();

    public IIconsProvider IconsProvider => _iconsProvider ?? throw NotInjected();

    public ISoundService SoundService => _soundService ?? throw NotInjected();

    public void Open()
    {
        var canvas = Canvas ?? throw new InvalidOperationException($"{_kind} {_owner.GetType().Name}: its template sets no canvas.");
        canvas.Enabled = true;
        Opened?.Invoke();
    }

    public void Hide()
    {
        if (Canvas is not { Enabled: true } canvas)
            return;
        canvas.Enabled = false;
        Closed?.Invoke();
    }

    public void Construct(ITranslator translator, IIconsProvider iconsProvider, ISoundService soundService)
    {
        _translator = translator;
        _iconsProvider = iconsProvider;
        _soundService = soundService;
    }

    private InvalidOperationException NotInjected() =>
        new($"{_kind} {_owner.GetType().Name}: its services are set when the container makes the {_kind.ToLowerInvariant()}.");
}
