namespace Kestum.WindowsService;

/// <summary>The panel templates of a scene, by resource path; each template's root carries a <see cref="PanelBase"/>.</summary>
public sealed class PanelsList
{
    public IReadOnlyList<string> Panels { get; init; } = [];
}
