using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sorvik.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, local to its parent, and its place among its siblings.
/// </summary>
/// <remarks>
/// Y is up and <see cref="Forward"/> is +Z. Euler angles are degrees, applied roll (Z), then pitch (X), then yaw (Y).
/// The world matrix is cached and recomputed only after this transform or an ancestor changed.
/// <para>
/// A change marks the subtree's cached matrices stale. A transform counts its children whose matrix is current, so a
/// change stops at children already stale (whose own subtrees are then stale too: a matrix is only brought up to
/// date after its parent's) without reading them: a walking insect's dozen parts are not visited on every step.
/// </para>
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    // The world rotation is worked out when asked for, not with every matrix: most readers want a position.
    private bool _rotationStale;
    private bool _worldDirty = true;
    private int _currentChildren;
    private ITransformWatcher? _watcher;
    private List<ITransformWatcher>? _moreWatchers;
    // The inverse of the world matrix, kept apart (few transforms are asked for it) and current while _inverseCurrent.
    private StrongBox<Matrix4x4>? _inverse;
    private bool _inverseCurrent;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
            Driver?.OnLocalPositionWritten(value);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    /// <summary>Sets the local rotation from one already normalized (the same value the setter would store).</summary>
    internal void SetNormalizedLocalRotation(Quaternion normalized)
    {
        _localRotation = normalized;
        Invalidate();
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => TransformMath.ToEulerDegrees(_localRotation);
        set => LocalRotation = TransformMath.FromEulerDegrees(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        // PERF: a root's world pose is its local pose; reading it must not rebuild the matrix after every move.
        get => Parent is null ? _localPosition : LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
                return _localRotation;
            UpdateWorld();
            if (_rotationStale)
            {
                // The parent has not changed since this matrix was made (or this one would be stale too).
                _worldRotation = ComposedRotation(Parent);
                _rotationStale = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>
    /// The world rotation as <see cref="Rotation"/> gives it, without bringing this transform's world matrix up to
    /// date: for a pass that turns what it has just moved, so the matrix is made once, by its next reader.
    /// </summary>
    internal Quaternion RotationWithoutMatrix()
    {
        if (Parent is null)
            return _localRotation;
        return _worldDirty || _rotationStale ? ComposedRotation(Parent) : _worldRotation;
    }

    // The world rotation from the parent's and this one's own: both readers above must give the same bits.
    private Quaternion ComposedRotation(Transform parent) => Quaternion.Normalize(parent.Rotation * _localRotation);

    public Vector3 EulerAngles
    {
        get => TransformMath.ToEulerDegrees(Rotation);
        set => Rotation = TransformMath.FromEulerDegrees(value);
    }

    /// <summary>World scale as far as a scale can describe it (exact without rotated, non-uniformly scaled parents).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    /// <remarks>
    /// Kept until this transform or an ancestor changes: objects placed by world position under a parent that stays
    /// put (pooled sounds following their insects) ask for the same inverse every frame.
    /// </remarks>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var world = LocalToWorldMatrix;
            var inverse = _inverse ??= new StrongBox<Matrix4x4>();
            if (!_inverseCurrent)
            {
                inverse.Value = Matrix4x4.Invert(world, out var inverted) ? inverted : Matrix4x4.Identity;
                _inverseCurrent = true;
            }
            return inverse.Value;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a local direction into the world, ignoring scale.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns so that <see cref="Forward"/> points at the target; nothing happens when the target is here.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = TransformMath.LookRotation(direction, worldUp);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this transform under another (or to the scene root with null).</summary>
    /// <param name="parent">The new parent; it must belong to the same host and not lie below this transform.</param>
    /// <param name="worldPositionStays">Keep the world position, rotation and scale rather than the local ones.</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        ValidateNewParent(parent);
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Reattach(parent, -1);
        if (worldPositionStays)
            KeepWorld(position, rotation, scale);
        GameObject.OnParentChanged();
        Driver?.OnParentChanged();
    }

    public int GetSiblingIndex() => Parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Driver?.OnSiblingIndexChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by its name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current is null)
                return null;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>The component that derives this transform's local position, if any (the UI's rect transform).</summary>
    internal ITransformDriver? Driver { get; set; }

    /// <summary>Writes the local position on behalf of the <see cref="Driver"/>, without calling it back.</summary>
    internal void SetDrivenLocalPosition(Vector3 value)
    {
        if (_localPosition == value)
            return;
        _localPosition = value;
        Invalidate();
    }

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            LeaveCount(Parent);
        }
        Parent = null;
        Invalidate();
    }

    internal void Reattach(Transform? parent, int siblingIndex)
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            LeaveCount(Parent);
        }
        else
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        Parent = parent;
        if (parent is null)
            GameObject.Scene.AddRoot(GameObject);
        else if (siblingIndex < 0 || siblingIndex >= parent._children.Count)
            parent._children.Add(this);
        else
            parent._children.Insert(siblingIndex, this);
        if (parent is not null && !_worldDirty)
            parent._currentChildren++;
        Invalidate();
    }

    /// <summary>This transform leaves the parent's count of children with a current matrix.</summary>
    private void LeaveCount(Transform parent)
    {
        if (!_worldDirty)
            parent._currentChildren--;
    }

    private Transform? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (string.Equals(child.GameObject.Name, name, StringComparison.Ordinal))
                return child;
        }
        return null;
    }

    private void ValidateNewParent(Transform? parent)
    {
        if (parent is null)
            return;
        if (parent.GameObject.Host != GameObject.Host)
            throw new InvalidOperationException($"Object '{GameObject.Name}': a parent must belong to the same host.");
        if (parent.IsChildOf(this))
            throw new InvalidOperationException($"Object '{GameObject.Name}': cannot become a child of its own descendant.");
    }

    private void KeepWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Rotation = rotation;
        Position = position;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    private void Invalidate()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        _inverseCurrent = false;
        if (Parent is not null)
            Parent._currentChildren--;
        if (_watcher is not null || _moreWatchers is not null)
            NotifyWatchers();
        // PERF: only children with a current matrix need marking; each one marked takes itself off the count.
        for (var i = 0; _currentChildren > 0 && i < _children.Count; i++)
            _children[i].Invalidate();
    }

    /// <summary>The first watcher told of a change, for passes that bring it into the caches ahead of a write.</summary>
    internal object? FirstWatcher => _watcher;

    /// <summary>The list of children when a change would walk it (some child's matrix is current), else null.</summary>
    internal object? CurrentChildList => _currentChildren > 0 ? _children : null;

    /// <summary>Hints the children a change would walk into (none when no child's matrix is current), once the list is at hand.</summary>
    internal void PrefetchCurrentChildren()
    {
        if (_currentChildren == 0)
            return;
        foreach (var child in CollectionsMarshal.AsSpan(_children))
            CachePrefetch.Object(child, 2);
    }

    /// <summary>Asks to be told when the world pose may have changed, once per change after each read of it.</summary>
    /// <remarks>Watchers are told in the order they asked; the first is kept apart, as most transforms have one.</remarks>
    internal void AddWatcher(ITransformWatcher watcher)
    {
        if (_watcher is null && _moreWatchers is null)
            _watcher = watcher;
        else
            (_moreWatchers ??= new List<ITransformWatcher>(1)).Add(watcher);
    }

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        if (_watcher == watcher)
        {
            _watcher = null;
            // The next in order moves up, so the order of the rest is kept.
            if (_moreWatchers is { Count: > 0 })
            {
                _watcher = _moreWatchers[0];
                _moreWatchers.RemoveAt(0);
            }
            return;
        }
        _moreWatchers?.Remove(watcher);
    }

    private void NotifyWatchers()
    {
        _watcher?.OnTransformChanged(this);
        if (_moreWatchers is null)
            return;
        for (var i = 0; i < _moreWatchers.Count; i++)
            _moreWatchers[i].OnTransformChanged(this);
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
            return;
        var local = LocalMatrix();
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _rotationStale = true;
            Parent._currentChildren++;
        }
        _worldDirty = false;
    }

    /// <summary>Scale, then rotation, then translation, written straight into one matrix (the same numbers as multiplying the three).</summary>
    private Matrix4x4 LocalMatrix()
    {
        var matrix = Matrix4x4.CreateFromQuaternion(_localRotation);
        matrix.X *= _localScale.X;
        matrix.Y *= _localScale.Y;
        matrix.Z *= _localScale.Z;
        matrix.Translation = _localPosition;
        return matrix;
    }
}
