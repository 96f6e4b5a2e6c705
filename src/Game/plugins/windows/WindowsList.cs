namespace Kestum.WindowsService;

/// <summary>The window templates of a scene, by resource path; each template's root carries a <see cref="WindowBase"/>.</summary>
public sealed class WindowsList
{
    public IReadOnlyList<string> Windows { get; init; } = [];
}
