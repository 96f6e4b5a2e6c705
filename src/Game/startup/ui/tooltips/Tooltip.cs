using Kestum.LogService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.Templates;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;
using Log = Kestum.LogService.LogService;

namespace Sorvik.Runtime.UI.Tooltips;

/// <summary>
/// A small info box opened by its own activation button and closed by a full-screen blocker that all tooltips share,
/// so one press beside the box closes every open tooltip.
/// </summary>
public class Tooltip : Component
{
    private const string EmptyText = "Can't show tooltip. Text is empty. Probably you forgot to initialize tooltip.";

    private ISoundService? _soundService;
    private TooltipBlocker? _blocker;
    private Action? _activationListener;
    private Action? _hideListener;
    private bool _wasTextChanged;

    public event Action? OnOpened;

    public event Action? OnClosed;

    /// <summary>The button that opens the tooltip; set by the template.</summary>
    public Button? ActivationButton { get; set; }

    /// <summary>The blocker's template: a full-screen canvas whose root also carries a button.</summary>
    public ITemplate? BlockerPrototype { get; set; }

    /// <summary>Shows (1) or hides (0) the box.</summary>
    public CanvasGroup? Group { get; set; }

    public Label? Title { get; set; }

    public Label? Body { get; set; }

    public void Init(string title, string body)
    {
        if (Title is not null)
            Title.Text = title;
        if (Body is not null)
            Body.Text = body;
        _wasTextChanged = true;
    }

    public virtual void Show()
    {
        _soundService?.PlayShotSound(SoundsID.UIButtonHover);
        SetShown(true);
        if (_blocker?.Canvas is { IsDestroyed: false } canvas)
            canvas.Enabled = true;
        OnOpened?.Invoke();
    }

    public void Hide()
    {
        SetShown(false);
        if (_blocker?.Canvas is { IsDestroyed: false } canvas)
            canvas.Enabled = false;
        OnClosed?.Invoke();
    }

    protected override void Start()
    {
        _activationListener = OnActivationClick;
        ActivationButton?.OnClick.AddListener(_activationListener);
        GameObject.SetActive(true);
        _blocker = SharedBlocker();
        _hideListener = Hide;
        _blocker.CloseButton?.OnClick.AddListener(_hideListener);
        Hide();
    }

    protected override void OnDestroy()
    {
        ActivationButton?.OnClick.RemoveAllListeners();
        if (_hideListener is not null && _blocker?.CloseButton is { IsDestroyed: false } close)
            close.OnClick.RemoveListener(_hideListener);
    }

    private void OnActivationClick()
    {
        if (string.IsNullOrEmpty(Body?.Text))
        {
            Log.Log<Tooltip>(EmptyText, LogLevel.Error);
            return;
        }
        Show();
        if (_wasTextChanged)
            LayoutRebuilder.ForceRebuildLayoutImmediate(GetComponent<RectTransform>() ?? Group!.RectTransform);
    }

    /// <remarks>
    /// A hidden box also stops taking the pointer: at opacity 0 it would still swallow the clicks meant for what lies
    /// under it.
    /// </remarks>
    private void SetShown(bool shown)
    {
        if (Group is null)
            return;
        Group.Alpha = shown ? 1f : 0f;
        Group.BlocksRaycasts = shown;
    }

    /// <summary>The host's blocker, made by the first tooltip that starts once the last one has gone with its scene.</summary>
    private TooltipBlocker SharedBlocker()
    {
        var blocker = Host.Features.GetOrCreate(static _ => new TooltipBlocker());
        if (blocker.Exists || BlockerPrototype is null)
            return blocker;
        var root = Host.Templates.Instantiate(BlockerPrototype, "TooltipBlocker");
        root.RemoveCloneFromName(onlyInEditor: true);
        root.SetActive(true);
        blocker.Canvas = root.GetComponent<Canvas>();
        blocker.CloseButton = root.GetComponent<Button>();
        return blocker;
    }

    private void Construct(ISoundService soundService) => _soundService = soundService;
}
