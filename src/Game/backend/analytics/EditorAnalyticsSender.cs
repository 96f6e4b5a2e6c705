using System.Globalization;
using Sorvik.Engine.Logging;

namespace Sorvik.Runtime.Analytics;

/// <summary>The sender that reports nothing and writes every event, with its parameters, to the log.</summary>
public sealed class EditorAnalyticsSender : IAnalyticsSender
{
    public const string SendPrefix = "<color=yellow>[Analytics]</color> Send event ";

    private readonly EngineLog _log;

    public EditorAnalyticsSender(EngineLog log) => _log = log;

    public void Initialize(bool isLogEnable)
    {
    }

    public void SendCustomEvent(string eventName) => _log.Info(nameof(EditorAnalyticsSender), SendPrefix + eventName);

    public void SendCustomEvent(string eventName, CustomAnalyticsParameters parameters) =>
        _log.Info(nameof(EditorAnalyticsSender), SendPrefix + eventName + " with parameters:\n" + Describe(parameters));

    /// <summary>{"key": "value", ...} in the parameters' own order.</summary>
    public static string Describe(CustomAnalyticsParameters parameters) =>
        "{" + string.Join(", ", parameters.GetParametersAsObject()
            .Select(entry => string.Format(CultureInfo.InvariantCulture, "\"{0}\": \"{1}\"", entry.Key, entry.Value))) + "}";
}
