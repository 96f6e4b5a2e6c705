using System.Numerics;
using Sorvik.Engine.Input;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Enemies;
using Sorvik.Runtime.UI.Characters;
using Sorvik.Runtime.UI.HUD;
using Sorvik.Runtime.Units;

namespace Sorvik.Tools.ScriptedRun;

/// <summary>
/// A fight in the first level as the player sees it, started straight in the level: the tutorial's panels closed,
/// honey added with the HUD's debug panel, a Stapler dragged from the shop onto the grid and tapped, its two range
/// rings checked on the screenshot around it; then the wave, with screenshots checked for a shot in flight, an insect
/// hit with its health bar over it, and an insect's death.
/// </summary>
/// <remarks>The debug panel is there in Debug builds only.</remarks>
internal sealed class FightScript : LevelScriptBase
{
    private const string Channel = nameof(FightScript);
    private const PlayerUnitType Shooter = PlayerUnitType.Stapler;
    private const int DragFrames = 24;
    // How far from a colour a pixel may be, in 0-255 RGB: flat colours (rings, bars) match closely, lit shapes less so.
    private const float FlatTolerance = 60f;
    private const float LitTolerance = 110f;
    // Points sampled along each ring, and the share of them that must show the ring's colour.
    private const int RingSamples = 24;
    private const float RingShare = 0.6f;
    // A hit insect's bar must have lost this much, so both its colours show wide enough to find.
    private const float MaxFillForCheck = 0.85f;
    private const int WaveFrames = 60 * 90;

    private readonly ScriptedInputSource _input;
    private readonly List<GameObject> _roots = [];
    private readonly List<Bullet> _bullets = [];
    private readonly List<CharacterHealthBar> _bars = [];
    private BuyUnitButton? _shopButton;
    private Vector2Int _robotCell;
    private Bullet? _shot;
    private CharacterHealthBar? _hurt;
    private VfxElement? _death;

    public FightScript(DesktopHost host, ScriptedInputSource input, ScriptRunner run, string shots) : base(host, run, shots)
    {
        _input = input;
    }

    private PlayerLevelGridHUD GridHud => Level.Resolve<PlayerLevelGridHUD>();

    private IReadOnlyList<Enemy> Enemies => Level.Resolve<ICharacterFactory>().Registry.AllEnemies;

    private uint Honey => Level.Resolve<Sorvik.Runtime.Saves.SavesService>().GameInfo.Honey.Amount;

    private Camera Camera => Host.Rendering.MainCamera!;

    public void Play()
    {
        Moves.CloseTutorialPanels("the level's first tutorial panels");
        BuyTheShooter();
        Moves.CloseTutorialPanels("the purchase's tutorial panels");
        Step("the shooter on the grid", () => Robots.Count == 1 && !Level.Resolve<UnitPlacement>().IsCarrying, TapTheRobot);
        Step("the shooter's range rings shown in full", RingsShown, CheckRings);
        Step("the rings checked", () => true, () => Run.Click(Hud.StartWaveToggle!.Toggle!.RectTransform));
        Moves.CloseTutorialPanels("the wave's tutorial panels");
        // A shot, a hit or a death lasts only a few frames: each is taken and checked in the frame it is seen, and the
        // step goes on once one has been checked on its screenshot. A wave that ends first is followed by the next.
        PlayUntil("a shot in flight on the screenshot", Seen(ShotInFlight, CheckShot), StartTheNextWave, Logged("A shot in flight checked."),
            WaveFrames);
        PlayUntil("an insect hit, its health bar on the screenshot", Seen(InsectHurt, CheckHealthBar), StartTheNextWave,
            Logged("A health bar checked."), WaveFrames);
        PlayUntil("an insect's death on the screenshot", Seen(InsectDied, CheckDeath), StartTheNextWave, Logged("A death checked."), WaveFrames);
    }

    /// <summary>A condition that holds from the frame a moment is seen and its screenshot shows it.</summary>
    private static Func<bool> Seen(Func<bool> moment, Func<bool> shown)
    {
        var seen = false;
        return () => seen || (seen = moment() && shown());
    }

    private Action Logged(string text) => () => Host.Log.Info(Channel, text);

