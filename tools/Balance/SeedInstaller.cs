using Sorvik.Engine.Container;
using Sorvik.Runtime.Infrastructure.Installers;

namespace Sorvik.Tools.Balance;

/// <summary>Binds the levels' random seed above them, so a battle's chances play again from it.</summary>
internal sealed class SeedInstaller(int seed) : IInstaller
{
    public void InstallBindings(DiContainer container) => container.Bind<LevelSeed>().FromInstance(new LevelSeed(seed));
}
