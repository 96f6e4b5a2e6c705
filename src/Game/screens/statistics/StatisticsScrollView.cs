using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Extensions;
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>
/// What the statistics window's two tabs share: the online or offline column headers, and the list of rows each
/// display makes from the row template under the spawn parent and keeps.
/// </summary>
public abstract class StatisticsScrollView<TRow> : Component where TRow : class
{
    private readonly List<TRow> _elements = [];

    public RectTransform SpawnParent { get; set; } = null!;

    /// <summary>The template path of a row.</summary>
    public string ElementViewTemplate { get; set; } = "";

    public StatsValueDisplaySettings? Settings { get; set; }

    public GameObject? OnlineHeaders { get; set; }

    public GameObject? OfflineHeaders { get; set; }

    /// <summary>Every row made so far; each display adds its own.</summary>
    public IReadOnlyList<TRow> Elements => _elements;

    protected ITranslator Translator { get; private set; } = null!;

    public void SetTranslator(ITranslator translator) => Translator = translator;

    protected override void Awake() => this.Require(SpawnParent);

    protected void ShowHeaders(bool isOnline)
    {
        OnlineHeaders?.SetActive(isOnline);
        OfflineHeaders?.SetActive(!isOnline);
    }

    /// <summary>A new row from the template, kept in <see cref="Elements"/>.</summary>
    protected TRow AddRow()
    {
        var row = StatisticsViews.Create<TRow>(Host, ElementViewTemplate, SpawnParent);
        _elements.Add(row);
        return row;
    }
}
