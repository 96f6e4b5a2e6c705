using Sorvik.Engine.Container;

namespace Kestum.IconsService;

/// <summary>Binds each icon list, in order, as one more <see cref="IconsList"/>.</summary>
public sealed class IconsInstaller : Installer
{
    private readonly IReadOnlyList<IconsList> _lists;

    public IconsInstaller(IReadOnlyList<IconsList> lists) => _lists = lists;

    public override void InstallBindings()
    {
        foreach (var list in _lists)
            Container.Bind<IconsList>().FromInstance(list);
    }
}
