namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>The professional-experience tab: one card per (robot type, program) with the program's summed counters.</summary>
public sealed class AlgorithmsScrollView : StatisticsScrollView<AlgorithmElementView>
{
    public void Display(IReadOnlyDictionary<string, UnitStatisticByBehaviour> statisticData, bool isOnline)
    {
        ShowHeaders(isOnline);
        foreach (var entry in statisticData.Values)
        {
            var element = AddRow();
            element.Settings = Settings;
            element.Translator = Translator;
            element.Display(entry.BehaviourName, entry.Stats);
        }
    }
}