    /// <summary>Honey from the HUD's debug panel until the shooter's price is covered, the panel closed, then the shooter dragged onto the grid.</summary>
    private void BuyTheShooter()
    {
        Step("the shop and the HUD's debug panel", () => ShopButton() is not null && Battle.IsDefence == false, () =>
        {
            _shopButton = ShopButton();
            Host.Log.Info(Channel, $"Honey {Honey}, the {Shooter} costs {_shopButton!.UnitConfig!.Price}.");
            if (!DebugPanel.Panel!.ActiveSelf)
                Run.Click(DebugPanel.PanelShowButton!.RectTransform);
        });
        var covered = false;
        Run.Add(new ScriptStep("honey for the shooter", () => DebugPanel.Panel!.ActiveSelf, () =>
        {
            covered = _shopButton!.IsInteraction;
            Run.Click((covered ? DebugPanel.PanelShowButton! : DebugPanel.PlusHoneyButtons[^1]).RectTransform);
        }, Again: () => !covered));
        Step("the shooter's shop button usable, the debug panel closed", () => _shopButton!.IsInteraction && !DebugPanel.Panel!.ActiveSelf, () =>
        {
            _robotCell = Moves.FreePlayerCell();
            var from = Host.Ui.ScreenToWindow(_shopButton!.Button!.RectTransform.GetWorldBounds().Center);
            Run.Drag(FormattableString.Invariant($"{Shooter} to cell ({_robotCell.X}, {_robotCell.Y})"), from, Moves.CellPoint(_robotCell), DragFrames);
        });
    }

    private BuyUnitButton? ShopButton() => Hud.UnitBuyPanel?.Buttons.FirstOrDefault(b => b.UnitConfig?.PlayerUnitType == Shooter);

    private void TapTheRobot()
    {
        var point = Screen(Robots[0].Transform.Position);
        Host.Log.Info(Channel, $"Tap on the {Shooter} at {ShotPixels.Describe(point)}; honey left {Honey}.");
        _input.Click(point);
    }

    private bool RingsShown() => GridHud.DistanceHighlight is { IsFading: false, Alpha: >= 0.9f } rings
        && ReferenceEquals(rings.CurrentUnit, Robots[0]) && rings.HighlightObject!.ActiveSelf;

    private void CheckRings()
    {
        var rings = GridHud.DistanceHighlight!;
        var robot = Robots[0];
        using var shot = ShotToCheck("fight-rings");
        foreach (var (name, ring, colour) in new[] { ("vision", rings.VisibilityRing!, rings.VisibilityColor),
            ("attack", rings.ActionRing!, rings.ActionColor) })
        {
            var share = shot.ShareNear(Circle(ring.Transform.Position + new Vector3(0f, ring.HeightOffset, 0f), ring.Radius), 3, colour, FlatTolerance);
            Host.Log.Info(Channel, FormattableString.Invariant($"The {name} ring of radius {ring.Radius:0.##} shows its colour at {share:P0} of its points."));
            if (share < RingShare)
            {
                throw new InvalidOperationException(
                    $"Scripted run: the {name} ring's colour is missing around the robot at {ShotPixels.Describe(Screen(robot.Transform.Position))}.");
            }
        }
        Host.Log.Info(Channel, "Both range rings shown around the robot.");
    }

    private bool ShotInFlight()
    {
        _shot = null;
        _bullets.Clear();
        foreach (var root in Roots())
            root.GetComponentsInChildren(_bullets);
        foreach (var bullet in _bullets)
        {
            var point = Screen(bullet.Transform.Position);
            if (bullet.GameObject.ActiveInHierarchy && Inside(point) && bullet.LastMoveDistance > 0f)
                _shot = bullet;
        }
        return _shot is not null;
    }

    private bool CheckShot()
    {
        var bullet = _shot!;
        var point = Screen(bullet.Transform.Position);
        var colour = bullet.GetComponent<ShapeRenderer>()!.Color;
        using var shot = ShotToCheck("fight-shot");
        var shown = shot.HasNear(point, 4, colour, LitTolerance);
        Host.Log.Info(Channel, $"A shot in flight at {ShotPixels.Describe(point)}: seen on the screenshot {shown}.");
        return shown;
    }

