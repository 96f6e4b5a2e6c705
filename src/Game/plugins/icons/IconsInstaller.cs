using Sorvik.Engine.Container;

namespace Kestum.IconsService;

/// <summary>Binds each of its icon lists, in order, as one more <see cref="IconsList"/> for the provider to merge.</summary>
public sealed class IconsInstaller : Installer
{
    private readonly IReadOnlyList<IconsList> _lists;

    public IconsInstaller(IEnumerable<IconsList> lists) => _lists = lists.ToList();

    public override void InstallBindings()
    {
        foreach (var list in _lists)
            Container.Bind<IconsList>().FromInstance(list);
    }
}
