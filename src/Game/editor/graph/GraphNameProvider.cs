/*
 * Keeps the program's name in memory; the setter stores the value before raising the event, so
 * handlers already read the new name.
 */
namespace Sorvik.Runtime.Editor.Graph;

/// <inheritdoc cref="IGraphNameProvider"/>
public sealed class GraphNameProvider : IGraphNameProvider
{
    private string _name = "";

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            OnNameChanged?.Invoke();
        }
    }

    public string NameOnLoad { get; set; } = "";

    public event Action? OnNameChanged;
}
