using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>A bear's tool: acts by itself at the battle moments its <see cref="Type"/> names.</summary>
public abstract class ToolAbilityBase : AbilityBase
{
    public const string EmptySettingsWarning = "Static Data For Tool Is Empty";

    public abstract ToolID ID { get; }

    public virtual ActivationType Type => ActivationType.Wave;

    /// <summary>Size of the change in percent at the bear's level; 0 without settings.</summary>
    public float PercentChange { get; private set; }

    /// <summary>Carried from the static data; no kind narrows its targets by it.</summary>
    public UnitType TargetUnitType { get; private set; }

    public ToolStaticData? StaticData { get; private set; }

    public virtual void InjectData(ToolStaticData staticData, int bearLevel)
    {
        StaticData = staticData;
        PercentChange = GetSettings(bearLevel)?.Read(PassiveAbilityStaticData.PercentChange) ?? 0f;
        TargetUnitType = staticData.TargetUnitType;
    }

    public AbilitySettingsPerLevel? GetSettings(int bearLevel) =>
        AbilitySettingsChoice.Choose(StaticData, bearLevel, typeof(ToolAbilityBase), EmptySettingsWarning);
}
