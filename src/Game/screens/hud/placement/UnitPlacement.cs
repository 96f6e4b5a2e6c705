using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Saves;
using Sorvik.Runtime.Sounds;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Carries one robot at a time over the grid and drops it where the pointer is released: a robot just bought from
/// the shop, or a placed robot picked up by selecting it in placement. A bought robot lands only on a free
/// player-spawn cell that its price is still covered for; anywhere else it is destroyed unpaid.
/// </summary>
/// <remarks>
/// Honey is not taken here: <see cref="OnNewUnitPlaced"/> tells the shop, which pays <see cref="LastPlacedConfig"/>'s
/// price, the carried robot's own. Ticked every frame; subscribed to the selection from construction to disposal.
/// </remarks>
public sealed class UnitPlacement : ITickable, IDisposable
{
    /// <summary>Squared world distance the robot must move before the step sound plays.</summary>
    public const float UnitMoveSqrEpsilon = 0.25f;

    /// <summary>Real seconds a refused new robot takes to fly back to the shop before it goes.</summary>
    public const float ReturnSeconds = 0.4f;

    private readonly EngineHost _host;
    private readonly IBattlefieldPosition _battlefieldPosition;
    private readonly ICharacterFactory _characterFactory;
    private readonly IUnitSelectionController _selection;
    private readonly BattleState _battleState;
    private readonly IWindowsService _windowsService;
    private readonly LevelGrid _levelGrid;
    private readonly PlayerLevelGridHUD _gridHUD;
    private readonly ISoundService _soundService;
    private readonly SavesService _savesService;
    private readonly Action<Vector3, PlayerUnit?> _onUnitSelected;

    private PlayerUnit? _unit;
    private UnitPreview? _unitPreview;
    private bool _isNewUnit;
    private Vector3 _unitOldPos;
    private Vector2 _shopPoint;
    private readonly List<ReturningUnit> _returning = [];

    public UnitPlacement(EngineHost host, IBattlefieldPosition battlefieldPosition, ICharacterFactory characterFactory,
        IUnitSelectionController selection, BattleState battleState, IWindowsService windowsService, LevelGrid levelGrid,
        PlayerLevelGridHUD gridHUD, ISoundService soundService, SavesService savesService)
    {
        _host = host;
        _battlefieldPosition = battlefieldPosition;
        _characterFactory = characterFactory;
        _selection = selection;
        _battleState = battleState;
        _windowsService = windowsService;
        _levelGrid = levelGrid;
        _gridHUD = gridHUD;
        _soundService = soundService;
        _savesService = savesService;
        _onUnitSelected = StartPlacement;
        _selection.UnitSelected += _onUnitSelected;
    }

    /// <summary>A bought robot landed on a valid cell.</summary>
    public event Action? OnNewUnitPlaced;

    /// <summary>The configuration of the bought robot that landed last; the shop pays its price.</summary>
    public PlayerUnitConfig? LastPlacedConfig { get; private set; }

    public bool IsCarrying => _unit is not null;

    /// <summary>Refused new robots still on their way back to the shop; each is destroyed when it arrives.</summary>
    public int ReturningCount => _returning.Count;

    /// <summary>Carries a newly bought robot of the configuration, made at the world origin.</summary>
    public void StartPlacement(PlayerUnitConfig config)
    {
        if (_battleState.IsDefence)
            return;
        ReleaseCarried();
        _isNewUnit = true;
        _shopPoint = _host.Input.PointerPosition;
        var unit = _characterFactory.CreatePlayerUnit<PlayerUnit>(config, Vector3.Zero, Quaternion.Identity);
        StartCarrying(unit);
    }

    /// <summary>Carries a placed robot (the selection's event; its screen position is not needed).</summary>
    public void StartPlacement(Vector3 screenPosition, PlayerUnit? unit)
    {
        if (_battleState.IsDefence || unit is null)
            return;
        ReleaseCarried();
        _isNewUnit = false;
        _unitOldPos = unit.Transform.Position;
        StartCarrying(unit);
    }

    /// <summary>Drops what is carried now, by the usual rules.</summary>
    public void StopPlacement()
    {
        if (_unit is { } unit)
            Drop(unit);
    }

    public void Tick()
    {
        if (_returning.Count > 0)
            MoveReturning();
        if (_unit is null || _windowsService.IsCurrent<WindowBehaviourEditor>())
            return;
        if (_unit.IsDestroyed)
        {
            ForgetCarried();
            return;
        }
        var input = _host.Input;
        if (_battlefieldPosition.TryGetPositionOnField(new Vector3(input.PointerPosition, 0f), out var cellCentre))
        {
            if (Vector3.DistanceSquared(_unit.Transform.Position, cellCentre) > UnitMoveSqrEpsilon)
            {
                _soundService.PlayShotSound(SoundsID.PurchaseMove);
                _gridHUD.HideDistanceHighlight(false);
            }
            _unit.Transform.Position = cellCentre;
            _gridHUD.ShowHighlight(_levelGrid.GetGridPos(cellCentre), GridCellState.None);
            _levelGrid.Show();
            SetVisible(_unit, true);
        }
        else
        {
            _gridHUD.HideHighlight();
            _gridHUD.HideDistanceHighlight(false);
            SetVisible(_unit, false);
        }
        if (input.WasButtonReleased(PointerButton.Primary) || input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended)
            Drop(_unit);
    }

    public void Dispose()
    {
        _selection.UnitSelected -= _onUnitSelected;
        foreach (var returning in _returning)
        {
            if (!returning.Unit.IsDestroyed)
                returning.Unit.GameObject.Destroy();
        }
        _returning.Clear();
    }

