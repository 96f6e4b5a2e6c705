using System.Text.Json.Serialization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.GameResults;

/// <summary>The context id of a wave's record with one bear.</summary>
public sealed class WaveContext
{
    [JsonRequired] public BearID Bear { get; init; }

    [JsonRequired] public string ContextId { get; init; } = "";
}
