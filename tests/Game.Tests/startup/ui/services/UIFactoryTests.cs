/*
 * Checks the main UI and the achievement notifications made by the real UI factory with the
 * shipped templates, theme and menu content. Static data and achievements are replaced by doubles
 * in the project container, while the factory lives in the scene container and receives them from
 * there. Most tests create the main UI, run a frame so that it starts listening, and then raise an
 * unlock through FakeAchievements. What appears is read from the notification components under the
 * main UI.
 */
using Kestum.AssetManagementService;
using Kestum.LogService;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Engine.UI;
using Sorvik.Runtime.Achievements;
using Sorvik.Runtime.Content;
using Sorvik.Runtime.Infrastructure.Scenes;
using Sorvik.Runtime.Battle.Waves;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Tests.Plugins.Log;
using Sorvik.Runtime.Tests.TestSupport;
using Sorvik.Runtime.UI.Services;
using Sorvik.Runtime.UI.Templates;
using Sorvik.Runtime.Units;

using Sorvik.Runtime.Tests.TestDoubles;

namespace Sorvik.Runtime.Tests.Startup.UI;

public sealed class UIFactoryTests : IDisposable
{
    /// <summary>
    /// Level-one units stand both before and after units of higher levels, so their place in the
    /// list says nothing about their level.
    /// </summary>
    private static readonly PlayerUnitConfig[] Units =
    [
        Unit(PlayerUnitType.Stapler, 1, 120), Unit(PlayerUnitType.Stapler, 2, 0), Unit(PlayerUnitType.Smoker, 1, 150),
        Unit(PlayerUnitType.Smoker, 3, 0), Unit(PlayerUnitType.Generator, 2, 0), Unit(PlayerUnitType.Generator, 1, 200),
        Unit(PlayerUnitType.Autoborder, 3, 0), Unit(PlayerUnitType.Autoborder, 1, 90),
    ];

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The same object is bound in the container and kept here, so an unlock raised by a test
    /// reaches the UI's own subscription.
    /// </summary>
    private readonly FakeAchievements _achievements = new();
    private readonly Scene _scene;

    public UIFactoryTests()
    {
        // The content is read from the "assets" folder beside the test binaries, so it has to be
        // copied there by the build.
        var reader = new ContentReader(Path.Combine(AppContext.BaseDirectory, "assets"));
        GameTemplates.Register(_host.Templates, UiTheme.Read(reader), MenuContent.Read(reader));
        _host.Templates.Register("Templates/Test/NoMainUI", root => root.AddComponent<Canvas>());
        var services = new ScreenServicesInstaller();
        // The project is started before the scene is loaded, since the factory in the scene
        // resolves these two services from it.
        _host.StartProject(services, new ActionInstaller(c =>
        {
            c.Bind<IStaticDataService>().FromInstance(new UnitsOnly(Units));
            c.Bind<IAchievementService>().FromInstance(_achievements);
        }));
        _host.Scenes.Register("Level", context =>
        {
            context.AddInstaller(new AssetManagerInstaller());
            // A single instance matters: the Factory property resolves on each use, and a
            // notification needs the main UI that an earlier CreateMainUI call made.
            context.AddInstaller(new ActionInstaller(c => c.Bind<IUIFactory>().To<UIFactory>().AsSingle()));
        });
        _scene = _host.Scenes.Load("Level");
    }

    public void Dispose() => _host.Dispose();

    private IUIFactory Factory => _scene.Container!.Resolve<IUIFactory>();

