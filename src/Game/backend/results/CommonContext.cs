using System.Text.Json.Serialization;

namespace Sorvik.Runtime.GameResults;

/// <summary>The context id of one of the common situations.</summary>
public sealed class CommonContext
{
    /// <summary>One of <see cref="CommonContextConstantNames"/>.</summary>
    [JsonRequired] public string Name { get; init; } = "";

    [JsonRequired] public string ContextId { get; init; } = "";

    /// <summary>The choices of <see cref="Name"/> when the asset is edited.</summary>
    public static List<string> NameOptions() => CommonContextConstantNames.GetAllNameOptions();
}
