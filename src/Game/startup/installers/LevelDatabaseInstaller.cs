/*
 * Hands two ready-made settings objects, received through the constructor, to the container as
 * instances, so everything resolved from it shares them.
 */
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Rating;

namespace Sorvik.Runtime.Infrastructure.Installers;

/// <summary>A level's designer values in its container: the rating's weights and the battle's timing.</summary>
public sealed class LevelDatabaseInstaller : Installer
{
    private readonly RatingSettings _ratingSettings;
    private readonly BattleSettings _battleSettings;

    public LevelDatabaseInstaller(RatingSettings ratingSettings, BattleSettings battleSettings)
    {
        _ratingSettings = ratingSettings;
        _battleSettings = battleSettings;
    }

    public override void InstallBindings()
    {
        // Bound by exact type and independent of each other, so the order of these two lines does
        // not matter.
        Container.Bind<RatingSettings>().FromInstance(_ratingSettings);
        Container.Bind<BattleSettings>().FromInstance(_battleSettings);
    }
}
