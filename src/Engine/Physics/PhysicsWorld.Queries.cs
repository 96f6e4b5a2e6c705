using System.Numerics;

namespace Sorvik.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly RaycastHit[] _firstHit = new RaycastHit[1];
    /// <summary>The colliders that overlap a sphere, at most as many as <paramref name="results"/> holds.</summary>
    /// <returns>How many were written.</returns>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        SyncTransforms();
        return Overlap(WorldShape.Sphere(center, MathF.Max(0f, radius)), results, layerMask, triggers);
    }

    /// <summary>The colliders that overlap a box turned by <paramref name="rotation"/>, at most as many as <paramref name="results"/> holds.</summary>
    /// <returns>How many were written.</returns>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        SyncTransforms();
        return Overlap(WorldShape.Box(center, Vector3.Abs(halfExtents), Quaternion.Normalize(rotation)), results, layerMask, triggers);
    }

    /// <summary>Adds every collider that overlaps a sphere to <paramref name="results"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        SyncTransforms();
        OverlapAll(WorldShape.Sphere(center, MathF.Max(0f, radius)), results, layerMask, triggers);
    }

    /// <summary>Adds every collider that overlaps a turned box to <paramref name="results"/>.</summary>
    public void OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        SyncTransforms();
        OverlapAll(WorldShape.Box(center, Vector3.Abs(halfExtents), Quaternion.Normalize(rotation)), results, layerMask, triggers);
    }

    /// <summary>The first collider along a ray within a distance. A ray that starts inside a collider does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        var found = Cast(origin, direction, 0f, maxDistance, layerMask, triggers, _firstHit, firstOnly: true) > 0;
        hit = found ? _firstHit[0] : default;
        _firstHit[0] = default;
        return found;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The colliders along a ray within a distance, nearest first; when there are more than <paramref name="results"/>
    /// holds, the nearest ones.
    /// </summary>
    /// <returns>How many were written.</returns>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        Cast(origin, direction, 0f, maxDistance, layerMask, triggers, results, firstOnly: false);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        var offset = end - start;
        return Raycast(start, offset, out hit, offset.Length(), layerMask, triggers);
    }

    /// <summary>
    /// The first collider a sphere meets when swept along a ray. A collider the sphere already overlaps at the start is
    /// hit at distance 0, at the collider's point nearest the origin.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting)
    {
        var found = Cast(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers, _firstHit, firstOnly: true) > 0;
        hit = found ? _firstHit[0] : default;
        _firstHit[0] = default;
        return found;
    }

    /// <summary>Every collider a swept sphere meets, nearest first, at most as many as <paramref name="results"/> holds.</summary>
    /// <returns>How many were written.</returns>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, Span<RaycastHit> results,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.UseWorldSetting) =>
        Cast(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers, results, firstOnly: false);

    private int Overlap(in WorldShape query, Span<Collider> results, int layerMask, QueryTriggers triggers)
    {
        if (results.Length == 0)
            return 0;
        GatherOverlaps(query, layerMask, triggers);
        var count = Math.Min(results.Length, _candidates.Count);
        for (var i = 0; i < count; i++)
            results[i] = _candidates[i];
        return count;
    }

    private void OverlapAll(in WorldShape query, List<Collider> results, int layerMask, QueryTriggers triggers)
    {
        GatherOverlaps(query, layerMask, triggers);
        results.AddRange(_candidates);
    }

    /// <summary>Fills <see cref="_candidates"/> with each accepted collider that overlaps the shape, once, in cell order.</summary>
    /// <remarks>PERF: a listed collider is judged from its grid slot (layer, trigger flag, a sphere's centre and radius),
    /// so one the query does not take is not read.</remarks>
    private void GatherOverlaps(in WorldShape query, int layerMask, QueryTriggers triggers)
    {
        _candidates.Clear();
        var hitTriggers = HitsTriggers(triggers);
        var filter = new OverlapFilter(_candidates, query, layerMask, hitTriggers);
        WalkCells(query.Bounds, ref filter);
        var oversized = _grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            var collider = oversized[i];
            if (Accepts(collider, layerMask, triggers) && ShapeMath.Overlaps(query, collider.Shape))
                _candidates.Add(collider);
        }
    }

    private readonly struct OverlapFilter(List<Collider> found, WorldShape query, int layerMask, bool hitTriggers) : ICellVisitor
    {
        private readonly WorldShape _query = query;

        public bool TakesLayer(int layer) => LayerMask.Contains(layerMask, layer);

        public void Visit(Collider collider, in ListedCollider listed)
        {
            if (listed.IsTrigger && !hitTriggers)
                return;
            // The walk has seen the bounds meet; a sphere's test is the one the pair would take either way round.
            var overlaps = listed.Kind == ColliderKind.Sphere
                ? ShapeMath.SphereOverlaps(listed.Center, listed.Radius, _query)
                : ShapeMath.OverlapsWithinBounds(_query, collider.Shape);
            if (overlaps)
                found.Add(collider);
        }
    }

    private int Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggers triggers,
        Span<RaycastHit> results, bool firstOnly)
    {
        var length = direction.Length();
        if (results.Length == 0 || length < 1e-9f || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return 0;
        SyncTransforms();
        direction /= length;
        var cast = new CastQuery(origin, direction, radius, maxDistance, layerMask, triggers, HitsTriggers(triggers));
        var count = 0;
        var stamp = NextStamp();
        var oversized = _grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
            count = Test(oversized[i], cast, results, count, stamp);
        if (!TryClipToExtent(cast, out var from, out var to))
            return count;
        var reach = radius <= 0f ? 0 : (int)MathF.Ceiling(radius / _grid.CellSize);
        var walker = new GridRayWalker(_grid, origin, direction, from, to);
        while (walker.Next(out var x, out var z, out var exit))
        {
            count = TestAround(x, z, reach, cast, results, count, stamp);
            if (firstOnly && count > 0 && results[0].Distance <= exit)
                break;
        }
        return count;
    }

    /// <summary>The part of the ray (as distances along it) that crosses the cells anything was ever listed in.</summary>
    private bool TryClipToExtent(in CastQuery cast, out float from, out float to)
    {
        var extent = _grid.Extent;
        from = 0f;
        to = cast.MaxDistance;
        if (extent.IsEmpty)
            return false;
        var cell = _grid.CellSize;
        var margin = cast.Radius;
        return ClipAxis(cast.Origin.X, cast.Direction.X, extent.MinX * cell - margin, (extent.MaxX + 1) * cell + margin, ref from, ref to)
            && ClipAxis(cast.Origin.Z, cast.Direction.Z, extent.MinZ * cell - margin, (extent.MaxZ + 1) * cell + margin, ref from, ref to);
    }

    private static bool ClipAxis(float origin, float direction, float min, float max, ref float from, ref float to)
    {
        if (MathF.Abs(direction) < 1e-9f)
            return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        from = MathF.Max(from, t1);
        to = MathF.Min(to, t2);
        return from <= to;
    }

    private int TestAround(int x, int z, int reach, in CastQuery cast, Span<RaycastHit> results, int count, int stamp)
    {
        for (var dx = -reach; dx <= reach; dx++)
        {
            for (var dz = -reach; dz <= reach; dz++)
            {
                foreach (ref readonly var listed in _grid.EntriesIn(x + dx, z + dz))
                {
                    // A collider the cast does not take is passed over on its slot, without reading it.
                    ref readonly var slot = ref _grid.ListedOf(listed);
                    if (LayerMask.Contains(cast.LayerMask, slot.Layer) && (!slot.IsTrigger || cast.HitsTriggers))
                        count = Test(_grid.ColliderOf(listed), cast, results, count, stamp);
                }
            }
        }
        return count;
    }

    private int Test(Collider collider, in CastQuery cast, Span<RaycastHit> results, int count, int stamp)
    {
        if (collider.QueryStamp == stamp)
            return count;
        collider.QueryStamp = stamp;
        if (!Accepts(collider, cast.LayerMask, cast.Triggers))
            return count;
        return TryHit(collider, cast, out var hit) ? InsertSorted(results, count, hit) : count;
    }

    private static bool TryHit(Collider collider, in CastQuery cast, out RaycastHit hit)
    {
        hit = default;
        var result = RayMath.Cast(collider.Shape, cast.Origin, cast.Direction, cast.Radius);
        if (result.Kind == RayResultKind.Miss)
            return false;
        if (result.Kind == RayResultKind.Inside)
        {
            if (cast.Radius <= 0f)
                return false;
            hit = new RaycastHit(collider, ShapeMath.ClosestPoint(collider.Shape, cast.Origin), -cast.Direction, 0f);
            return true;
        }
        if (result.Distance > cast.MaxDistance)
            return false;
        var center = cast.Origin + cast.Direction * result.Distance;
        var point = cast.Radius <= 0f ? center : center - result.Normal * cast.Radius;
        hit = new RaycastHit(collider, point, result.Normal, result.Distance);
        return true;
    }

    /// <summary>Keeps the buffer sorted by distance (then by collider id) and holding the nearest hits.</summary>
    private static int InsertSorted(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        var index = count;
        while (index > 0 && Before(hit, results[index - 1]))
            index--;
        if (index >= results.Length)
            return count;
        var last = Math.Min(count, results.Length - 1);
        for (var i = last; i > index; i--)
            results[i] = results[i - 1];
        results[index] = hit;
        return Math.Min(count + 1, results.Length);
    }

    private static bool Before(in RaycastHit a, in RaycastHit b) =>
        a.Distance < b.Distance || (a.Distance == b.Distance && a.Collider.Id < b.Collider.Id);

    private readonly record struct CastQuery(Vector3 Origin, Vector3 Direction, float Radius, float MaxDistance, int LayerMask,
        QueryTriggers Triggers, bool HitsTriggers);
}
