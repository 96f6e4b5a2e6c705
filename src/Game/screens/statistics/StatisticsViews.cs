using Sorvik.Engine.Hosting;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Localization;

namespace Sorvik.Runtime.Core.CodeBase.Runtime.UI.Windows;

/// <summary>What the statistics window's views share: making a row from its template, and the value text.</summary>
internal static class StatisticsViews
{
    public static T Create<T>(EngineHost host, string template, RectTransform parent) where T : class =>
        host.Templates.Instantiate(template, parent.Transform).GetComponent<T>()
        ?? throw new InvalidOperationException($"Statistics window: the template \"{template}\" makes no {typeof(T).Name}");

    /// <summary>The value with its unit's translation in the form the count takes, in the culture of the thread that runs the game.</summary>
    public static string Value(float value, string unitKey, ITranslator translator) =>
        translator.GetCount(unitKey, value, System.Globalization.CultureInfo.CurrentCulture);
}
