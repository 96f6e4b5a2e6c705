using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Layout;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>
/// One block of the add-module panel: it lists variants as buttons, shows the chosen one, or says there is nothing
/// to choose. The buttons are made from a prototype as needed and reused from one listing to the next.
/// </summary>
public sealed class ModuleSelectionState : UiBehaviour
{
    private readonly List<SelectionVariantButton> _variantButtons = [];
    private readonly List<SelectionVariant> _variants = [];
    private ISoundService? _soundService;
    private Action? _onComplete;
    private bool _isSubscribed;

    public GameObject? SelectionState { get; set; }

    public GameObject? CompletedState { get; set; }

    public GameObject? UnavailableState { get; set; }

    /// <summary>The headers of the three looks; each gets the same text.</summary>
    public List<Label> Headers { get; } = [];

    public Label? SelectedVariantText { get; set; }

    public Image? SelectedVariantIcon { get; set; }

    public Button? CompletedButton { get; set; }

    /// <summary>The template path of the variant buttons.</summary>
    public string VariantButtonPrototype { get; set; } = "";

    /// <summary>Where the variant buttons are made.</summary>
    public RectTransform? VariantButtonsParent { get; set; }

    /// <summary>Shown for a chosen variant without an icon.</summary>
    public Sprite? DefaultBulletIcon { get; set; }

    /// <summary>Laid out again after every change of look.</summary>
    public RectTransform? Rect { get; set; }

    /// <summary>The chosen key; empty while nothing is chosen.</summary>
    public string CurrentVariant { get; private set; } = "";

    public ModuleSelectionLook Look { get; private set; } = ModuleSelectionLook.Unavailable;

    /// <summary>The buttons made so far; those past the current listing are hidden.</summary>
    public IReadOnlyList<SelectionVariantButton> VariantButtons => _variantButtons;

    private void Construct(ISoundService soundService) => _soundService = soundService;

    protected override void Awake()
    {
        if (CompletedButton is not null && !_isSubscribed)
        {
            CompletedButton.OnClick.AddListener(OnCompletedClick);
            _isSubscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
            CompletedButton?.OnClick.RemoveListener(OnCompletedClick);
        foreach (var button in _variantButtons)
            button.Pressed -= OnVariantPressed;
    }

    /// <summary>Fills and shows the block: selecting while nothing is chosen, completed otherwise, unavailable without variants.</summary>
    public void Init(string header, IEnumerable<SelectionVariant> variants, string currentVariant, string translatedCurrentVariant,
        Sprite? currentVariantIcon, Action? onComplete)
    {
        _variants.Clear();
        _variants.AddRange(variants);
        _onComplete = onComplete;
        foreach (var label in Headers)
            label.Text = header;
        CurrentVariant = currentVariant;
        ShowChosen(translatedCurrentVariant, currentVariantIcon);
        for (var i = 0; i < _variants.Count; i++)
        {
            var button = i < _variantButtons.Count ? _variantButtons[i] : MakeButton();
            button.Init(_variants[i].Text, _variants[i].Icon);
            button.GameObject.SetActive(true);
        }
        for (var i = _variants.Count; i < _variantButtons.Count; i++)
            _variantButtons[i].GameObject.SetActive(false);
        if (_variants.Count == 0)
            SetLook(ModuleSelectionLook.Unavailable);
        else
            SetLook(currentVariant.Length == 0 ? ModuleSelectionLook.Selecting : ModuleSelectionLook.Completed);
    }

    /// <summary>Sets the chosen key and its shown text; the look stays.</summary>
    public void SetCurrentVariant(string variant, string translatedVariant)
    {
        CurrentVariant = variant;
        if (SelectedVariantText is not null)
            SelectedVariantText.Text = translatedVariant;
    }

    public void SetUnavailableState() => SetLook(ModuleSelectionLook.Unavailable);

    private SelectionVariantButton MakeButton()
    {
        var parent = VariantButtonsParent ?? RectTransform;
        var button = Quenvar.Utility.CreateFromTemplate<SelectionVariantButton>(Host, VariantButtonPrototype, parent)
            ?? throw new InvalidOperationException("Module selection: the template " + VariantButtonPrototype + " makes no variant button");
        button.Pressed += OnVariantPressed;
        _variantButtons.Add(button);
        return button;
    }

    private void OnVariantPressed(SelectionVariantButton button)
    {
        var index = _variantButtons.IndexOf(button);
        if (index < 0 || index >= _variants.Count)
            return;
        _soundService?.PlayShotSound(SoundsID.UIButtonClick);
        var variant = _variants[index];
        CurrentVariant = variant.Key;
        ShowChosen(variant.Text, variant.Icon);
        SetLook(ModuleSelectionLook.Completed);
        _onComplete?.Invoke();
    }

    private void OnCompletedClick()
    {
        _soundService?.PlayShotSound(SoundsID.UIButtonClick);
        SetLook(ModuleSelectionLook.Selecting);
    }

    private void ShowChosen(string text, Sprite? icon)
    {
        if (SelectedVariantText is not null)
            SelectedVariantText.Text = text;
        if (SelectedVariantIcon is not null)
            SelectedVariantIcon.Sprite = icon ?? DefaultBulletIcon;
    }

    private void SetLook(ModuleSelectionLook look)
    {
        Look = look;
        SelectionState?.SetActive(look == ModuleSelectionLook.Selecting);
        CompletedState?.SetActive(look == ModuleSelectionLook.Completed);
        UnavailableState?.SetActive(look == ModuleSelectionLook.Unavailable);
        if (Rect is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(Rect);
    }
}
