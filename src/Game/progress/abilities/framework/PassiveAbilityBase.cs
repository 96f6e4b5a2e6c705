using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>An ability that acts by itself at the battle moments its <see cref="Type"/> names.</summary>
public abstract class PassiveAbilityBase : AbilityBase
{
    public const string EmptySettingsWarning = "Static Data For Passive Ability Is Empty";

    private readonly ActivationType _type;

    protected PassiveAbilityBase(ActivationType type = ActivationType.Wave) => _type = type;

    public abstract PassiveAbilityID ID { get; }

    public virtual ActivationType Type => _type;

    /// <summary>Size of the change in percent at the bear's level; 0 without settings.</summary>
    public float PercentChange { get; private set; }

    /// <summary>Carried from the static data; no kind narrows its targets by it.</summary>
    public UnitType TargetUnitType { get; private set; }

    public PassiveAbilityStaticData? StaticData { get; private set; }

    public void InjectData(PassiveAbilityStaticData staticData, int bearLevel)
    {
        StaticData = staticData;
        PercentChange = GetSettings(bearLevel)?.Read(PassiveAbilityStaticData.PercentChange) ?? 0f;
        TargetUnitType = staticData.TargetUnitType;
    }

    public AbilitySettingsPerLevel? GetSettings(int bearLevel) =>
        AbilitySettingsChoice.Choose(StaticData, bearLevel, typeof(PassiveAbilityBase), EmptySettingsWarning);
}
