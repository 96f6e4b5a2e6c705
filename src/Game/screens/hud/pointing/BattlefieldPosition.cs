using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Physics;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Points at the battlefield: a ray from the main camera through the screen point, tested against the level's one
/// battlefield collider alone (nothing else blocks it), then the grid cell under the hit.
/// </summary>
/// <remarks>One ray test against a single collider per query; placement and selection ask every frame of a drag.</remarks>
public sealed class BattlefieldPosition : IBattlefieldPosition
{
    private readonly LevelGrid _levelGrid;
    private readonly Collider _battlefieldCollider;
    private readonly EngineHost _host;
    private Camera? _camera;

    public BattlefieldPosition(EngineHost host, LevelGrid levelGrid, Collider battlefieldCollider)
    {
        _host = host;
        _levelGrid = levelGrid;
        _battlefieldCollider = battlefieldCollider;
        _camera = host.Rendering.MainCamera;
    }

    public bool TryGetPositionOnField(Vector3 screenPoint, out Vector3 position)
    {
        position = Vector3.Zero;
        if (!TryGetCell(screenPoint, out var cell) || !_levelGrid.IsValidGridPos(cell))
            return false;
        position = _levelGrid.GetWorldPos(cell);
        return true;
    }

    public bool TryGetUnit(Vector3 screenPoint, out PlayerUnit? unit)
    {
        unit = TryGetCell(screenPoint, out var cell) ? _levelGrid.GetUnit<PlayerUnit>(cell) : null;
        return unit is not null;
    }

    private bool TryGetCell(Vector3 screenPoint, out Vector2Int cell)
    {
        cell = default;
        // A container made before the scene's camera woke finds it on the first query.
        _camera ??= _host.Rendering.MainCamera;
        if (_camera is null || _battlefieldCollider.IsDestroyed)
            return false;
        var ray = _camera.ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));
        if (!_battlefieldCollider.Raycast(ray, out var hit))
            return false;
        cell = _levelGrid.GetGridPos(hit.Point);
        return true;
    }
}
