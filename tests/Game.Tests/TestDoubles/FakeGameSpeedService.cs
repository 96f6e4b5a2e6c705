/*
 * Holds the current speed and pushes its factor to the registered elements, first on Register and
 * then on every SetSpeed. All speed changes go through SetSpeed, which notifies the elements
 * before it raises Changed.
 */
using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>A game speed that tells its elements the factor of the speed set (0, 1, 2, 4) and remembers the one before.</summary>
public sealed class FakeGameSpeedService : IGameSpeedService
{
    private readonly List<ISpeedChangable> _elements = [];
    private SpeedType _previous = SpeedType.Normal;

    public event Action? Changed;

    public SpeedType CurrentSpeed { get; private set; } = SpeedType.Normal;

    public IReadOnlyList<ISpeedChangable> Elements => _elements;

    public void Register(ISpeedChangable element)
    {
        _elements.Add(element);
        element.SetSpeed(Factor(CurrentSpeed));
    }

    public void UnRegister(ISpeedChangable element) => _elements.Remove(element);

    public void Cleanup() => _elements.Clear();

    /// <summary>
    /// SetSpeed records the speed being left, so repeated calls swap the two: from Double, Stop and
    /// a return give Double, and another return gives Stop.
    /// </summary>
    public void ReturnToPreviousSpeed() => SetSpeed(_previous);

    /// <summary>
    /// Stays stopped when stopped, and wraps from Quadruple to Normal. The + 1 relies on the enum
    /// listing its speeds in ascending order without gaps.
    /// </summary>
    public void IncreaseSpeed()
    {
        if (CurrentSpeed != SpeedType.Stop)
            SetSpeed(CurrentSpeed == SpeedType.Quadruple ? SpeedType.Normal : CurrentSpeed + 1);
    }

    public void SetSpeed(SpeedType speed)
    {
        _previous = CurrentSpeed;
        CurrentSpeed = speed;
        // Elements must not register or unregister from within SetSpeed, as changing the list
        // during this loop throws.
        foreach (var element in _elements)
            element.SetSpeed(Factor(speed));
        Changed?.Invoke();
    }

    private static float Factor(SpeedType speed) => speed switch
    {
        SpeedType.Stop => 0f,
        SpeedType.Double => 2f,
        SpeedType.Quadruple => 4f,
        _ => 1f,
    };
}
