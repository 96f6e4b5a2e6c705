/*
 * Activate subscribes to the unit registry and the battle state, then widens the robots already
 * present; robots added later are widened through the registry's event. A state change during
 * defence creates the copter, whose flight is then run by its AI. Init must have supplied the
 * asset provider before that happens, and CleanUp detaches the handlers.
 */
using System.Numerics;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Bears;
using Sorvik.Runtime.Infrastructure.AssetManagement;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Abilities;

/// <summary>
/// Widens every robot's vision by <see cref="ToolAbilityBase.PercentChange"/> percent for the level, each robot object
/// once, and from the first defence phase on puts a copter in the air over the enemies.
/// </summary>
/// <remarks>The widening is never undone; the copter lives as long as the level.</remarks>
public sealed class CopterAbility : ToolAbilityBase
{
    public const float IdleWaitTime = 0.5f;

    public static readonly Vector3 FirstPoint = CopterAbilityAI.HidePoint;

    private readonly ICharacterFactory _characterFactory;
    private readonly BattleState _battleState;
    /// <summary>
    /// Robots already widened, so a repeated Activate does not multiply their radius again.
    /// </summary>
    private readonly HashSet<PlayerUnit> _changedUnits = [];
    private bool _listening;

    public CopterAbility(ICharacterFactory characterFactory, BattleState battleState)
    {
        _characterFactory = characterFactory;
        _battleState = battleState;
    }

    public override ToolID ID => ToolID.Copter;

    public override ActivationType Type => ActivationType.Level;

    public CopterView? Copter { get; private set; }

    public override void Activate(Bear bear)
    {
        // Keeps the handlers attached once however often Activate runs; a second subscription
        // would outlive the single removal in CleanUp.
        if (!_listening)
        {
            _listening = true;
            _characterFactory.Registry.OnPlayerUnitRemoved += OnUnitRemoved;
            _characterFactory.Registry.OnPlayerUnitAdded += Widen;
            _battleState.StateChanged += OnStateChanged;
        }
        foreach (var unit in _characterFactory.Registry.AllPlayerUnit)
            Widen(unit);
    }

    public override void CleanUp()
    {
        if (!_listening)
            return;
        _listening = false;
        _characterFactory.Registry.OnPlayerUnitRemoved -= OnUnitRemoved;
        _characterFactory.Registry.OnPlayerUnitAdded -= Widen;
        _battleState.StateChanged -= OnStateChanged;
    }

    private void Widen(PlayerUnit unit)
    {
        // The area is tested first, so a robot without one is not marked as changed and can still
        // be widened by a later call. At 20 percent a radius of 10 becomes 12.
        if (unit.VisibleArea is not { } area || !_changedUnits.Add(unit))
            return;
        area.SetDetectRadius(area.DetectRadius * CalculateIncrease(PercentChange));
    }

    private void OnUnitRemoved(PlayerUnit unit) => _changedUnits.Remove(unit);

    private void OnStateChanged()
    {
        // The null test keeps it to one copter. When creation fails, Copter stays null and the
        // next state change during defence tries again.
        if (_battleState.IsDefence && Copter is null)
            CreateCopterView();
    }

    private void CreateCopterView()
    {
        var template = AssetProvider.LoadResource(AssetName.Copter.Default, AssetDirectory.Copter.Root);
        if (template is null)
            return;
        var copter = AssetProvider.Instantiate(template, FirstPoint).GetComponent<CopterView>();
        if (copter?.AI is null)
            return;
        Copter = copter;
        // Set before the flight starts, since the AI's own value begins at 0 and would leave no
        // hover between points.
        copter.AI.IdleWaitTime = IdleWaitTime;
        copter.AI.StartBehavior();
    }
}
