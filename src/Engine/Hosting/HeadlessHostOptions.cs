using Sorvik.Engine.Application;

namespace Sorvik.Engine.Hosting;

/// <summary>How a <see cref="HeadlessHost"/> is set up.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds the manual clock moves per frame.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>Also write the log to standard error (while debugging a test).</summary>
    public bool EchoLog { get; init; }

    public string ProductName { get; init; } = EngineInfo.ProductName;

    public string Version { get; init; } = "0.0.0";

    public bool IsDebugBuild { get; init; } = true;

    public ApplicationPlatform Platform { get; init; } = ApplicationPlatform.Linux;

    /// <summary>The host's scratch folder. Null: a new temporary folder. Either way the host removes it when disposed.</summary>
    public string? UserDataPath { get; init; }

    /// <summary>Null: assets/ beside the test binaries.</summary>
    public string? ReadOnlyDataPath { get; init; }

    /// <summary>
    /// Null: the scratch folder is the user data folder. A name: the user data folder is that subfolder of the scratch
    /// folder, so that folders beside it (an earlier edition's) are the host's own too and go with it.
    /// </summary>
    public string? UserDataFolderName { get; init; }

    public IReadOnlyList<string> CommandLine { get; init; } = Array.Empty<string>();
}
