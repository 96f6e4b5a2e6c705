using Sorvik.Engine.Container;

namespace Sorvik.Runtime;

/// <summary>How <see cref="GameApp"/> starts the game.</summary>
public sealed class GameStartOptions
{
    public const string SceneOption = "--scene";

    /// <summary>The scene the run starts in (as the first scene of a build would be); null: the main menu.</summary>
    public string? StartScene { get; init; }

    /// <summary>Installers that run after the game's own in the project container; their bindings win.</summary>
    public IReadOnlyList<IInstaller> ProjectOverrides { get; init; } = [];

    /// <summary>Installers that run after the game's own in the container of the named scene.</summary>
    public Func<string, IEnumerable<IInstaller>>? SceneOverrides { get; init; }

    /// <summary>Reads <c>--scene NAME</c>; other arguments are not the game's start options and are left alone.</summary>
    public static GameStartOptions FromCommandLine(IReadOnlyList<string> arguments)
    {
        string? scene = null;
        for (var i = 0; i + 1 < arguments.Count; i++)
        {
            if (arguments[i] == SceneOption)
                scene = arguments[++i];
        }
        return new GameStartOptions { StartScene = scene };
    }
}
