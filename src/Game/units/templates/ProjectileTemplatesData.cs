using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Units.Templates;

/// <summary>The level's projectiles: a bullet per bullet pool and the launchers' grenade.</summary>
public sealed class ProjectileTemplatesData
{
    [JsonRequired] public IReadOnlyDictionary<BulletType, BulletTemplateData> Bullets { get; init; } = new Dictionary<BulletType, BulletTemplateData>();

    [JsonRequired] public GrenadeTemplateData Grenade { get; init; } = new();
}