    private void StartCarrying(PlayerUnit unit)
    {
        _unit = unit;
        unit.PlayerMovement.SetNavigationAgentState(false);
        _levelGrid.Show();
        _gridHUD.ShowHighlight(_levelGrid.GetGridPos(unit.Transform.Position), GridCellState.None);
        _unitPreview = unit.GetComponent<UnitPreview>();
        _unitPreview?.Show();
    }

    // A second carry while one is under way: a bought robot goes unpaid, a placed one returns to its cell.
    private void ReleaseCarried()
    {
        if (_unit is null)
            return;
        if (_unit.IsDestroyed)
            ForgetCarried();
        else if (_isNewUnit)
            DestroyNewUnit(_unit);
        else
            ReturnMovedUnit(_unit);
    }

    private void Drop(PlayerUnit unit)
    {
        if (unit.IsDestroyed)
        {
            ForgetCarried();
            return;
        }
        var cell = _levelGrid.GetGridPos(unit.Transform.Position);
        var valid = unit.GameObject.ActiveSelf && _levelGrid.IsPlayerSpawnAvailable(cell) && !_levelGrid.HasUnitAt(cell)
            && (!_isNewUnit || _savesService.GameInfo.Honey.CanBuy(unit.Config.Price));
        if (!valid)
        {
            if (_isNewUnit)
                DestroyNewUnit(unit);
            else
                ReturnMovedUnit(unit);
            return;
        }
        Release(unit);
        unit.PlayerMovement.SetStartPosition();
        if (_isNewUnit)
        {
            LastPlacedConfig = unit.Config;
            OnNewUnitPlaced?.Invoke();
            _selection.SetSelectedUnit(null);
            _gridHUD.HideHighlight();
            _levelGrid.Hide();
            return;
        }
        _gridHUD.ShowDistanceHighLight(unit);
        _levelGrid.Show();
    }

    private void Release(PlayerUnit unit)
    {
        _selection.SetSelectedUnit(unit);
        unit.PlayerMovement.SetNavigationAgentState(true);
        SetVisible(unit, true);
        _unitPreview?.Hide();
        ForgetCarried();
    }

    // Out of the game at once; a robot the player saw over the field first flies back to the shop, on the refused
    // cell's highlight, so the refusal is seen.
    private void DestroyNewUnit(PlayerUnit unit)
    {
        _levelGrid.Hide();
        _gridHUD.HideHighlight();
        _characterFactory.Registry.UnregisterPlayer(unit);
        ForgetCarried();
        if (unit.GameObject.ActiveSelf && ShopWorldPoint() is { } shop)
        {
            // The has-unit colour is the one of a cell that takes no robot.
            _gridHUD.ShowHighlight(_levelGrid.GetGridPos(unit.Transform.Position), GridCellState.Walkable);
            _returning.Add(new ReturningUnit(unit, unit.Transform.Position, shop));
            return;
        }
        unit.GameObject.Destroy();
    }

    // Where the purchase began, on the ground plane under the shop.
    private Vector3? ShopWorldPoint()
    {
        if (_host.Rendering.MainCamera is not { } camera)
            return null;
        var ray = camera.ScreenPointToRay(_shopPoint);
        var height = _levelGrid.Origin.Y;
        if (MathF.Abs(ray.Direction.Y) < 1e-4f)
            return null;
        var distance = (height - ray.Origin.Y) / ray.Direction.Y;
        return distance > 0f ? ray.Origin + ray.Direction * distance : null;
    }

    private void MoveReturning()
    {
        var step = _host.Time.UnscaledDeltaTime / ReturnSeconds;
        for (var i = _returning.Count - 1; i >= 0; i--)
        {
            var returning = _returning[i];
            returning.Progress = MathF.Min(1f, returning.Progress + step);
            var unit = returning.Unit;
            if (unit.IsDestroyed || returning.Progress >= 1f)
            {
                if (!unit.IsDestroyed)
                    unit.GameObject.Destroy();
                _returning.RemoveAt(i);
                if (_unit is null && _returning.Count == 0)
                    _gridHUD.HideHighlight();
                continue;
            }
            var t = returning.Progress;
            var eased = t * t * (3f - 2f * t);
            unit.Transform.Position = Vector3.Lerp(returning.From, returning.To, eased) + new Vector3(0f, MathF.Sin(t * MathF.PI), 0f);
            unit.Transform.LocalScale = returning.Scale * (1f - 0.6f * eased);
        }
    }

    private sealed class ReturningUnit(PlayerUnit unit, Vector3 from, Vector3 to)
    {
        public PlayerUnit Unit { get; } = unit;

        public Vector3 From { get; } = from;

        public Vector3 To { get; } = to;

        public Vector3 Scale { get; } = unit.Transform.LocalScale;

        public float Progress { get; set; }
    }

    private void ReturnMovedUnit(PlayerUnit unit)
    {
        Release(unit);
        unit.Transform.Position = _unitOldPos;
        unit.PlayerMovement.SetStartPosition();
        _gridHUD.ShowDistanceHighLight(unit);
        _gridHUD.ShowHighlight(_levelGrid.GetGridPos(_unitOldPos), GridCellState.None);
        _levelGrid.Show();
    }

    private void ForgetCarried()
    {
        _unit = null;
        _unitPreview = null;
    }

    private static void SetVisible(PlayerUnit unit, bool visible)
    {
        if (unit.GameObject.ActiveSelf != visible)
            unit.GameObject.SetActive(visible);
    }
}
