using Kestum.IconsService;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Editor.Saves;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.StateMachine;
using Sorvik.Runtime.UI.Panels;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// The program choice of one robot kind: the built-in program and the kind's saved schemes, newest first, the
/// current one marked. Closing hands the marked entry's path back, once per opening.
/// </summary>
public sealed class DefaultSchemePanel : Panel<DefaultSchemePanel.OpenModel>
{
    private readonly List<DefaultSaveView> _saveViews = new();
    private readonly Action<DefaultSaveView> _onSaveClick;
    private ISchemeSavesController _schemeSaves = null!;
    private IDefaultBehavioursDatabase _defaults = null!;
    private DefaultSaveView? _selectedSave;
    private bool _applied = true;

    public DefaultSchemePanel() => _onSaveClick = OnSaveClick;

    /// <summary>What an opener hands the panel.</summary>
    public sealed class OpenModel
    {
        public PlayerUnitType UnitType { get; init; }

        /// <summary>The path of the program in use.</summary>
        public string SelectedSavePath { get; init; } = "";

        /// <summary>Called with the marked entry's path when the panel closes.</summary>
        public Action<string>? OnDefaultUpdate { get; init; }
    }

    public Image? UnitIcon { get; set; }

    public Label? UnitName { get; set; }

    public DefaultSaveView? BuiltInEntry { get; set; }

    /// <summary>The template of a saved scheme's entry, made under <see cref="ViewsParent"/>.</summary>
    public Func<GameObject, DefaultSaveView>? SaveViewPrototype { get; set; }

    public GameObject? ViewsParent { get; set; }

    public ScrollRect? Scroll { get; set; }

    public Button? CloseButton { get; set; }

    public Button? BlockerButton { get; set; }

    /// <summary>Raised with the entry pressed.</summary>
    public event Action<DefaultSaveView>? SaveClick;

    /// <summary>The entries made for saves so far, reused from opening to opening.</summary>
    public IReadOnlyList<DefaultSaveView> SaveViews => _saveViews;

    public DefaultSaveView? SelectedSave => _selectedSave;

    public override void Subscribe()
    {
        CloseButton?.OnClick.AddListener(OnClose);
        BlockerButton?.OnClick.AddListener(OnClose);
        SaveClick += OnSaveClicked;
    }

    public override void Unsubscribe()
    {
        CloseButton?.OnClick.RemoveListener(OnClose);
        BlockerButton?.OnClick.RemoveListener(OnClose);
        SaveClick -= OnSaveClicked;
    }

    public override void Open()
    {
        base.Open();
        _applied = false;
        _selectedSave = null;
        var data = OpenData ?? new OpenModel();
        if (UnitIcon is not null)
            UnitIcon.Sprite = IconsProvider.GetSprite(data.UnitType.ToString());
        if (UnitName is not null)
            UnitName.Text = Translator.GetUnitName(data.UnitType);
        if (BuiltInEntry is not null)
        {
            BuiltInEntry.Init(_onSaveClick);
            if (data.SelectedSavePath == _defaults.DefaultPath)
                _selectedSave = BuiltInEntry;
        }
        var saves = OrderedSaves(_schemeSaves.GetAvailableSaves(), data.UnitType);
        Scroll?.ResetPosition();
        for (var i = 0; i < saves.Count; i++)
        {
            var view = i < _saveViews.Count ? _saveViews[i] : MakeView();
            if (view is null)
                break;
            view.Init(saves[i], false, _onSaveClick);
            if (saves[i].Path == data.SelectedSavePath)
                _selectedSave = view;
        }
        for (var i = saves.Count; i < _saveViews.Count; i++)
            _saveViews[i].GameObject.SetActive(false);
        _selectedSave?.MakeDefault(true);
    }

    /// <summary>
    /// Hides the panel and applies the marked entry once for this opening (also when it is the current one); a second
    /// hiding on the same close applies nothing.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        if (_applied)
            return;
        _applied = true;
        if (_selectedSave is not null)
            OpenData?.OnDefaultUpdate?.Invoke(_selectedSave.Info is { } info ? info.Path : _defaults.DefaultPath);
        BuiltInEntry?.Unsubscribe();
        foreach (var view in _saveViews)
            view.Unsubscribe();
    }

    /// <summary>The kind's saves, newest first; saves of one date keep their order.</summary>
    public static List<SaveInfo> OrderedSaves(IEnumerable<SaveInfo> saves, PlayerUnitType type) =>
        saves.Where(save => save.UnitType == type).OrderByDescending(save => save.Date).ToList();

    private void Construct(ISchemeSavesController schemeSaves, IDefaultBehavioursDatabase defaults)
    {
        _schemeSaves = schemeSaves;
        _defaults = defaults;
    }

    private DefaultSaveView? MakeView()
    {
        if (SaveViewPrototype is null || ViewsParent is null)
            return null;
        var view = SaveViewPrototype(ViewsParent);
        _saveViews.Add(view);
        return view;
    }

    private void OnSaveClick(DefaultSaveView view) => SaveClick?.Invoke(view);

    private void OnSaveClicked(DefaultSaveView view)
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClick);
        if (view == _selectedSave)
            return;
        _selectedSave?.MakeDefault(false);
        _selectedSave = view;
        view.MakeDefault(true);
    }

    private void OnClose()
    {
        SoundService.PlayShotSound(SoundsID.UIButtonClose);
        Close();
    }
}
