using System.Text.Json.Serialization;

namespace Kestum.IconsService;

/// <summary>
/// An icon as the game draws it: shapes painted in order over the unit square. It stands where the UI toolkit's
/// sprite will stand; the screens turn it into one when they draw it.
/// </summary>
public sealed class IconSprite
{
    [JsonRequired]
    public IReadOnlyList<IconPart> Shapes { get; init; } = [];
}
