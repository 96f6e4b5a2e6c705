using Sorvik.Runtime.Logging;

namespace Kestum.GameStateMachineService;

internal static class GameStateLog
{
    public const string EnteredText = "Игра перешла в ";

    public static void Entered(Type channel, IState state) => StandInLogService.Debug(channel, EnteredText + state.GetType().Name);
}
