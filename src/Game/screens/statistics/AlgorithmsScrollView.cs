using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>The professional-experience tab: one card per (robot type, program) with the program's summed counters.</summary>
public sealed class AlgorithmsScrollView : Component
{
    private readonly List<AlgorithmElementView> _elements = [];
    private ITranslator _translator = null!;

    public RectTransform SpawnParent { get; set; } = null!;

    /// <summary>The template path of a card.</summary>
    public string ElementViewTemplate { get; set; } = "";

    public StatsValueDisplaySettings? Settings { get; set; }

    public GameObject? OnlineHeaders { get; set; }

    public GameObject? OfflineHeaders { get; set; }

    protected override void Awake()
    {
        this.Require(SpawnParent);
    }

    /// <summary>Every card made so far; each <see cref="Display"/> adds its own.</summary>
    public IReadOnlyList<AlgorithmElementView> Elements => _elements;

    public void SetTranslator(ITranslator translator) => _translator = translator;

    public void Display(IReadOnlyDictionary<string, UnitStatisticByBehaviour> statisticData, bool isOnline)
    {
        OnlineHeaders?.SetActive(isOnline);
        OfflineHeaders?.SetActive(!isOnline);
        foreach (var entry in statisticData.Values)
        {
            var element = StatisticsViews.Create<AlgorithmElementView>(Host, ElementViewTemplate, SpawnParent);
            element.Settings = Settings;
            element.Translator = _translator;
            element.Display(entry.BehaviourName, entry.Stats);
            _elements.Add(element);
        }
    }
}
