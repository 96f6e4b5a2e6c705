namespace Quenvar;

/// <summary>The value channel of an output socket.</summary>
public interface IOutput
{
    T? GetValue<T>();

    event Action? ValueUpdated;

    bool HasValue();

    bool TryGetValue<T>(out T? value);
}
