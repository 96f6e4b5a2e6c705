namespace Sorvik.Runtime.Plugins;

/// <summary>
/// Stand-in for the engine's log sink until the storage layers are wired to it: writes to standard error.
/// </summary>
public sealed class StandInPlatformErrorLog : IPlatformErrorLog
{
    private bool _announced;

    public void Error(string message)
    {
        if (!_announced)
        {
            _announced = true;
            Console.Error.WriteLine("[StandInPlatformErrorLog] stand-in error log in use; errors go to standard error");
        }

        Console.Error.WriteLine(message);
    }
}
