using Sorvik.Runtime.Battle;

namespace Sorvik.Runtime.Tests.TestDoubles;

/// <summary>A game speed that tells its elements the factor of the speed set (0, 1, 2, 4), nothing more.</summary>
public sealed class FakeGameSpeedService : IGameSpeedService
{
    private readonly List<ISpeedChangable> _elements = [];
    private SpeedType _speed = SpeedType.Normal;

    public event Action? Changed;

    public IReadOnlyList<ISpeedChangable> Elements => _elements;

    public void Register(ISpeedChangable element)
    {
        _elements.Add(element);
        element.SetSpeed(Factor(_speed));
    }

    public void UnRegister(ISpeedChangable element) => _elements.Remove(element);

    public void SetSpeed(SpeedType speed)
    {
        _speed = speed;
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
