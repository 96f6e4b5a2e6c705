using Sorvik.Engine.Container;
using Sorvik.Runtime.Music.Providers;

namespace Sorvik.Runtime.Music.Services;

/// <summary>Binds each sound list, so the catalogue receives them all as one list.</summary>
public sealed class SoundsInstaller : Installer
{
    private readonly IReadOnlyList<SoundsList> _lists;

    public SoundsInstaller(IReadOnlyList<SoundsList> lists)
    {
        _lists = lists;
    }

    public override void InstallBindings()
    {
        foreach (var list in _lists)
            Container.Bind<SoundsList>().FromInstance(list);
    }
}