    [Fact]
    public void MainUITemplateWithoutMainUI_LogsAndReturnsNone()
    {
        // Uses the real main UI path again, so that the factory finds a template with a canvas but
        // no MainUI component.
        _host.Templates.Register(MainUITemplate.Path, root => root.AddComponent<Canvas>());
        using var log = new LogCapture();

        Assert.Null(Factory.CreateMainUI());

        Assert.Equal(["Отсутствует компонент - MainUI!"], log.At(LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Notification_BeforeAnyMainUI_Fails()
    {
        // A notification is placed inside the main UI, so asking for one before CreateMainUI
        // throws.
        Assert.Throws<InvalidOperationException>(() => Factory.CreateAchievementNotification(Achievement()));
    }

    [Fact]
    public void UnlockedAchievement_ShowsItsNotificationForFiveSecondsOfRealTime_EvenWhilePaused()
    {
        var mainUI = Factory.CreateMainUI()!;
        // MainUI needs this frame to subscribe; an unlock raised earlier could pass unheard.
        _host.RunFrames(1);
        // Game time stops here, so the five seconds below can only be counted in real time.
        _host.Time.TimeScale = 0f;

        _achievements.Unlock(Achievement());
        var notification = mainUI.GameObject.GetComponentInChildren<AchievementNotification>()!;
        Assert.Equal("[Achievement.Jun.Name]", notification.NameLabel!.Text);
        Assert.Equal("[Achievement.Jun.Description]", notification.Description!.Text);
        Assert.True(notification.IsVisible);
        Assert.Equal("Notifications", notification.Transform.Parent!.GameObject.Name);

        // The notification is still up at 4.9 s and hidden at 5.1 s. It is only hidden, not
        // destroyed, so its component stays in the hierarchy.
        _host.RunFor(4.9);
        Assert.True(notification.IsVisible);
        _host.RunFor(0.2);
        Assert.False(notification.IsVisible);
        Assert.False(notification.IsDestroyed);
    }

    /// <summary>
    /// The first notification appears at 0 s and the second at 2 s. At about 5.5 s the first has
    /// run out its five seconds and the second has not, so the third must take the first one's
    /// place while the second stays where it is.
    /// </summary>
    [Fact]
    public void NotificationsShownTogether_StackDownwards_AndAFreedPlaceIsTakenAgain()
    {
        var mainUI = Factory.CreateMainUI()!;
        _host.RunFrames(1);

        _achievements.Unlock(Achievement());
        _host.RunFor(2.0);
        _achievements.Unlock(Achievement(AchievementId.LED));
        _host.RunFrames(1);
        var (first, second) = (Box(mainUI, 0), Box(mainUI, 1));
        Assert.Equal(first.Center.X, second.Center.X, 1f);
        // Y is the lower edge and grows upwards, so the second box lies below the first when its
        // top is not above that edge. Half a unit is allowed for rounding.
        Assert.True(second.YMax <= first.Y + 0.5f, $"{second} overlaps {first}");

        _host.RunFor(3.5);
        _achievements.Unlock(Achievement(AchievementId.Copter));
        _host.RunFrames(1);
        // Index 2 is the third notification: the hidden first one still holds index 0 in the
        // hierarchy.
        Assert.Equal(first, Box(mainUI, 2));
        Assert.Equal(second, Box(mainUI, 1));
    }

    /// <summary>
    /// The index counts notifications in hierarchy order, hidden ones included. The visibility
    /// check stops a test from comparing the bounds of one that has already gone.
    /// </summary>
    private static Rect Box(MainUI mainUI, int index)
    {
        var notifications = new List<AchievementNotification>();
        mainUI.GameObject.GetComponentsInChildren(notifications);
        Assert.True(notifications[index].IsVisible);
        return notifications[index].Transform.Find("Box")!.GameObject.GetComponent<RectTransform>()!.GetWorldBounds();
    }

    [Fact]
    public void MainUI_StopsListeningWhenDestroyed()
    {
        var mainUI = Factory.CreateMainUI()!;
        _host.RunFrames(1);
        Assert.Equal(1, _achievements.Listeners);

        // After the destruction has gone through, the listener count must fall from one to zero,
        // or the service would go on calling a dead UI.
        mainUI.GameObject.Destroy();
        _host.RunFrames(1);

        Assert.Equal(0, _achievements.Listeners);
    }

    private static PlayerUnitConfig Unit(PlayerUnitType type, uint level, uint price) =>
        new() { PlayerUnitType = type, Level = level, Price = price, Icon = type.ToString() };

    /// <summary>
    /// The id is what the expected texts are built on: Jun gives "[Achievement.Jun.Name]" and
    /// "[Achievement.Jun.Description]".
    /// </summary>
    private static AchievementBase Achievement(AchievementId id = AchievementId.Jun)
    {
        var achievement = new TestAchievement();
        achievement.InjectData(new WaveAchievementStaticData { Id = id, Icon = id.ToString() });
        return achievement;
    }

    /// <summary>
    /// Both overrides are empty because the tests raise unlocks through the service and not through
    /// an achievement's own progress.
    /// </summary>
    private sealed class TestAchievement : AchievementBase
    {
        public override void Subscribe()
        {
        }

        public override void Unsubscribe()
        {
        }
    }

    private sealed class FakeAchievements : AchievementServiceDouble
    {
        public int Listeners => UnlockListeners;

        public void Unlock(AchievementBase achievement) => RaiseUnlocked(achievement);
    }

    /// <summary>
    /// Serves the unit list alone. The other members throw, so code that starts to read more static
    /// data fails at once and does not carry on with empty values.
    /// </summary>
    private sealed class UnitsOnly(IReadOnlyList<PlayerUnitConfig> units) : IStaticDataService
    {
        public IReadOnlyDictionary<string, Sorvik.Runtime.Battle.Effects.Templates.EffectTemplateData> EffectTemplates => throw new NotSupportedException();
        public Sorvik.Runtime.Units.EnemyData EnemyData => throw new NotSupportedException();
        public Sorvik.Runtime.Battle.Enemies.Templates.EnemyTemplatesData EnemyTemplates => throw new NotSupportedException();
        public IReadOnlyDictionary<string, Sorvik.Runtime.Units.Templates.UnitTemplateData> UnitTemplates => throw new NotSupportedException();

        public Sorvik.Runtime.Units.Templates.ProjectileTemplatesData ProjectileTemplates => throw new NotSupportedException();

        public Sorvik.Runtime.StateMachine.DefaultBehavioursDatabaseCollection GetDefaultBehaviours() => throw new NotSupportedException();

        public Sorvik.Runtime.Battle.GridHUDData GridHUD => throw new NotSupportedException();
        public IReadOnlyDictionary<string, Sorvik.Runtime.Abilities.AbilityBodyData> AbilityBodies => throw new NotSupportedException();

        public IReadOnlyList<LevelSettings> LevelsInfo => throw new NotSupportedException();
        public IReadOnlyDictionary<BearID, BearStaticData> Bears => throw new NotSupportedException();
        public IReadOnlyDictionary<AchievementId, AchievementStaticDataBase> Achievements => throw new NotSupportedException();
        public IReadOnlyDictionary<ActiveAbilityID, ActiveAbilityStaticData> ActiveAbilities => throw new NotSupportedException();
        public IReadOnlyDictionary<PassiveAbilityID, PassiveAbilityStaticData> PassiveAbilities => throw new NotSupportedException();
        public IReadOnlyDictionary<ToolID, ToolStaticData> Tools => throw new NotSupportedException();
        public IEnumerable<PlayerUnitConfig> GetUnitConfigs() => units;
        public BuildInfo GetBuildConfig() => throw new NotSupportedException();
        public PlayerSupportSettings GetPlayerSupportSettings() => throw new NotSupportedException();
    }
}
