using System.Text.Json.Serialization;
using Sorvik.Runtime.UI.Characters;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Battle.Enemies.Templates;

/// <summary>The looks of the enemies: a figure per species and a colour per role.</summary>
public sealed class EnemyTemplatesData
{
    /// <summary>Figure by species name ("Beetle", "Wasp", "Ant", "Bombardier").</summary>
    [JsonRequired] public IReadOnlyDictionary<string, EnemyBodyTemplateData> Species { get; init; } = new Dictionary<string, EnemyBodyTemplateData>();

    /// <summary>"#RRGGBB" by role name ("Default", "Devastator", "Hunter", "Ram").</summary>
    [JsonRequired] public IReadOnlyDictionary<string, string> RoleColors { get; init; } = new Dictionary<string, string>();

    /// <summary>How each kind fights, by kind name ("BeetleDefault" ...).</summary>
    [JsonRequired] public IReadOnlyDictionary<string, EnemyKindData> Kinds { get; init; } = new Dictionary<string, EnemyKindData>();

    /// <summary>The health bar's look above every enemy.</summary>
    public HealthBarData HealthBar { get; init; } = new();

    /// <summary>Seconds of game time the health bar stays above an enemy after its health changed.</summary>
    public float HealthBarShowDuration { get; init; } = 2f;

    /// <summary>The enemies' attack animation: its length and hit frame.</summary>
    public UnitAnimatorData Animator { get; init; } = new();
}
