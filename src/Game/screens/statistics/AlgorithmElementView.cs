using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Engine.UI.Widgets;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>
/// One program's card: closed it shows the program's name; opened with its select button it lists the counters the
/// display settings name, each a parameter row; its release button closes it again.
/// </summary>
public sealed class AlgorithmElementView : Component
{
    private readonly List<AlgorithmParameterView> _parameters = [];
    private Button? _selectButton;
    private Button? _releaseButton;

    public GameObject? ClosedView { get; set; }

    public GameObject? SelectedView { get; set; }

    public GameObject? EmptyView { get; set; }

    public Button? SelectButton
    {
        get => _selectButton;
        set
        {
            _selectButton?.OnClick.RemoveListener(ShowSelectedView);
            _selectButton = value;
            _selectButton?.OnClick.AddListener(ShowSelectedView);
        }
    }

    public Button? ReleaseButton
    {
        get => _releaseButton;
        set
        {
            _releaseButton?.OnClick.RemoveListener(ShowReleaseView);
            _releaseButton = value;
            _releaseButton?.OnClick.AddListener(ShowReleaseView);
        }
    }

    public Label ClosedHeadText { get; set; } = null!;

    public Label SelectedHeadText { get; set; } = null!;

    public RectTransform ParametersSpawnParent { get; set; } = null!;

    /// <summary>The template path of a parameter row.</summary>
    public string ParameterTemplate { get; set; } = "";

    /// <summary>Set by the scroll view that makes the card.</summary>
    public ITranslator Translator { get; set; } = null!;

    /// <summary>Set by the scroll view that makes the card.</summary>
    public StatsValueDisplaySettings? Settings { get; set; }

    protected override void Awake()
    {
        this.Require(ClosedHeadText);
        this.Require(SelectedHeadText);
        this.Require(ParametersSpawnParent);
    }

    public IReadOnlyList<AlgorithmParameterView> Parameters => _parameters;

    public bool IsSelected => SelectedView?.ActiveSelf == true;

    /// <summary>
    /// The head texts and one row per shown counter; only shown rows count towards the last, so a skipped counter at the
    /// end leaves the separator under the last shown row. The card ends closed.
    /// </summary>
    public void Display(string headText, IReadOnlyDictionary<UnitStats, float> parameters)
    {
        ClosedHeadText.Text = headText;
        SelectedHeadText.Text = headText;
        var translator = Translator;
        var i = 0;
        foreach (var (stat, value) in parameters)
        {
            if (Settings is null || !Settings.UnitStats.TryGetValue(stat, out var unit))
                continue;
            var name = translator.GetUnitStatistic(stat);
            if (name.Length == 0)
                continue;
            var row = StatisticsViews.Create<AlgorithmParameterView>(Host, ParameterTemplate, ParametersSpawnParent);
            row.Display(name, StatisticsViews.Value(value, unit, translator), isLast: i >= parameters.Count - 1);
            _parameters.Add(row);
            i++;
        }
        ChangeView(isSelected: false, isEmpty: false);
    }

    public void ShowSelectedView() => ChangeView(isSelected: true, isEmpty: false);

    public void ShowReleaseView() => ChangeView(isSelected: false, isEmpty: false);

    public void ShowEmptyView() => ChangeView(isSelected: false, isEmpty: true);

    protected override void OnDestroy()
    {
        _selectButton?.OnClick.RemoveListener(ShowSelectedView);
        _releaseButton?.OnClick.RemoveListener(ShowReleaseView);
    }

    private void ChangeView(bool isSelected, bool isEmpty)
    {
        ClosedView?.SetActive(!isSelected && !isEmpty);
        SelectedView?.SetActive(isSelected && !isEmpty);
        EmptyView?.SetActive(isEmpty);
    }
}
