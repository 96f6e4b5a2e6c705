using System.Diagnostics;

namespace Sorvik.Runtime.Tests.Progress.Saves;

/// <summary>A game in progress survives a real restart: two processes of tools/SaveRestart over one data folder.</summary>
public sealed class SaveRestartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("drovana-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondProcess_FindsTheSavedGame_WithItsEditedProgramAndOnlyItsFiles()
    {
        var (made, madeLog) = Run("make");
        Assert.True(made == 0, madeLog);
#if DEBUG
        // The release build logs warnings and errors only.
        Assert.Contains("No player save: a new one is made", madeLog);
#endif

        var (checkedCode, checkLog) = Run("check");

        Assert.True(checkedCode == 0, checkLog);
#if DEBUG
        Assert.Contains("Player save found", checkLog);
#endif
        Assert.Contains("restart kept the game", checkLog);
    }

    private (int Code, string Log) Run(string verb)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SaveRestart.dll"));
        start.ArgumentList.Add(verb);
        start.ArgumentList.Add(_folder);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.GetAwaiter().GetResult());
    }
}
