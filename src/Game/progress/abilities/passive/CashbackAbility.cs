using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Abilities;

/// <summary>At the battle's set-up the wave reward's honey multiplier grows by the percent.</summary>
public sealed class CashbackAbility : PassiveAbilityBase
{
    private readonly IWaveRewardService _waveRewardService;

    public CashbackAbility(IWaveRewardService waveRewardService) : base(ActivationType.Level) => _waveRewardService = waveRewardService;

    public override PassiveAbilityID ID => PassiveAbilityID.Cashback;

    public override void Activate(Bear bear) => _waveRewardService.HoneyMultiplier += PercentChange * 0.01f;
}
