using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Navigation;
using Sorvik.Engine.Physics;

namespace Sorvik.Benchmarks.Engine.World;

/// <summary>The field the world benchmarks share: a 15 x 15 grid of 1-unit cells with two walls of rocks.</summary>
internal static class BenchField
{
    public const int Size = 15;

    public static NavigationGrid CreateGrid() =>
        NavigationGrid.FromCells(Vector3.Zero, 1f, Size, Size, static (x, z) => !IsRock(x, z));

    public static bool IsRock(int x, int z) => (x == 5 && z < 11) || (x == 10 && z > 3);

    /// <summary>A walkable cell centre picked from an index, the same for every run.</summary>
    public static Vector3 WalkableCell(NavigationGrid grid, int index)
    {
        for (var step = 0; ; step++)
        {
            var cell = (index * 7 + step * 13) % (Size * Size);
            var (x, z) = (cell % Size, cell / Size);
            if (grid.IsWalkable(x, z))
                return grid.CellCenter(x, z);
        }
    }

    /// <summary>Rock boxes on the "Obstacle" layer and unit spheres and capsules with bodies on "PlayerUnit" and "EnemyUnit".</summary>
    public static void AddColliders(HeadlessHost host, int count)
    {
        var layers = host.Physics.Layers;
        layers.Define(8, "PlayerUnit");
        layers.Define(9, "EnemyUnit");
        layers.Define(10, "Obstacle");
        for (var x = 0; x < Size; x++)
        {
            for (var z = 0; z < Size; z++)
            {
                if (!IsRock(x, z))
                    continue;
                var rock = host.CreateObject("Rock");
                rock.Layer = 10;
                rock.Transform.Position = new Vector3(x + 0.5f, 0.5f, z + 0.5f);
                rock.AddComponent<BoxCollider>();
            }
        }
        for (var i = 0; i < count; i++)
        {
            var unit = host.CreateObject("Unit");
            unit.Layer = 8 + i % 2;
            unit.Transform.Position = new Vector3(i * 7 % 150 / 10f, 0.5f, i * 13 % 150 / 10f);
            unit.AddComponent<PhysicsBody>();
            if (i % 2 == 0)
                unit.AddComponent<SphereCollider>().Radius = 0.35f;
            else
                unit.AddComponent<CapsuleCollider>().Radius = 0.3f;
        }
    }
}
