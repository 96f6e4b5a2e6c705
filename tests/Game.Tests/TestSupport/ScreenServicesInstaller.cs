using Kestum.IconsService;
using Sorvik.Engine.Container;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Localization;
using Sorvik.Runtime.Music.Services;
using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.TestSupport;

/// <summary>The project services every screen is given: a recording translator and sound service, no icons, an idle battle.</summary>
internal sealed class ScreenServicesInstaller : IInstaller
{
    public RecordingTranslator Translator { get; } = new();

    public RecordingSoundService Sound { get; } = new();

    public IconsProvider Icons { get; } = new([]);

    public TestBattle Battle { get; } = new();

    public void InstallBindings(DiContainer container)
    {
        container.Bind<ITranslator>().FromInstance(Translator);
        container.Bind<ISoundService>().FromInstance(Sound);
        container.Bind<IIconsProvider>().FromInstance(Icons);
        // The battle HUD's wave switch follows a battle and a spawner; these never start a wave.
        container.Bind<IBattle>().FromInstance(Battle);
        container.Bind<EnemySpawner>().FromMethod(c => c.Host.CreateObject(nameof(EnemySpawner)).AddComponent<EnemySpawner>()).AsSingle();
    }
}
