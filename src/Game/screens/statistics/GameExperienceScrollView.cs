using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Statistics;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>The game-experience tab: one row per player counter the display settings list and the language names.</summary>
public sealed class GameExperienceScrollView : Component
{
    private readonly List<GameExperienceElementView> _elements = [];
    private ITranslator _translator = null!;

    public RectTransform SpawnParent { get; set; } = null!;

    /// <summary>The template path of a row.</summary>
    public string ElementViewTemplate { get; set; } = "";

    public StatsValueDisplaySettings? Settings { get; set; }

    public GameObject? OnlineHeaders { get; set; }

    public GameObject? OfflineHeaders { get; set; }

    protected override void Awake()
    {
        this.Require(SpawnParent);
    }

    /// <summary>Every row made so far; each <see cref="Display"/> adds its own.</summary>
    public IReadOnlyList<GameExperienceElementView> Elements => _elements;

    public void SetTranslator(ITranslator translator) => _translator = translator;

    public void Display(IReadOnlyDictionary<PlayerStats, float> statistics, bool isOnline)
    {
        OnlineHeaders?.SetActive(isOnline);
        OfflineHeaders?.SetActive(!isOnline);
        var translator = _translator;
        foreach (var (stat, value) in statistics)
        {
            if (Settings is null || !Settings.PlayerStats.TryGetValue(stat, out var unit))
                continue;
            var name = translator.GetPlayerStatistic(stat);
            if (name.Length == 0)
                continue;
            var element = StatisticsViews.Create<GameExperienceElementView>(Host, ElementViewTemplate, SpawnParent);
            element.Display(name, StatisticsViews.Value(value, unit, translator));
            _elements.Add(element);
        }
    }
}
