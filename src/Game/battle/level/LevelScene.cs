using System.Globalization;
using System.Numerics;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Battle.Enemies.Templates;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;
using Sorvik.Runtime.Units.Templates;
using static Sorvik.Runtime.Content.ContentValues;

namespace Sorvik.Runtime.Battle;

/// <summary>
/// Builds a level's gameplay scene from its data: camera, ground, rocks on the "Obstacle" layer, the grid with its base
/// line and its HUD with the range rings, the navigation ground, the player's base, and the enemy and unit spawners.
/// </summary>
/// <remarks>Rocks come before the grid, so the grid finds them when it wakes.</remarks>
public static class LevelScene
{
    public const int ObstacleLayer = UnitLayers.Obstacle;
    public const string BaseLineName = "BaseLine";

    /// <summary>The name of the object that carries the level's battlefield collider.</summary>
    public const string BattlefieldName = "Battlefield";

    /// <summary>The layers whose bodies count as a unit standing on a cell: the robots and the enemies.</summary>
    public static readonly string[] UnitLayerNames = [UnitTemplates.PlayerUnitLayerName, EnemyTemplates.EnemyLayerName];

    /// <exception cref="FormatException">A vector or a cell has the wrong count of numbers, or a colour is not "#RRGGBB".</exception>
    public static void Build(SceneBuildContext context, LevelSceneData data, IStaticDataService staticData)
    {
        var host = context.Host;
        UnitLayers.Define(host);
        AddCamera(context.CreateObject("Camera"), data.Camera);
        foreach (var shape in data.Ground)
            AddShape(context.CreateObject(shape.Shape.ToString()), shape, Vector3.Zero);
        AddRocks(context, data);
        var grid = AddGrid(context, data.Grid);
        AddBattlefield(context.CreateObject(BattlefieldName), data.Battlefield);
        host.Navigation.Grid = NavigationGround(data);
        AddBase(context.CreateObject(nameof(PlayerBase)), data.Base);
        AddGridHUD(context, grid, staticData.GridHUD, data.EnemyPlacement);
        AddEnemySpawner(context, data, staticData.EnemyData);
        AddPlayerUnitSpawner(context, data, staticData);
    }

    /// <summary>The unit table of the data: each listed kind with its configurations from level 1 up.</summary>
    /// <exception cref="InvalidOperationException">A kind lacks a configuration of some level between 1 and its highest.</exception>
    public static List<PlayerUnitValuePair> UnitTable(LevelSceneData data, IStaticDataService staticData)
    {
        var configs = staticData.GetUnitConfigs().ToList();
        var table = new List<PlayerUnitValuePair>(data.UnitTable.Count);
        foreach (var type in data.UnitTable)
        {
            var levels = configs.Where(c => c.PlayerUnitType == type).OrderBy(c => c.Level).ToList();
            for (var i = 0; i < levels.Count; i++)
            {
                if (levels[i].Level != i + 1)
                {
                    throw new InvalidOperationException(
                        string.Format(CultureInfo.InvariantCulture, "Unit table: {0} has no configuration of level {1}.", type, i + 1));
                }
            }
            table.Add(new PlayerUnitValuePair { Type = type, Configs = levels });
        }
        return table;
    }

    // A trigger, so it never blocks anything, on a layer that meets no other: it only answers rays aimed at it.
    private static void AddBattlefield(GameObject target, LevelBattlefieldData battlefield)
    {
        target.Layer = UnitLayers.Battlefield;
        target.Transform.Position = ToVector(battlefield.Center);
        var collider = target.AddComponent<BoxCollider>();
        collider.Size = ToVector(battlefield.Size);
        collider.IsTrigger = true;
    }

    // A test field adds the enemies' grid HUD beside the player's; the HUD's grid switch lets one of them show.
    private static void AddGridHUD(SceneBuildContext context, LevelGrid grid, GridHUDData look, bool enemyPlacement)
    {
        GridHUDTemplates.Register(context.Host, look);
        var player = AddGridHUD<PlayerLevelGridHUD>(context, grid, look);
        player.DistanceHighlight = RangeRingsTemplates.Add(context, player.GameObject, look.RangeRings);
        if (enemyPlacement)
            AddGridHUD<EnemyLevelGridHUD>(context, grid, look);
    }

    private static THUD AddGridHUD<THUD>(SceneBuildContext context, LevelGrid grid, GridHUDData look) where THUD : LevelGridHUD
    {
        var hudObject = context.CreateObject(typeof(THUD).Name);
        hudObject.AddComponent(typeof(THUD), component =>
        {
            var hud = (THUD)component;
            hud.LevelGrid = grid;
            GridHUDTemplates.Apply(hud, look);
        });
        return hudObject.GetComponent<THUD>()!;
    }

    private static void AddEnemySpawner(SceneBuildContext context, LevelSceneData data, EnemyData enemies)
    {
        var spawner = context.CreateObject(nameof(EnemySpawner)).AddComponent<EnemySpawner>();
        spawner.EnemyData = enemies;
        spawner.DelayAfterPortalSpawn = data.PortalDelay;
        spawner.PortalSpawnShift = ToVector(data.PortalShift);
    }

    private static void AddPlayerUnitSpawner(SceneBuildContext context, LevelSceneData data, IStaticDataService staticData)
    {
        var table = UnitTable(data, staticData);
        context.CreateObject(nameof(PlayerUnitSpawner)).AddComponent(typeof(PlayerUnitSpawner),
            component => ((PlayerUnitSpawner)component).ValuePairList.AddRange(table));
    }

