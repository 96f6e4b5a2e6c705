using System.Runtime.ExceptionServices;

namespace Sorvik.Runtime.Tests.Programs;

/// <summary>
/// Runs code on a worker thread with a small stack, so that unbounded recursion fails that thread's test instead of
/// taking the whole test run down with a stack overflow.
/// </summary>
internal static class SmallStack
{
    public const int StackBytes = 256 * 1024;

    /// <summary>Runs the action and rethrows, with its own stack trace, whatever it threw.</summary>
    public static void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        }, StackBytes);
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
