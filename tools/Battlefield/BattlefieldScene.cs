/*
 * Lays out a fixed scene from the tables at the top of the class. Build turns the cells into a
 * navigation grid, hands it to the host, then uses the same grid's CellCenter to place the base,
 * robots and insects, so what is seen and what is walkable stay in step. The grid goes to the host
 * before the insects are made, because their agents walk over it. Once built, the motion and the
 * shots come from components put on the objects: Turret, InsectWalker and PathPreview.
 */
using System.Numerics;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Scenes;

namespace Sorvik.Tools.Battlefield;

/// <summary>
/// A small battlefield made of the world's components: a grid of cells with rocks, the base, robots with their range
/// rings and health bars, insects finding their way to the base over the navigation grid, smoke, sparks and sound.
/// </summary>
internal static class BattlefieldScene
{
    /// <summary>
    /// 9 by 7 cells of 1.2 units make a field 10.8 wide and 8.4 deep, which BuildGrid centres on
    /// the world's origin.
    /// </summary>
    private const int Columns = 9;
    private const int Rows = 7;
    private const float CellSize = 1.2f;

    private static readonly Color Grass = Color.FromBytes(74, 104, 62);
    private static readonly Color CellLine = Color.FromBytes(118, 148, 96);
    private static readonly Color Rock = Color.FromBytes(120, 112, 104);
    private static readonly Color PathLine = Color.FromBytes(230, 200, 120, 200);
    private static readonly Color RobotBody = Color.FromBytes(196, 204, 214);
    private static readonly Color RobotTrim = Color.FromBytes(242, 170, 40);
    private static readonly Color InsectBody = Color.FromBytes(122, 60, 150);
    private static readonly Color InsectHead = Color.FromBytes(70, 30, 90);
    private static readonly Color BaseWall = Color.FromBytes(214, 170, 92);
    private static readonly Color HealthFill = Color.FromBytes(90, 220, 90);
    private static readonly Color RangeRing = Color.FromBytes(255, 255, 255, 140);
    private static readonly Color Selection = Color.FromBytes(255, 230, 80);

    /// <summary>Turns a shape built along +Y to lie along +Z (a barrel, an insect's body).</summary>
    private static readonly Quaternion LyingAlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>
    /// Row 0 has the least Z and lies nearest the camera, so the insects come from the far side.
    /// Both cells must stay out of RockCells and Robots, or a walk would start or end on a blocked
    /// cell.
    /// </summary>
    private static readonly (int X, int Z) SpawnCell = (0, 6);
    private static readonly (int X, int Z) BaseCell = (8, 0);
    /// <summary>
    /// Two walls with gaps: column 3 is open at rows 0 and 1, column 6 at rows 4 to 6. A path from
    /// the spawn has to come down past the first wall, go back up past the second and come down
    /// again to the base. Closing either gap would leave no way through.
    /// </summary>
    private static readonly (int X, int Z)[] RockCells = { (3, 2), (3, 3), (3, 4), (3, 5), (3, 6), (6, 0), (6, 1), (6, 2), (6, 3) };

    /// <summary>
    /// Health is the filled share of the bar, from 0 to 1. IsBlocked reads this table too, so
    /// moving a robot here also moves the cell the insects must go round.
    /// </summary>
    private static readonly (int X, int Z, float Health, bool Selected)[] Robots =
    {
        (5, 4, 1f, true), (1, 3, 0.55f, false), (7, 5, 0.2f, false),
    };

    private static readonly SoundClipParameters HumSound = new()
    {
        Waveform = Waveform.Triangle, Frequency = 110f, Duration = 2f, Volume = 0.3f, VibratoRate = 3f, VibratoDepth = 0.4f,
    };

    /// <summary>
    /// At 0.12 seconds the clip is over long before the same turret fires again, 1.5 seconds later.
    /// </summary>
    private static readonly SoundClipParameters ShotSound = new()
    {
        Waveform = Waveform.Square, Frequency = 880f, FrequencyEnd = 220f, Duration = 0.12f, Volume = 0.5f, Noise = 0.2f,
    };

