using System.Numerics;
using Sorvik.Engine.Container;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Infrastructure.Installers;
using Sorvik.Runtime.Infrastructure.Scenes;
using Sorvik.Runtime.StaticData;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.StateMachine.GameplayTest;

/// <summary>
/// The developer scene that tries the program runtime out: a Stapler with sample 1 (<see cref="TestHSM"/>), and the
/// save sample written to and read back from the user data folder. Started by the developer tools only; nothing in
/// the game loads it.
/// </summary>
public static class GameplayTestScene
{
    public const string Name = "GameplayTest";

    /// <summary>Where the sample unit stands.</summary>
    public static readonly Vector3 RobotPosition = new(0.5f, 0f, 0.5f);

    public static void Build(SceneBuildContext context, SceneryContent content)
    {
        content.Build(context);
        context.AddInstaller(new SceneServicesInstaller());
        context.AddInstaller(new GameplayTestSceneInstaller());
        context.AddInstaller(new UnitWorldInstaller());
        context.AddInstaller(new CharacterInstaller());

        var marker = context.CreateObject("RobotPosition");
        marker.Transform.Position = RobotPosition;
        var test = context.CreateObject(nameof(TestHSM)).AddComponent<TestHSM>();
        test.RobotPosition = marker.Transform;
        test.Config = StaplerConfig(context.Host.ProjectContainer!);
        context.CreateObject(nameof(SaveStateMachine)).AddComponent<SaveStateMachine>();
        context.CreateObject(nameof(LoadGraphTest)).AddComponent<LoadGraphTest>();
    }

    private static PlayerUnitConfig StaplerConfig(DiContainer project) =>
        project.Resolve<IStaticDataService>().GetUnitConfigs().First(c => c.PlayerUnitType == PlayerUnitType.Stapler && c.Level == 1);
}
