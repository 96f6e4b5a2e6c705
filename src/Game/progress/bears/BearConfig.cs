using System.Text.Json.Serialization;

namespace Sorvik.Runtime.StaticData;

/// <summary>One look of a bear.</summary>
public sealed class BearConfig
{
    [JsonRequired]
    public BearGender Gender { get; init; }

    public BearSkinID Skin { get; init; }

    /// <summary>Resource path of the bear's body template for this look ("Templates/...").</summary>
    [JsonRequired]
    public string Bear { get; init; } = "";
}