    public static void Build(EngineHost host)
    {
        var grid = BuildGrid();
        host.Navigation.Grid = grid;
        // Synthesized once and shared: the robots' audio sources all play this clip.
        var shot = ClipSynthesizer.Synthesize("Shot", ShotSound);
        AddCamera(host);
        AddGround(host, grid);
        AddBase(host, grid.CellCenter(BaseCell.X, BaseCell.Z), ClipSynthesizer.Synthesize("Hum", HumSound));
        foreach (var (x, z, health, selected) in Robots)
            AddRobot(host, grid.CellCenter(x, z), health, selected, shot);
        var spawn = grid.CellCenter(SpawnCell.X, SpawnCell.Z);
        var goal = grid.CellCenter(BaseCell.X, BaseCell.Z);
        var first = AddInsect(host, spawn, goal, 0f);
        // Delays of 2.5, 5 and 7.5 seconds after the first insect. At speed 1.3 this keeps them
        // about 3.25 units apart on the path instead of on top of each other.
        for (var i = 1; i < 4; i++)
            AddInsect(host, spawn, goal, i * 2.5f);
        AddPathPreview(host, first);
        // The smoke and the sparks repeat the cells of the second and the first robot as literals,
        // so a robot moved in the table leaves its effect behind unless these lines change too.
        AddSmoke(host, grid.CellCenter(1, 3) + new Vector3(0f, 1.2f, 0f));
        AddSparks(host, grid.CellCenter(5, 4) + new Vector3(0f, 1.4f, 0f));
    }

    /// <summary>Every cell is walkable but the rocks' and the robots'.</summary>
    private static NavigationGrid BuildGrid()
    {
        // The corner of cell (0, 0), half the field away from the middle: (-5.4, 0, -4.2).
        var origin = new Vector3(-Columns * CellSize * 0.5f, 0f, -Rows * CellSize * 0.5f);
        return NavigationGrid.FromCells(origin, CellSize, Columns, Rows, static (x, z) => !IsBlocked(x, z));
    }

    /// <summary>
    /// Compares the cell with both tables by value. Cell (5, 4), for example, matches no rock and
    /// then the first robot, so it is blocked; a cell in neither table is walkable.
    /// </summary>
    private static bool IsBlocked(int x, int z)
    {
        foreach (var rock in RockCells)
        {
            if (rock == (x, z))
                return true;
        }
        foreach (var robot in Robots)
        {
            if ((robot.X, robot.Z) == (x, z))
                return true;
        }
        return false;
    }

