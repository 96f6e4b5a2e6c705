using System.Globalization;
using Kestum.LogService;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.StateMachine.Unit;
using Sorvik.Runtime.UI.HUD;

namespace Sorvik.Runtime.Units;

/// <summary>
/// Upgrades a placed robot by making its next level where it stands: the new unit first, so a creation that fails
/// leaves the honey and the old unit as they were; then the old one leaves, the price is paid, an edited program
/// moves over and the new unit is selected.
/// </summary>
/// <remarks>The registry sees the new unit added just before the old one leaves; damage and ability state are not carried over.</remarks>
public sealed class UnitUpgradeController : IUnitUpgradeController
{
    public const string UpgradedFormat = "Unit {0} upgraded to level {1}";
    public const string CreationFailedFormat = "Unit {0} was not upgraded: its next level could not be made: {1}";
    public const string ProgramRefusedFormat = "Unit {0} keeps its kind's start program: the edited program {1} does not fit its next level: {2}";

    private readonly SavesService _savesService;
    private readonly ICharacterFactory _characterFactory;
    private readonly IBattle _battle;
    private readonly IUnitSelectionController _unitSelection;
    private readonly IEffectsService _effectsService;

    public UnitUpgradeController(SavesService savesService, ICharacterFactory characterFactory, IBattle battle,
        IUnitSelectionController unitSelection, IEffectsService effectsService)
    {
        _savesService = savesService;
        _characterFactory = characterFactory;
        _battle = battle;
        _unitSelection = unitSelection;
        _effectsService = effectsService;
    }

    public bool IsUpgradable(PlayerUnit unit) =>
        unit is not null && unit.Config.NextLevelUnit is not null && _savesService.GameInfo.Honey.CanBuy(GetUpgradePrice(unit));

    public bool IsMaxLevel(PlayerUnit unit) => unit.Config.NextLevelUnit is null;

    public uint GetUpgradePrice(PlayerUnit unit)
    {
        var config = unit.Config;
        return _battle.IsTutorialLevel && config.TutorOverrideUpgradePrice.HasValue ? config.TutorOverrideUpgradePrice.Value : config.UpgradePrice;
    }

    public bool TryUpgradeWithSelect(PlayerUnit unit)
    {
        if (!IsUpgradable(unit))
            return false;
        var price = GetUpgradePrice(unit);
        var next = unit.Config.NextLevelUnit!;
        if (Create(unit, next) is not { } upgraded)
            return false;
        unit.RemoveFromGame();
        _savesService.GameInfo.Honey.Buy(price);
        KeepProgram(unit.Robot, upgraded);
        _unitSelection.SetSelectedUnit(upgraded);
        _effectsService.SpawnVfX(EffectType.UnitUpgrade, upgraded.Transform).Play();
        LogService.Log<UnitUpgradeController>(string.Format(CultureInfo.InvariantCulture, UpgradedFormat, upgraded.Type, next.Level),
            LogLevel.GameplayInfo, this);
        return true;
    }

    private PlayerUnit? Create(PlayerUnit unit, PlayerUnitConfig next)
    {
        try
        {
            return _characterFactory.CreatePlayerUnit<PlayerUnit>(next, unit.Transform.Position, unit.Transform.Rotation);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            LogService.Log<UnitUpgradeController>(string.Format(CultureInfo.InvariantCulture, CreationFailedFormat, unit.GameObject.Name, e.Message),
                LogLevel.Error, this, e);
            return null;
        }
    }

    // Only a program the player edited moves over; a default one gives way to the new kind's start program.
    private void KeepProgram(Robot? old, PlayerUnit upgraded)
    {
        if (old is not { HsmIsDefault: false, Hsm: { } program } || upgraded.Robot is not { } robot)
            return;
        try
        {
            robot.SetHsm(program, false, old.SavePath);
        }
        catch (Exception e) when (e is ProgramInstallException or InvalidOperationException)
        {
            LogService.Log<UnitUpgradeController>(string.Format(CultureInfo.InvariantCulture, ProgramRefusedFormat, upgraded.GameObject.Name,
                old.SavePath, e.Message), LogLevel.Warn, this, e);
        }
    }
}
