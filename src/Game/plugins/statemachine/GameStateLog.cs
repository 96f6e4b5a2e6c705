namespace Kestum.GameStateMachineService;

// Inside the namespace: from a sibling Kestum namespace, "LogService" would otherwise name the log namespace.
using Kestum.LogService;

internal static class GameStateLog
{
    public const string EnteredText = "Игра перешла в ";

    public static void Entered(Type channel, IState state) =>
        LogService.Log(channel, EnteredText + state.GetType().Name, LogLevel.Debug);
}
