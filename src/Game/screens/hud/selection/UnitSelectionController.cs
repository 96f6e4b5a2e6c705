/*
 * Turns a fresh press on the battlefield into a robot selection and reports it to the HUD. Tick
 * drops presses made over the UI, outside the field or while the behaviour editor is current, then
 * selects the robot under the pointer or ends the selection. SetSelectedUnit changes the state and
 * the outlines but raises no event; Tick and UnselectUnit raise the events afterwards, so
 * listeners already see the new SelectedUnit.
 */
using System.Numerics;
using Kestum.WindowsService;
using Sorvik.Engine.Container;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Rendering;
using Sorvik.Engine.UI.Events;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Infrastructure.Services;
using Sorvik.Runtime.UI.Windows;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.UI.HUD;

/// <summary>
/// Holds the one robot the player picked on the battlefield: the start of a press on a grid cell (not over the UI)
/// selects the robot there or ends the selection; a phase change clears it silently. The selected robot carries its
/// selection outline.
/// </summary>
/// <remarks>
/// The player grid HUD listens first (subscribed here); the placement, the panels and the HUD subscribe later.
/// Events are raised synchronously in subscription order.
/// </remarks>
public sealed class UnitSelectionController : IUnitSelectionController, ITickable, IHaveCache
{
    private readonly EngineHost _host;
    private readonly IBattlefieldPosition _battlefieldPosition;
    private readonly IWindowsService _windowService;
    private readonly BattleState _battleState;
    /// <summary>
    /// Reused for each press to avoid a new list, hence the Clear before every raycast.
    /// </summary>
    private readonly List<RaycastResult> _raycastResults = new();
    private readonly Action _onStateChanged;
    private Camera? _camera;

    public UnitSelectionController(EngineHost host, IBattlefieldPosition battlefieldPosition, IWindowsService windowService,
        BattleState battleState, PlayerLevelGridHUD playerGridHUD, ICacheService cacheService)
    {
        _host = host;
        _battlefieldPosition = battlefieldPosition;
        _windowService = windowService;
        _battleState = battleState;
        UnitSelected += playerGridHUD.OnUnitSelected;
        UnitUnselected += playerGridHUD.OnUnitUnselected;
        // Kept in a field so that CleanUp removes the same delegate. It bypasses UnitUnselected,
        // so listeners needing to know of a phase change must watch BattleState.
        _onStateChanged = () => SetSelectedUnit(null);
        _battleState.StateChanged += _onStateChanged;
        cacheService.Register(this);
        _camera = host.Rendering.MainCamera;
    }

    public event Action<Vector3, PlayerUnit?>? UnitSelected;

    public event Action<PlayerUnit?>? UnitUnselected;

    public PlayerUnit? SelectedUnit { get; private set; }

    public bool IsUnitSelected => SelectedUnit is not null;

    /// <summary>
    /// A destroyed robot may still be held here: IsUnitSelected then stays true, while the type is
    /// already None.
    /// </summary>
    public PlayerUnitType CurrentUnitType => SelectedUnit is { IsDestroyed: false } unit ? unit.Type : PlayerUnitType.None;

    public void Tick()
    {
        if (_windowService.IsCurrent<WindowBehaviourEditor>() || !PressStarted())
            return;
        var pointer = _host.Input.PointerPosition;
        _raycastResults.Clear();
        _host.Ui.Events.RaycastAll(_host.Ui.PointerToScreen(pointer), _raycastResults);
        if (_raycastResults.Count > 0)
            return;
        var screenPoint = new Vector3(pointer, 0f);
        // A press outside the field keeps the current selection; only a cell without a robot ends
        // it.
        if (!_battlefieldPosition.TryGetPositionOnField(screenPoint, out _))
            return;
        if (_battlefieldPosition.TryGetUnit(screenPoint, out var unit) && unit is not null)
        {
            _camera ??= _host.Rendering.MainCamera;
            // Listeners get the robot's own screen position, not the pointer's; the press point
            // stands in only when there is no camera.
            var position = _camera?.WorldToScreenPoint(unit.Transform.Position) ?? screenPoint;
            SetSelectedUnit(unit);
            UnitSelected?.Invoke(position, unit);
            return;
        }
        // Read before clearing so the event can carry the old robot. It is null when nothing was
        // selected, and the event is raised even then, unlike in UnselectUnit.
        var selected = SelectedUnit;
        SetSelectedUnit(null);
        UnitUnselected?.Invoke(selected);
    }

    public void SetSelectedUnit(PlayerUnit? unit)
    {
        // The old outline is restored before the new one is set, so picking the same robot again
        // leaves it highlighted. A destroyed robot is skipped.
        if (SelectedUnit is { IsDestroyed: false } previous)
            SetOutline(previous, previous.OutlineColor);
        SelectedUnit = unit;
        if (unit is not null)
            SetOutline(unit, unit.OutlineSelectColor);
    }

    public void UnselectUnit()
    {
        if (SelectedUnit is not { } selected)
            return;
        SetSelectedUnit(null);
        UnitUnselected?.Invoke(selected);
    }

    public void CleanUp() => _battleState.StateChanged -= _onStateChanged;

    private bool PressStarted()
    {
        var input = _host.Input;
        // A touch counts only in the frame it begins, so holding or dragging does not select
        // again.
        return input.WasButtonPressed(PointerButton.Primary) || input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began;
    }

    private static void SetOutline(PlayerUnit unit, Color color) => unit.Renderer?.Material.SetColor(Material.OutlineColorProperty, color);
}
