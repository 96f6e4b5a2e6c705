/*
 * Reads one unit's health for programs and relays its damage event to the robot's local bus
 * between Start and Stop. A flag keeps repeated starts down to one subscription, so one hit
 * doesn't raise the event twice.
 */
using Sorvik.Runtime.Data.UnitModule;
using Sorvik.Runtime.StateMachine.EventBus;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.ModuleSystem.Timer;

/// <summary>"SelfDiagnostics": the unit's own health, and "SelfDiagnostics.DamageReceived" while the program runs.</summary>
public sealed class DiagnosticModule : Module, IVariableStorage
{
    private readonly CharacterHealth _health;
    private readonly LocalEventBus _eventBus;
    /// <summary>
    /// Kept in a field so that Stop removes the same delegate Start added.
    /// </summary>
    private readonly Action _damageTaken;
    private bool _subscribed;

    public DiagnosticModule(CharacterHealth health, LocalEventBus eventBus)
        : base(ConstNames.ModuleNames.SelfDiagnostics, [])
    {
        _health = health;
        _eventBus = eventBus;
        _damageTaken = () => _eventBus.InvokeEvent(ConstNames.EventName.SelfDiagnostics.DamageReceived, "");
    }

    public override void Start()
    {
        if (_subscribed)
            return;
        _health.OnDamageTaken += _damageTaken;
        _subscribed = true;
    }

    public override void Stop()
    {
        base.Stop();
        // Needs no check of the flag: removing a handler that isn't attached changes nothing.
        _health.OnDamageTaken -= _damageTaken;
        _subscribed = false;
    }

    public bool TryGetValue(string key, out float value)
    {
        switch (key)
        {
            case ConstNames.VariableNames.SelfDiagnostics.IntegrityPercentage:
                // Rounded down, so 199 of 200 is 99.5 and reads 99; the TargetAnalyser's
                // percentage keeps its fraction.
                value = MathF.Floor(_health.Current / _health.MaxHP * 100f);
                return true;
            case ConstNames.VariableNames.SelfDiagnostics.Integrity:
                value = _health.Current;
                return true;
            default:
                value = float.NaN;
                return false;
        }
    }
}
