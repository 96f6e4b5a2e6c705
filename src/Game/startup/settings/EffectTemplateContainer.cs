using System.Numerics;
using System.Text.Json.Serialization;
using Sorvik.Runtime.Battle.Effects;

namespace Sorvik.Runtime.Settings;

/// <summary>One effect type's template and the local scale every element of that type gets.</summary>
public readonly record struct EffectTemplateContainer
{
    [JsonRequired]
    public EffectType EffectType { get; init; }

    /// <summary>Resource path of the effect element's template ("Templates/...").</summary>
    [JsonRequired]
    public string Template { get; init; }

    [JsonRequired]
    public Vector3 Scale { get; init; }

    /// <summary>
    /// Elements of the type made ahead, with the level: a fight takes them as it needs them instead of making them in
    /// its busiest moments.
    /// </summary>
    public int MadeAhead { get; init; }

    /// <summary>
    /// How many elements of the type may play at once; the oldest stops for a new one past it. 0: no limit. Only for
    /// types nobody stops by hand, whose elements no owner holds on to.
    /// </summary>
    public int MaxPlaying { get; init; }
}
