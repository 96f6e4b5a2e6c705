namespace Sorvik.Runtime.Editor.Graph;

/// <summary>The name of the edited program and the name it had when it was loaded.</summary>
public interface IGraphNameProvider
{
    /// <summary>Writing raises <see cref="OnNameChanged"/> every time, also for the same name.</summary>
    string Name { get; set; }

    string NameOnLoad { get; set; }

    event Action? OnNameChanged;
}
