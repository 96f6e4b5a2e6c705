namespace Sorvik.Engine.Application;

/// <summary>How the application service of a host is set up; what is left null is found out from the machine.</summary>
public sealed class ApplicationOptions
{
    public string ProductName { get; init; } = EngineInfo.ProductName;

    /// <summary>Null: the informational version of the program's entry assembly.</summary>
    public string? Version { get; init; }

    /// <summary>Null: whether this engine was built in the Debug configuration.</summary>
    public bool? IsDebugBuild { get; init; }

    /// <summary>Null: from the operating system.</summary>
    public ApplicationPlatform? Platform { get; init; }

    /// <summary>Null: <see cref="DataFolders.ResolveUserDataPath"/>.</summary>
    public string? UserDataPath { get; init; }

    /// <summary>Null: assets/ beside the binaries.</summary>
    public string? ReadOnlyDataPath { get; init; }

    /// <summary>The program's command-line arguments, where deep links may arrive.</summary>
    public IReadOnlyList<string> CommandLine { get; init; } = Array.Empty<string>();

    /// <summary>Reads an environment setting; replaceable for tests.</summary>
    public Func<string, string?> Environment { get; init; } = System.Environment.GetEnvironmentVariable;
}