    private bool InsectHurt()
    {
        _hurt = null;
        foreach (var enemy in Enemies)
        {
            if (enemy.IsDestroyed || enemy.GetComponent<CharacterHealthBar>() is not { HealthBarObject.ActiveSelf: true } bar)
                continue;
            if (bar.ProgressMask is { Fill: <= MaxFillForCheck and > 0f } fill && Inside(Screen(fill.WorldCenter)) && HitPlaying())
                _hurt = bar;
        }
        return _hurt is not null;
    }

    private bool CheckHealthBar()
    {
        var bar = _hurt!.ProgressMask!;
        var quad = bar.GetQuad(Camera);
        // Half way along the health left, and half way along the health lost, on the bar's middle line.
        var left = (quad.BottomLeft + quad.TopLeft) * 0.5f;
        var right = (quad.BottomRight + quad.TopRight) * 0.5f;
        var fillEnd = (quad.FillBottomRight + quad.FillTopRight) * 0.5f;
        var fillPoint = Screen((left + fillEnd) * 0.5f);
        var backPoint = Screen((fillEnd + right) * 0.5f);
        using var shot = ShotToCheck("fight-health-bar");
        var fillSeen = shot.HasNear(fillPoint, 2, bar.FillColor, FlatTolerance);
        var backSeen = shot.HasNear(backPoint, 2, bar.BackgroundColor, FlatTolerance);
        var hitSeen = Pooled(EffectType.Hit).Any(hit => hit.GameObject.ActiveInHierarchy && !hit.WasStopped && EffectSeen(shot, hit));
        Host.Log.Info(Channel, FormattableString.Invariant(
            $"An insect's health bar at {ShotPixels.Describe(Screen(bar.WorldCenter))}, {bar.Fill:P0} left: fill seen {fillSeen}, loss seen {backSeen}, ")
            + FormattableString.Invariant($"hit effect seen {hitSeen}."));
        return fillSeen && backSeen && hitSeen;
    }

    private bool InsectDied()
    {
        _death = Pooled(EffectType.Death).FirstOrDefault(e => e.GameObject.ActiveInHierarchy && !e.WasStopped
            && e.Particles.Any(p => p is { ParticleCount: > 0 }));
        return _death is not null;
    }

    private bool CheckDeath()
    {
        var point = Screen(_death!.Transform.Position);
        using var shot = ShotToCheck("fight-death");
        var shown = EffectSeen(shot, _death);
        Host.Log.Info(Channel, $"An insect died at {ShotPixels.Describe(point)}: its effect seen on the screenshot {shown}.");
        return shown;
    }

    // Some live particle of the effect shows near where it is drawn, in its own colour.
    private bool EffectSeen(ShotPixels shot, VfxElement effect)
    {
        foreach (var system in effect.Particles.OfType<ParticleEffect>())
        {
            var colour = system.StartColor.WithAlpha(1f);
            foreach (ref readonly var particle in system.Particles)
            {
                if (shot.HasNear(Screen(particle.Position), 2, colour, LitTolerance))
                    return true;
            }
        }
        return false;
    }

    private bool HitPlaying() => Pooled(EffectType.Hit).Any(e => e.GameObject.ActiveInHierarchy && !e.WasStopped);

    // The effects' pools keep their elements under a root object named after the type.
    private IEnumerable<VfxElement> Pooled(EffectType type)
    {
        var name = type.ToString();
        var found = new List<VfxElement>();
        foreach (var root in Roots().Where(r => r.Name == name))
            root.GetComponentsInChildren(found);
        return found;
    }

    private List<GameObject> Roots()
    {
        _roots.Clear();
        Host.Scenes.ActiveScene.GetRootObjects(_roots);
        return _roots;
    }

    private Vector2[] Circle(Vector3 centre, float radius) => [.. Enumerable.Range(0, RingSamples).Select(i =>
    {
        var (sin, cos) = MathF.SinCos(i * MathF.Tau / RingSamples);
        return Screen(centre + new Vector3(cos * radius, 0f, sin * radius));
    })];

    private Vector2 Screen(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private bool Inside(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X < Host.Window.Width && point.Y < Host.Window.Height;

    private ShotPixels ShotToCheck(string name) => new(Shot(name));
}
