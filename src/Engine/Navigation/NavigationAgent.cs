using System.Numerics;
using System.Runtime.InteropServices;
using Sorvik.Engine.Scenes;

namespace Sorvik.Engine.Navigation;

/// <summary>
/// Walks its object over the host's navigation grid: to a destination along a smoothed A* path, at a speed with an
/// acceleration, turning toward where it goes, keeping apart from other agents by their radii.
/// </summary>
/// <remarks>
/// Paths are worked out by the <see cref="NavigationWorld"/> after the frame's updates, so right after
/// <see cref="SetDestination"/> the path is pending; agents move in the same pass, on scaled game time.
/// </remarks>
public sealed class NavigationAgent : Component
{
    // Room for the corners of all but unusually winding paths, so re-planning a walking crowd allocates nothing.
    internal readonly List<Vector3> Corners = new(16);
    internal int CornerIndex;
    internal bool RequestQueued;
    internal int PathGridVersion;
    // Counts every change of the corners, so a length measured along them can tell it still holds.
    internal int CornersVersion;
    // The distance left along the path as the last step measured it, and from where: the next step starts there
    // unless something moved the agent or changed its path in between.
    internal Vector2 MeasuredFrom;
    internal int MeasuredCorner = -1;
    internal int MeasuredCornersVersion;
    internal float MeasuredLength;
    // Where the agent stood when this frame's pass began, and the push its neighbours give it: kept on the agent,
    // so a step finds its own even when a notice of an earlier step took agents out of the list or put some in.
    internal Vector3 FramePosition;
    internal Vector3 Push;
    // The object carried along (see Carry), where a pass last put it, and the frame of the last pass that looked at it.
    internal Transform? Carried;
    internal Vector3 CarriedAt;
    internal long CarriedFrame = -1;
    // This pass has read where the agent stands and has yet to put the carried object there.
    internal bool CarryDue;
    private float _speed = 3.5f;
    private float _radius = 0.5f;
    private Vector3 _destination;
    private float _remainingDistance;
    private Vector3 _velocity;
    private bool _isStopped;
    // Speeds (inclusive) at which a change of the velocity alone is not told; empty (low above high) until asked for.
    private float _quietSpeedLow = float.PositiveInfinity;
    private float _quietSpeedHigh = float.NegativeInfinity;
    private float _stoppingDistance;
    // What ProgressChanged last told of the remaining distance: 0 nothing yet, 1 a path pending, 2 beyond the
    // stopping distance, 3 within it.
    private byte _toldProgress;

