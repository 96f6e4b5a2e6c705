using System.Text.Json.Serialization;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.GameResults;

/// <summary>The context id of the player's record of a wave on one level with one bear.</summary>
public sealed class BearContext
{
    [JsonRequired] public int Level { get; init; }

    [JsonRequired] public BearID Bear { get; init; }

    [JsonRequired] public string ContextId { get; init; } = "";
}
