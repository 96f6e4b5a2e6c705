using System.Numerics;
using Sorvik.Engine.Audio;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;

namespace Sorvik.Tools.Battlefield;

/// <summary>
/// A small battlefield made of the world's renderer components: a grid of cells, the base, robots with their range
/// rings and health bars, insects walking a path towards the base, and smoke and sparks.
/// </summary>
internal static class BattlefieldScene
{
    private const int Columns = 9;
    private const int Rows = 7;
    private const float CellSize = 1.2f;

    private static readonly Color Grass = Color.FromBytes(74, 104, 62);
    private static readonly Color CellLine = Color.FromBytes(118, 148, 96);
    private static readonly Color Path = Color.FromBytes(150, 122, 84);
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

    private static readonly Vector3[] Route =
    {
        new(-5.4f, 0f, 3.6f), new(-1.2f, 0f, 3.6f), new(-1.2f, 0f, -1.2f), new(3.6f, 0f, -1.2f), new(3.6f, 0f, -3.6f),
    };

    private static readonly SoundClipParameters HumSound = new()
    {
        Waveform = Waveform.Triangle, Frequency = 110f, Duration = 2f, Volume = 0.3f, VibratoRate = 3f, VibratoDepth = 0.4f,
    };

    private static readonly SoundClipParameters ShotSound = new()
    {
        Waveform = Waveform.Square, Frequency = 880f, FrequencyEnd = 220f, Duration = 0.12f, Volume = 0.5f, Noise = 0.2f,
    };

    public static void Build(EngineHost host)
    {
        var shot = ClipSynthesizer.Synthesize("Shot", ShotSound);
        AddCamera(host);
        AddGround(host);
        AddPath(host);
        AddBase(host, new Vector3(4.6f, 0f, -3.6f), ClipSynthesizer.Synthesize("Hum", HumSound));
        AddRobot(host, new Vector3(0.6f, 0f, 1.2f), health: 1f, selected: true, shot);
        AddRobot(host, new Vector3(-3.0f, 0f, 0.6f), health: 0.55f, selected: false, shot);
        AddRobot(host, new Vector3(2.4f, 0f, 1.8f), health: 0.2f, selected: false, shot);
        for (var i = 0; i < 3; i++)
            AddInsect(host, i * 2.2f);
        AddSmoke(host, new Vector3(-3.0f, 1.2f, 0.6f));
        AddSparks(host, new Vector3(0.6f, 1.4f, 1.2f));
    }

    private static void AddCamera(EngineHost host)
    {
        var camera = host.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 8.5f, -8.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.4f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
    }

    private static void AddGround(EngineHost host)
    {
        var ground = host.CreateObject("Ground");
        Shape(ground, ShapeKind.Plane, new Vector3(Columns * CellSize + 4f, 1f, Rows * CellSize + 4f), Grass);
        var halfWidth = Columns * CellSize * 0.5f;
        var halfDepth = Rows * CellSize * 0.5f;
        for (var column = 0; column <= Columns; column++)
        {
            var x = -halfWidth + column * CellSize;
            Line(ground, new Vector3(x, 0.01f, -halfDepth), new Vector3(x, 0.01f, halfDepth), CellLine, 0.03f);
        }
        for (var row = 0; row <= Rows; row++)
        {
            var z = -halfDepth + row * CellSize;
            Line(ground, new Vector3(-halfWidth, 0.01f, z), new Vector3(halfWidth, 0.01f, z), CellLine, 0.03f);
        }
    }

    private static void AddPath(EngineHost host)
    {
        var path = host.CreateObject("Path").AddComponent<LineRenderer>();
        var points = new Vector3[Route.Length];
        for (var i = 0; i < Route.Length; i++)
            points[i] = Route[i] + new Vector3(0f, 0.02f, 0f);
        path.SetPoints(points);
        path.Width = 0.5f;
        path.Color = Path;
    }

    private static void AddBase(EngineHost host, Vector3 position, AudioClip hum)
    {
        var hive = host.CreateObject("Base");
        hive.Transform.Position = position;
        Shape(hive, ShapeKind.Cylinder, new Vector3(1.6f, 1.4f, 1.6f), BaseWall, center: new Vector3(0f, 0.7f, 0f));
        Shape(hive, ShapeKind.Cone, new Vector3(1.9f, 0.9f, 1.9f), RobotTrim, center: new Vector3(0f, 1.85f, 0f));
        Bar(hive, new Vector3(0f, 2.7f, 0f), 0.8f, new Vector2(1.6f, 0.16f));
        var sound = hive.AddComponent<AudioSource>();
        sound.Clip = hum;
        sound.Loop = true;
        sound.SpatialBlend = 1f;
        sound.OutputGroup = host.Audio.Mixer.Effects;
        sound.Play();
    }

    private static void AddRobot(EngineHost host, Vector3 position, float health, bool selected, AudioClip shot)
    {
        var robot = host.CreateObject("Robot");
        robot.Transform.Position = position;
        var body = Shape(robot, ShapeKind.Box, new Vector3(0.7f, 0.6f, 0.7f), RobotBody, center: new Vector3(0f, 0.45f, 0f));
        if (selected)
        {
            body.Material.SetColor(Material.OutlineColorProperty, Selection);
            var range = robot.AddComponent<RingRenderer>();
            range.Radius = 2.4f;
            range.Thickness = 0.06f;
            range.Color = RangeRing;
        }
        var head = robot.CreateChild("Turret");
        head.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        Shape(head, ShapeKind.Sphere, new Vector3(0.5f), RobotTrim);
        var barrel = Shape(head, ShapeKind.Cylinder, new Vector3(0.14f, 0.6f, 0.14f), RobotBody);
        barrel.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        barrel.Transform.LocalRotation = LyingAlongZ;
        var gun = head.AddComponent<AudioSource>();
        gun.Clip = shot;
        gun.SpatialBlend = 1f;
        gun.OutputGroup = host.Audio.Mixer.Effects;
        head.AddComponent<Turret>();
        Bar(robot, new Vector3(0f, 1.55f, 0f), health, new Vector2(0.9f, 0.1f));
    }

    private static void AddInsect(EngineHost host, float delaySeconds)
    {
        var insect = host.CreateObject("Insect");
        insect.Transform.Position = Route[0];
        var body = Shape(insect, ShapeKind.Capsule, new Vector3(0.35f), InsectBody);
        body.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        body.Transform.LocalRotation = LyingAlongZ;
        Shape(insect, ShapeKind.Sphere, new Vector3(0.3f), InsectHead, center: new Vector3(0f, 0.35f, 0.42f));
        Bar(insect, new Vector3(0f, 0.9f, 0f), 0.7f, new Vector2(0.6f, 0.08f));
        var walker = insect.AddComponent<StandInRouteWalker>();
        walker.Route = Route;
        walker.Speed = 1.1f;
        walker.StartDelay = delaySeconds;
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

    private static void Bar(GameObject owner, Vector3 offset, float fill, Vector2 size)
    {
        var bar = owner.AddComponent<WorldBarRenderer>();
        bar.Offset = offset;
        bar.Size = size;
        bar.Fill = fill;
        bar.FillColor = HealthFill;
    }
}