    /// <summary>Top speed in units per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = MathF.Max(0f, value);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How fast the speed changes, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Radius kept from blocked cells when paths are smoothed, and from other agents.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Max(0f, value);
    }

    /// <summary>The agent stops once the path's remaining distance is within this.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set
        {
            _stoppingDistance = value;
            TellProgress();
        }
    }

    /// <summary>
    /// A line across the ground, as a world z: whenever the agent moves its object (walking, warped or moved) to a z
    /// below it, or less than <see cref="WatchedZMargin"/> above it, <see cref="ProgressChanged"/> is raised. None
    /// (negative infinity) at first.
    /// </summary>
    /// <remarks>
    /// The margin covers the rounding of the object's position through its parent's matrices: the z read back from
    /// the transform may lie a little off the one the agent put there. A reader compares what it reads itself.
    /// </remarks>
    public float WatchedZ { get; set; } = float.NegativeInfinity;

    /// <summary>How far above <see cref="WatchedZ"/> a move is told too.</summary>
    public const float WatchedZMargin = 0.01f;

    /// <summary>Slows down ahead of the destination so as to stop without overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>The agent turns its object toward where it goes.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is; the path is kept and followed again once cleared.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            if (_isStopped == value)
                return;
            _isStopped = value;
            MotionChanged?.Invoke();
        }
    }

    /// <summary>The agent stands on walkable ground of the grid: only then can it take destinations and move.</summary>
    public bool IsOnNavigationGrid { get; internal set; }

    /// <summary>The destination last set (or the agent's position when none is set).</summary>
    public Vector3 Destination
    {
        get => HasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasDestination { get; private set; }

    /// <summary>A path was asked for and is not worked out yet.</summary>
    public bool PathPending => RequestQueued;

    public bool HasPath => Corners.Count > 0;

    public NavigationPathStatus PathStatus { get; internal set; } = NavigationPathStatus.Invalid;

    /// <summary>
    /// Distance left along the path (straight to the destination while the path is pending; 0 without a destination).
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (RequestQueued)
                return Vector3.Distance(Flat(Transform.Position), Flat(_destination));
            return HasPath ? _remainingDistance : 0f;
        }
        internal set => _remainingDistance = value;
    }

    /// <summary>Current velocity in units per second; setting it replaces the agent's own for this moment.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (_velocity == value)
                return;
            _velocity = value;
            // PERF: a walking crowd's velocities change in their last bits every step; a listener that only cares
            // when the speed leaves a range hears of nothing else.
            if (_quietSpeedLow <= _quietSpeedHigh)
            {
                var speed = value.Length();
                if (speed >= _quietSpeedLow && speed <= _quietSpeedHigh)
                    return;
            }
            MotionChanged?.Invoke();
        }
    }

    /// <summary>
    /// Lets a change of <see cref="Velocity"/> alone that leaves the speed (its length) within <paramref name="low"/>
    /// to <paramref name="high"/>, both included, raise no <see cref="MotionChanged"/>; every other change is told as
    /// before. For a listener that only reacts when the speed crosses a threshold; a range with low above high (the
    /// agent's own at first) keeps every change told.
    /// </summary>
    public void SetQuietSpeeds(float low, float high)
    {
        _quietSpeedLow = low;
        _quietSpeedHigh = high;
    }

    /// <summary>
    /// Raised right after <see cref="Velocity"/>, <see cref="IsStopped"/>, <see cref="Component.Enabled"/> or
    /// <see cref="Component.IsActiveAndEnabled"/> changed, wherever the change came from (the navigation pass, a
    /// component's code, the object being switched on or off), with the new state readable.
    /// </summary>
    /// <remarks>
    /// For components that read the agent's motion every frame: they can sleep (<see cref="Component.UpdateIdle"/>)
    /// while it stays as it is and wake in the very moment it changes.
    /// </remarks>
    public event Action? MotionChanged;

    /// <summary>
    /// Raised right after whether <see cref="RemainingDistance"/> is beyond <see cref="StoppingDistance"/> may have
    /// changed (a path was asked for, worked out or forgotten, the agent walked across its stopping distance, the
    /// stopping distance was set), and when the agent moved its object below <see cref="WatchedZ"/>.
    /// </summary>
    /// <remarks>
    /// With <see cref="MotionChanged"/>, for components that read the agent's progress every frame: they can sleep
    /// while it walks on. While a path is pending the remaining distance is measured from the object's position,
    /// which moves without notice; such a reader stays awake until the path is worked out.
    /// </remarks>
    public event Action? ProgressChanged;

    /// <summary>The velocity the agent wants from its path, before acceleration limits and separation.</summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>The corners of the current path, the start first.</summary>
    public IReadOnlyList<Vector3> Path => Corners;

    /// <summary>The corner the agent is heading for now.</summary>
    public Vector3 SteeringTarget => CornerIndex < Corners.Count ? Corners[CornerIndex] : Transform.Position;

    /// <summary>Sends the agent to a point; false (and nothing changes) when the agent is disabled or off the grid.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !IsOnNavigationGrid || !float.IsFinite(target.X + target.Y + target.Z))
            return false;
        var world = Host.Navigation;
        if (HasDestination && world.TryKeepPath(this, target))
        {
            _destination = target;
            return true;
        }
        _destination = target;
        HasDestination = true;
        world.RequestPath(this);
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        RequestQueued = false;
        Corners.Clear();
        CornersVersion++;
        CornerIndex = 0;
        _remainingDistance = 0f;
        TellProgress();
    }

    /// <summary>
    /// Has the navigation pass carry another object along with this one: at the start of every pass, before any agent
    /// moves, <paramref name="carried"/> is put at this agent's world position (where the frame's updates left it),
    /// unless the last put (the first time: <paramref name="placedAt"/>) was to that very position.
    /// </summary>
    /// <remarks>
    /// For an object that follows the agent's every frame, such as a sound, so that its own code can sleep. It is put
    /// only while the agent is enabled; the carrying replaces any before and lasts until <see cref="StopCarrying"/>.
    /// </remarks>
    public void Carry(Transform carried, Vector3 placedAt)
    {
        Carried = carried;
        CarriedAt = placedAt;
        CarriedFrame = -1;
        CarryDue = false;
    }

    /// <summary>
    /// Stops carrying the object given to <see cref="Carry"/>; returns where it was put last, with the frame of the
    /// last pass that put it or found it there (-1: none since the carrying began). Without one: zero and -1.
    /// </summary>
    public Vector3 StopCarrying(out long placedFrame)
    {
        placedFrame = Carried is null ? -1 : CarriedFrame;
        var at = Carried is null ? Vector3.Zero : CarriedAt;
        Carried = null;
        CarriedFrame = -1;
        CarryDue = false;
        return at;
    }

    /// <summary>Puts the agent on the grid point nearest to a position, without a path or speed; false when none is near.</summary>
    public bool Warp(Vector3 position)
    {
        var world = Host.Navigation;
        if (!world.TryPlace(position, out var placed))
            return false;
        ResetPath();
        Velocity = Vector3.Zero;
        IsOnNavigationGrid = IsActiveAndEnabled;
        Transform.Position = placed + new Vector3(0f, BaseOffset, 0f);
        TellIfNearWatchedZ(placed.Z);
        return true;
    }

    /// <summary>Moves the agent by an offset, stopping at the edge of the walkable ground.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled || !IsOnNavigationGrid || Host.Navigation.Grid is not { } grid)
            return;
        var from = Transform.Position;
        grid.Raycast(from, from + offset, out var end);
        Transform.Position = end + new Vector3(0f, BaseOffset, 0f);
        TellIfNearWatchedZ(end.Z);
    }

    protected override void OnEnable()
    {
        Host.Navigation.Add(this);
        MotionChanged?.Invoke();
    }

    protected override void OnDisable()
    {
        Host.Navigation.Remove(this);
        ResetPath();
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        IsOnNavigationGrid = false;
        MotionChanged?.Invoke();
    }

    internal override void OnEnabledChanged() => MotionChanged?.Invoke();

    internal static Vector3 Flat(Vector3 vector) => vector with { Y = 0f };

    /// <summary>Raises <see cref="ProgressChanged"/> when whether the remaining distance is beyond the stopping distance changed since last told.</summary>
    internal void TellProgress()
    {
        var progress = RequestQueued ? (byte)1 : RemainingDistance > _stoppingDistance ? (byte)2 : (byte)3;
        if (progress == _toldProgress)
            return;
        _toldProgress = progress;
        ProgressChanged?.Invoke();
    }

    /// <summary>
    /// Raises <see cref="ProgressChanged"/> when the agent has just put its object at world z
    /// <paramref name="z"/>, below <see cref="WatchedZ"/> or within <see cref="WatchedZMargin"/> above it.
    /// </summary>
    internal void TellIfNearWatchedZ(float z)
    {
        if (z < WatchedZ + WatchedZMargin)
            ProgressChanged?.Invoke();
    }

    /// <summary>Puts the carried object (see <see cref="Carry"/>) at the agent's position read at this pass's start.</summary>
    internal void PlaceCarried(Vector3 position, long frame)
    {
        CarryDue = false;
        if (position != CarriedAt)
        {
            Carried!.Position = position;
            CarriedAt = position;
        }
        CarriedFrame = frame;
    }

    /// <summary>
    /// Brings what a step reads into the caches ahead of it, changing nothing, once the agent itself is at hand
    /// (<see cref="CachePrefetch.Object"/> of the agent): at depth 1 the objects it points to (its path's list, its
    /// transform, its motion notice), at 2 what those point to (the path's corners, the transform's watcher and
    /// list of children, the notice's listener), at 3 the children a move would mark. Each depth reads only what
    /// the one before brought in.
    /// </summary>
    internal void Prefetch(int depth)
    {
        // A listener that asked for quiet speeds is rarely called: its notice is not worth the memory traffic.
        var told = _quietSpeedLow > _quietSpeedHigh;
        if (depth == 3)
        {
            Transform.PrefetchCurrentChildren();
            return;
        }
        if (depth == 1)
        {
            CachePrefetch.Object(Corners, 1);
            if (told)
                CachePrefetch.Object(MotionChanged, 1);
            CachePrefetch.Object(Transform, 4);
            if (CarryDue)
                CachePrefetch.Object(Carried, 4);
            return;
        }
        ReadOnlySpan<Vector3> corners = CollectionsMarshal.AsSpan(Corners);
        CachePrefetch.Element(corners, CornerIndex);
        CachePrefetch.Element(corners, corners.Length - 1);
        if (told)
            CachePrefetch.Object(MotionChanged?.Target, 2);
        CachePrefetch.Object(Transform.FirstWatcher, 2);
        CachePrefetch.Object(Transform.CurrentChildList, 1);
    }

    /// <summary>Keeps the distance left along the path as measured from a position after the corners reached from it were passed.</summary>
    internal void RememberMeasure(Vector3 position, float length)
    {
        MeasuredFrom = new Vector2(position.X, position.Z);
        MeasuredCorner = CornerIndex;
        MeasuredCornersVersion = CornersVersion;
        MeasuredLength = length;
    }

    /// <summary>
    /// The distance kept by <see cref="RememberMeasure"/> when the agent stands where it was measured from (the height
    /// plays no part), on the same corners, heading for the same one: measuring again would give the same float.
    /// </summary>
    internal bool TryGetMeasure(Vector3 position, out float length)
    {
        length = MeasuredLength;
        return MeasuredCorner == CornerIndex && MeasuredCornersVersion == CornersVersion
            && position.X == MeasuredFrom.X && position.Z == MeasuredFrom.Y;
    }
}
