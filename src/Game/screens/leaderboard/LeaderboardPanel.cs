using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Rating;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.UI.Windows;

namespace Sorvik.Runtime.UI.Panels;

/// <summary>
/// The main menu's leaderboard: a tab per level, the level's table of 100 places with the local player's row marked,
/// and a pinned row with the player's own rank and score, shown while the player's row in the table lies below it.
/// Opened with a level index; each opening asks the controller to reload every board, at most once per 5 s of real time.
/// </summary>
public sealed class LeaderboardPanel : Panel<int>
{
    public const int TotalRowsCount = LeaderboardTable.TotalRowsCount;

    private readonly List<TextButton> _levelButtons = [];
    private readonly List<LeaderboardRow> _rows = [];
    private readonly LeaderboardTable _table = new();
    private ILeaderboardController _leaderboardController = null!;
    private IStaticDataService _staticDataService = null!;
    private int _selectedLevel;
    private bool _built;

    public Button? CloseButton { get; set; }

    public RectTransform LevelButtonsParent { get; set; } = null!;

    /// <summary>The template path of a level tab (a <see cref="TextButton"/>).</summary>
    public string LevelButtonPrototype { get; set; } = "";

    public RectTransform RowsParent { get; set; } = null!;

    /// <summary>The template path of a table row.</summary>
    public string RowPrototype { get; set; } = "";

    /// <summary>The pinned row, outside the table.</summary>
    public LeaderboardRow? UserRow { get; set; }

    public ScrollRect? Scroll { get; set; }

    public Sprite? SelectedLevelSprite { get; set; }

    public Sprite? CommonLevelSprite { get; set; }

    public IReadOnlyList<TextButton> LevelButtons => _levelButtons;

    public IReadOnlyList<LeaderboardRow> Rows => _rows;

    public int SelectedLevel => _selectedLevel;

    /// <summary>The table row that shows the local player, if any.</summary>
    public LeaderboardRow? LocalUserRowInTable => _table.LocalRowIndex is { } index ? _rows[index] : null;

    public bool IsUserParticipating => _table.IsUserParticipating;

    public override void Subscribe()
    {
        this.Require(LevelButtonsParent);
        this.Require(RowsParent);
        CloseButton?.OnClick.AddListener(Close);
    }

    public override void Unsubscribe()
    {
        foreach (var button in _levelButtons)
            button.Unsubscribe();
        CloseButton?.OnClick.RemoveListener(Close);
    }

    public override void Open()
    {
        base.Open();
        Build();
        OnLevelClick(OpenData);
        UpdateLeaderboard();
        if (_table.TryRequestReload((float)Host.Time.UnscaledTime))
            _leaderboardController.LoadAllLeaderboards();
    }

    /// <summary>Switches the table to the level's board; nothing when it is shown already.</summary>
    public void OnLevelClick(int level)
    {
        Build();
        if (level == _selectedLevel)
            return;
        SetTabBack(_selectedLevel, CommonLevelSprite);
        _selectedLevel = level;
        SetTabBack(_selectedLevel, SelectedLevelSprite);
        UpdateLeaderboard();
    }

    protected override void Start() => Build();

    protected override void Update()
    {
        if (!PanelsService.IsCurrent<LeaderboardPanel>() || LocalUserRowInTable is not { } local || !_table.IsUserParticipating || UserRow is null)
            return;
        var below = local.Transform.Position.Y < UserRow.Transform.Position.Y;
        if (UserRow.GameObject.ActiveSelf != below)
            UserRow.GameObject.SetActive(below);
    }

    private void Build()
    {
        if (_built)
            return;
        _built = true;
        var levels = _staticDataService.LevelsInfo.Count;
        for (var k = 0; k < levels; k++)
        {
            var tab = Create<TextButton>(LevelButtonPrototype, LevelButtonsParent);
            tab.GameObject.SetActive(true);
            tab.SetText(Translator.GetLevelName(k));
            tab.SetBack(CommonLevelSprite);
            var level = k;
            tab.Subscribe(() => OnLevelClick(level));
            _levelButtons.Add(tab);
        }
        for (var i = 0; i < TotalRowsCount; i++)
        {
            var row = Create<LeaderboardRow>(RowPrototype, RowsParent);
            row.GameObject.SetActive(true);
            row.InitEmpty(i + 1);
            _rows.Add(row);
        }
        SetTabBack(_selectedLevel, SelectedLevelSprite);
        UserRow?.GameObject.SetActive(false);
    }

    private void UpdateLeaderboard()
    {
        var model = _leaderboardController.GetLeaderboard(_selectedLevel);
        if (model is null)
        {
            _table.Show(null, "");
            return;
        }
        _table.Show(model, Translator.Get(LeaderboardTable.PrefixKey));
        for (var i = 0; i < _rows.Count; i++)
            _rows[i].Show(_table.Rows[i]);
        if (UserRow is not null)
        {
            UserRow.Show(_table.UserRow);
            UserRow.GameObject.SetActive(_table.IsUserParticipating);
        }
        Scroll?.ResetPosition();
    }

    private void SetTabBack(int level, Sprite? sprite)
    {
        if (level >= 0 && level < _levelButtons.Count)
            _levelButtons[level].SetBack(sprite);
    }

    private T Create<T>(string template, RectTransform parent) where T : class =>
        Host.Templates.Instantiate(template, parent.Transform).GetComponent<T>()
        ?? throw new InvalidOperationException($"Leaderboard panel: the template \"{template}\" makes no {typeof(T).Name}");

    private void Construct(ILeaderboardController leaderboardController, IStaticDataService staticDataService)
    {
        _leaderboardController = leaderboardController;
        _staticDataService = staticDataService;
    }
}