    /// <summary>The centre of a grid cell of the data, at the grid's height.</summary>
    public static Vector3 CellCenter(LevelGridData grid, int x, int z)
    {
        var origin = ToVector(grid.Origin);
        return origin + new Vector3((x + 0.5f) * grid.CellSize, 0f, (z + 0.5f) * grid.CellSize);
    }

    /// <summary>The navigation ground: the listed rectangles walkable, except cells whose centre a rock covers.</summary>
    public static NavigationGrid NavigationGround(LevelSceneData data)
    {
        var navigation = data.Navigation;
        var origin = ToVector(navigation.Origin);
        var half = data.Grid.CellSize / 2f;
        var rocks = data.Rocks.Select(cell => CellCenter(data.Grid, Cell(cell).X, Cell(cell).Z)).ToList();
        return NavigationGrid.FromCells(origin, navigation.CellSize, navigation.Width, navigation.Depth, (x, z) =>
        {
            if (!navigation.Walkable.Any(rect => rect.Contains(x, z)))
                return false;
            var centre = origin + new Vector3((x + 0.5f) * navigation.CellSize, 0f, (z + 0.5f) * navigation.CellSize);
            return !rocks.Any(rock => MathF.Abs(rock.X - centre.X) < half && MathF.Abs(rock.Z - centre.Z) < half);
        });
    }

    private static LevelGrid AddGrid(SceneBuildContext context, LevelGridData data)
    {
        var gridObject = context.CreateObject(nameof(LevelGrid));
        var baseLine = context.CreateObject(BaseLineName);
        baseLine.Transform.Position = new Vector3(0f, 0f, data.BaseLineZ);
        var unitMask = context.Host.Physics.Layers.GetMask(UnitLayerNames);
        // The grid makes its cells when it wakes, so its size is set before that.
        gridObject.AddComponent(typeof(LevelGrid), component =>
        {
            var grid = (LevelGrid)component;
            grid.Origin = ToVector(data.Origin);
            grid.CellSize = data.CellSize;
            grid.Width = data.Width;
            grid.Height = data.Height;
            grid.BaseLineParent = baseLine.Transform;
            grid.UnitMask = unitMask;
        });
        return gridObject.GetComponent<LevelGrid>()!;
    }

    private static void AddRocks(SceneBuildContext context, LevelSceneData data)
    {
        var size = data.Grid.CellSize * 0.9f;
        var color = ToColor(data.RockColor);
        foreach (var cell in data.Rocks)
        {
            var (x, z) = Cell(cell);
            var rock = context.CreateObject("Rock_" + x.ToString(CultureInfo.InvariantCulture) + "_" + z.ToString(CultureInfo.InvariantCulture));
            rock.Layer = ObstacleLayer;
            rock.Transform.Position = CellCenter(data.Grid, x, z) + new Vector3(0f, data.RockHeight / 2f, 0f);
            var collider = rock.AddComponent<BoxCollider>();
            collider.Size = new Vector3(size, data.RockHeight, size);
            var renderer = rock.AddComponent<ShapeRenderer>();
            renderer.Shape = ShapeKind.Box;
            renderer.Size = collider.Size;
            renderer.Color = color;
        }
    }

    private static void AddBase(GameObject target, LevelBaseData data)
    {
        var position = ToVector(data.Position);
        target.Transform.Position = position;
        foreach (var shape in data.Shapes)
            AddShape(target.CreateChild(shape.Shape.ToString()), shape, position);
        var trigger = target.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = ToVector(data.TriggerCenter) - position;
        trigger.Size = ToVector(data.TriggerSize);
        AddAmbient(target, data.Ambient);
        // The base refuses a maximum below 1 when it wakes, so the maximum is set before that.
        target.AddComponent(typeof(PlayerBase), component =>
        {
            var playerBase = (PlayerBase)component;
            playerBase.MaxHealth = data.MaxHealth;
            playerBase.SparkPoints.AddRange(data.SparkPoints.Select(ToVector));
        });
    }

    // Placed in the scene rather than spawned, so a speed changer runs them at the battle's speed.
    private static void AddAmbient(GameObject target, IReadOnlyList<EffectParticleData> ambient)
    {
        if (ambient.Count == 0)
            return;
        var holder = target.CreateChild("Ambient");
        var systems = new ParticleEffect[ambient.Count];
        for (var i = 0; i < ambient.Count; i++)
        {
            systems[i] = EffectTemplates.AddParticles(holder.CreateChild("Particles" + i.ToString(CultureInfo.InvariantCulture)), ambient[i]);
            systems[i].PlayOnAwake = true;
        }
        holder.AddComponent<EffectSpeedChanger>().ParticleSystems = systems;
    }

    private static void AddCamera(GameObject target, LevelCameraData data)
    {
        target.Transform.Position = ToVector(data.Position);
        target.Transform.LookAt(ToVector(data.Target));
        var camera = target.AddComponent<Camera>();
        camera.FieldOfView = data.FieldOfView;
        camera.BackgroundColor = ToColor(data.Background);
    }

    private static void AddShape(GameObject target, LevelShapeData shape, Vector3 owner)
    {
        target.Transform.Position = owner + ToVector(shape.Position);
        var renderer = target.AddComponent<ShapeRenderer>();
        renderer.Shape = shape.Shape;
        renderer.Size = ToVector(shape.Size);
        renderer.Color = ToColor(shape.Color);
    }

    internal static (int X, int Z) Cell(int[] cell) => cell.Length == 2
        ? (cell[0], cell[1])
        : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "A cell needs two numbers, not {0}.", cell.Length));

    internal static Vector3 ToVector(float[] numbers) => ContentValues.ToVector(numbers);
}
