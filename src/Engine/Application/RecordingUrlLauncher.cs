namespace Sorvik.Engine.Application;

/// <summary>Keeps the links it was asked to open instead of opening them: for the headless host.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public void Launch(Uri uri) => _opened.Add(uri);
}
