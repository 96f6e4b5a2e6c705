using System.Text.Json.Serialization;
using Sorvik.Runtime.Sounds;

namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of an active ability, started by the player from the HUD.</summary>
public abstract class ActiveAbilityStaticData : AbilityStaticDataBase
{
    public const string Cooldown = "Cooldown";
    public const string Duration = "Duration";
    public const string Damage = "Damage";
    public const string AttackRange = "AttackRange";
    public const string RateOfAttack = "RateOfAttack";
    public const string IdleWaitTime = "IdleWaitTime";

    private static readonly string[] _basicSettings = [Cooldown, Duration, Damage, AttackRange, RateOfAttack, IdleWaitTime];

    [JsonRequired]
    public ActiveAbilityID ID { get; init; }

    /// <summary>Whether the HUD shows the ability-usage panel when the ability is used.</summary>
    public bool ShowUsagePanel { get; init; }

    /// <summary>The sound played when the ability is activated; none plays nothing.</summary>
    public SoundsID ActivationSoundId { get; init; }

    public override IReadOnlyList<string> BasicSettings => _basicSettings;
}