    private static void AddCamera(EngineHost host)
    {
        var camera = host.CreateObject("Camera");
        // As high as it is far back, and aimed just beyond the middle, the camera looks down at
        // roughly 44 degrees with the rows running away from it.
        camera.Transform.Position = new Vector3(0f, 8.5f, -8.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.4f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    private static void AddGround(EngineHost host, NavigationGrid grid)
    {
        var ground = host.CreateObject("Ground");
        // The 4 extra units leave a border of 2 on each side of the field: 14.8 by 12.4 in all.
        Shape(ground, ShapeKind.Plane, new Vector3(Columns * CellSize + 4f, 1f, Rows * CellSize + 4f), Grass);
        // Raised slightly above the plane, since lines at the same height would flicker against
        // it.
        var start = grid.Origin + new Vector3(0f, 0.01f, 0f);
        // The end is included because 9 columns have 10 edges; the rows below likewise need 8
        // lines for 7 rows.
        for (var column = 0; column <= Columns; column++)
        {
            var x = start + new Vector3(column * CellSize, 0f, 0f);
            Line(ground, x, x + new Vector3(0f, 0f, Rows * CellSize), CellLine, 0.03f);
        }
        for (var row = 0; row <= Rows; row++)
        {
            var z = start + new Vector3(0f, 0f, row * CellSize);
            Line(ground, z, z + new Vector3(Columns * CellSize, 0f, 0f), CellLine, 0.03f);
        }
        foreach (var (x, z) in RockCells)
        {
            var rock = ground.CreateChild("Rock");
            rock.Transform.Position = grid.CellCenter(x, z);
            // Lifted by half its height so that it stands on the ground. At 0.9 of a cell it is
            // 1.08 wide, which leaves a gap of 0.12 between neighbouring rocks.
            Shape(rock, ShapeKind.Box, new Vector3(CellSize * 0.9f, 0.5f, CellSize * 0.9f), Rock, center: new Vector3(0f, 0.25f, 0f));
        }
    }

    private static void AddBase(EngineHost host, Vector3 position, AudioClip hum)
    {
        var hive = host.CreateObject("Base");
        hive.Transform.Position = position;
        // The parts are stacked by their centres: the cylinder reaches from 0 to 1.2, the cone
        // from there to 2.1, and the bar floats above at 2.5. Changing one height means moving the
        // parts above it.
        Shape(hive, ShapeKind.Cylinder, new Vector3(1.1f, 1.2f, 1.1f), BaseWall, center: new Vector3(0f, 0.6f, 0f));
        Shape(hive, ShapeKind.Cone, new Vector3(1.3f, 0.9f, 1.3f), RobotTrim, center: new Vector3(0f, 1.65f, 0f));
        Bar(hive, new Vector3(0f, 2.5f, 0f), 0.8f, new Vector2(1.4f, 0.14f));
        var sound = hive.AddComponent<AudioSource>();
        sound.Clip = hum;
        sound.Loop = true;
        // Fully spatial, so the hum is heard from the base's place in the world.
        sound.SpatialBlend = 1f;
        sound.OutputGroup = host.Audio.Mixer.Effects;
        sound.Play();
    }

    private static void AddRobot(EngineHost host, Vector3 position, float health, bool selected, AudioClip shot)
    {
        var robot = host.CreateObject("Robot");
        robot.Transform.Position = position;
        var body = Shape(robot, ShapeKind.Box, new Vector3(0.7f, 0.6f, 0.7f), RobotBody, center: new Vector3(0f, 0.45f, 0f));
        // Selection shows in two ways: an outline on the body's own shape and a ring on the ground
        // object of the robot. The radius of 2.4 is two cells.
        if (selected)
        {
            body.Material.SetColor(Material.OutlineColorProperty, Selection);
            var range = robot.AddComponent<RingRenderer>();
            range.Radius = 2.4f;
            range.Thickness = 0.06f;
            range.Color = RangeRing;
        }
        // The turret is a child object because Turret overwrites its local rotation every frame;
        // the sphere and barrel below it swing along while the body and health bar stay still.
        var head = robot.CreateChild("Turret");
        head.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        Shape(head, ShapeKind.Sphere, new Vector3(0.5f), RobotTrim);
        var barrel = Shape(head, ShapeKind.Cylinder, new Vector3(0.14f, 0.6f, 0.14f), RobotBody);
        // The barrel is 0.6 long, so centred at 0.4 it runs from 0.1 inside the sphere to 0.7 in
        // front of it.
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        barrel.Transform.LocalRotation = LyingAlongZ;
        // Must be on the same object as Turret, which looks for its AudioSource there when it
        // starts and stays silent without one.
        var gun = head.AddComponent<AudioSource>();
        gun.Clip = shot;
        gun.SpatialBlend = 1f;
        gun.OutputGroup = host.Audio.Mixer.Effects;
        head.AddComponent<Turret>();
        Bar(robot, new Vector3(0f, 1.55f, 0f), health, new Vector2(0.9f, 0.1f));
    }

    private static NavigationAgent AddInsect(EngineHost host, Vector3 spawn, Vector3 goal, float delaySeconds)
    {
        var insect = host.CreateObject("Insect");
        insect.Transform.Position = spawn;
        var body = Shape(insect, ShapeKind.Capsule, new Vector3(0.35f), InsectBody);
        body.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        body.Transform.LocalRotation = LyingAlongZ;
        // The head sits towards +Z, which makes that the insect's front.
        Shape(insect, ShapeKind.Sphere, new Vector3(0.3f), InsectHead, center: new Vector3(0f, 0.35f, 0.42f));
        Bar(insect, new Vector3(0f, 0.9f, 0f), 0.7f, new Vector2(0.6f, 0.08f));
        var agent = insect.AddComponent<NavigationAgent>();
        agent.Speed = 1.3f;
        agent.Radius = 0.25f;
        // The walker finds the agent on its own object, so the two belong together. It warps the
        // agent to Spawn at the start and after each arrival, which is why it needs both ends of
        // the way.
        var walker = insect.AddComponent<InsectWalker>();
        walker.Spawn = spawn;
        walker.Goal = goal;
        walker.StartDelay = delaySeconds;
        return agent;
    }

    private static void AddPathPreview(EngineHost host, NavigationAgent agent)
    {
        var preview = host.CreateObject("PathPreview");
        // PathPreview draws through the LineRenderer of its own object, so both are added to the
        // same one.
        var line = preview.AddComponent<LineRenderer>();
        line.Width = 0.08f;
        line.Color = PathLine;
        preview.AddComponent<PathPreview>().Agent = agent;
    }

    private static void AddSmoke(EngineHost host, Vector3 position)
    {
        var smoke = host.CreateObject("Smoke");
        smoke.Transform.Position = position;
        var effect = smoke.AddComponent<ParticleEffect>();
        effect.StartColor = Color.FromBytes(200, 200, 210, 150);
        effect.StartSize = new MinMaxCurve(0.35f);
        effect.StartSpeed = new MinMaxCurve(0.6f);
        effect.StartLifetime = new MinMaxCurve(2.5f);
        effect.EmissionRate = 12f;
        effect.EndSizeMultiplier = 2.5f;
        // Slightly negative gravity makes the smoke drift upwards, while the sparks' positive
        // value pulls them down. With 12 particles a second living 2.5 seconds, about 30 exist at
        // a time.
        effect.GravityModifier = -0.05f;
        effect.Shape = ParticleEmitterShape.Hemisphere;
        effect.ShapeRadius = 0.2f;
    }

    private static void AddSparks(EngineHost host, Vector3 position)
    {
        var sparks = host.CreateObject("Sparks");
        sparks.Transform.Position = position;
        var effect = sparks.AddComponent<ParticleEffect>();
        effect.RenderMode = ParticleRenderMode.Cube;
        effect.StartColor = Color.FromBytes(255, 210, 80);
        effect.StartSize = new MinMaxCurve(0.07f);
        effect.StartSpeed = new MinMaxCurve(2.5f);
        effect.StartLifetime = new MinMaxCurve(0.6f);
        effect.EmissionRate = 40f;
        effect.GravityModifier = 0.6f;
        effect.Shape = ParticleEmitterShape.Cone;
        effect.ConeAngle = 30f;
    }

    /// <summary>
    /// Gives the shape a child object of its own, so one owner can carry several and a caller can
    /// move or turn the returned part without touching the owner. The centre offsets the shape
    /// within that child.
    /// </summary>
    private static ShapeRenderer Shape(GameObject owner, ShapeKind kind, Vector3 size, Color color, Vector3 center = default)
    {
        var part = owner.CreateChild(kind.ToString());
        var shape = part.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Center = center;
        shape.Color = color;
        return shape;
    }

    private static void Line(GameObject owner, Vector3 from, Vector3 to, Color color, float width)
    {
        var line = owner.CreateChild("Line").AddComponent<LineRenderer>();
        line.SetPoints(new[] { from, to });
        line.Width = width;
        line.Color = color;
    }

    /// <summary>
    /// Sits on the owner itself, not on a child; the offset alone lifts it above the shapes.
    /// </summary>
    private static void Bar(GameObject owner, Vector3 offset, float fill, Vector2 size)
    {
        var bar = owner.AddComponent<WorldBarRenderer>();
        bar.Offset = offset;
        bar.Size = size;
        bar.Fill = fill;
        bar.FillColor = HealthFill;
    }
}
