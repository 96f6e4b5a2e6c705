/*
 * Checks that the range rings of a selected robot follow it during a wave, keep their colours, and
 * go away on its death, on unselecting and at the wave's end. The constructor hangs a
 * PlayerLevelGridHUD and a UnitDistanceHighlight with two rings on one object of the fight rig.
 * Tests select the robot through the HUD, advance the rig's time and read the rings. Since fades
 * take time, what must happen at once is read before the next frame runs.
 */
using System.Numerics;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Tests.TestDoubles;
using Sorvik.Runtime.Tests.Units;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;

namespace Sorvik.Runtime.Tests.Battle.Grid;

/// <summary>The selected robot's range rings in a wave, on a player grid HUD over a fight rig's grid (the rig is in defence).</summary>
public sealed class PlayerLevelGridHUDRingsTests : IDisposable
{
    private static readonly Color Vision = new(1f, 0.9f, 0.3f, 1f);
    private static readonly Color Action = new(1f, 0.3f, 0.25f, 1f);

    private readonly FightRig _rig = new();
    private readonly PlayerLevelGridHUD _hud;
    private readonly UnitDistanceHighlight _rings;
    private readonly PlayerUnit _robot;

    public PlayerLevelGridHUDRingsTests()
    {
        var hudObject = _rig.Host.CreateObject("HUD");
        _hud = hudObject.AddComponent<PlayerLevelGridHUD>();
        _hud.LevelGrid = _rig.Grid;
        _hud.Construct(_rig.BattleState, new TestBattle());
        _rings = hudObject.AddComponent<UnitDistanceHighlight>();
        var rings = hudObject.CreateChild("Rings");
        _rings.HighlightObject = rings;
        _rings.VisibilityRing = rings.CreateChild("Vision").AddComponent<RingRenderer>();
        _rings.ActionRing = rings.CreateChild("Action").AddComponent<RingRenderer>();
        (_rings.VisibilityColor, _rings.ActionColor) = (Vision, Action);
        // The rings start switched off, so only a selection can bring them up.
        rings.SetActive(false);
        _hud.DistanceHighlight = _rings;
        _robot = _rig.Unit(new Vector3(4f, 0f, 4f), FightRig.Weapon(UnitWeaponKind.Single, 2f), visionRadius: 3f);
        _rig.RunFrames(1);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ASelectionInTheWave_KeepsTheRingsOnTheMovingRobot_InTheirOwnColours_UntilItDies()
    {
        // The position passed is zero while the robot stands at (4, 4) and later at (7, 5), so the
        // expected centre can only come from following the robot.
        _hud.OnUnitSelected(Vector3.Zero, _robot);
        _rig.RunSeconds(0.5f);
        _robot.Transform.Position = new Vector3(7f, 0f, 5f);
        _rig.RunFrames(1);
        // Position and colours are read before the robot is killed, because the fade-out that
        // follows changes the alpha.
        var centre = _rings.HighlightObject!.Transform.Position;
        var (vision, action) = (_rings.VisibilityRing!.Color, _rings.ActionRing!.Color);

        // One more than the current health, so this single hit is meant to kill.
        _robot.Health.ApplyDamage(_robot.Health.Current + 1f);
        _rig.RunSeconds(0.5f);

        Assert.Equal((7f, 5f), (centre.X, centre.Z));
        // Only red, green and blue are compared, as the fade drives alpha; that is checked
        // separately below.
        Assert.Equal((Vision.R, Vision.G, Vision.B), (vision.R, vision.G, vision.B));
        Assert.Equal((Action.R, Action.G, Action.B), (action.R, action.G, action.B));
        Assert.True(vision.A > 0.9f, "the rings faded in: alpha " + vision.A);
        Assert.False(_rings.HighlightObject.ActiveSelf, "a dead robot's rings faded out");
        Assert.False(_hud.IsFollowingUnit);
    }

    [Fact]
    public void TheWavesEnd_HidesTheRingsAtOnce_AndAnUnselectFadesThemOut()
    {
        _hud.OnUnitSelected(Vector3.Zero, _robot);
        _rig.RunSeconds(0.5f);
        _rig.BattleState.StopBattle();
        // Read with no frame in between: the end of the wave must hide the rings and drop the unit
        // directly, not through a fade. That the HUD no longer follows is read only after one
        // frame.
        var hiddenAtOnce = !_rings.HighlightObject!.ActiveSelf && _rings.CurrentUnit is null;
        _rig.RunFrames(1);
        var stopped = !_hud.IsFollowingUnit;

        // The battle has to run again for the second selection to count as one made in a wave.
        _rig.BattleState.StartBattle();
        _hud.OnUnitSelected(Vector3.Zero, _robot);
        _rig.RunSeconds(0.5f);
        _hud.OnUnitUnselected(_robot);
        // Taken right after the unselect, when the fade has begun but not ended; half a second
        // later the object must be inactive.
        var fading = _rings.IsFading;
        _rig.RunSeconds(0.5f);

        Assert.True(hiddenAtOnce);
        Assert.True(stopped);
        Assert.True(fading, "an unselect fades the rings out");
        Assert.False(_rings.HighlightObject.ActiveSelf);
        Assert.False(_hud.IsFollowingUnit);
    }
}
