using Sorvik.Engine;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Input;
using Sorvik.Engine.Raylib.Hosting;
using Sorvik.Runtime;

namespace DrovanaDefence;

/// <summary>The game's executable: the composition root that picks the Raylib platform and starts the game on it.</summary>
/// <remarks>
/// <c>--click-first-buy-button</c> replaces the mouse by one scripted click on the HUD's first buy button;
/// <c>--click-start-wave</c> adds, once the robot stands, one click on the HUD's start-wave switch;
/// <c>--click-bear-ability</c> adds, once the wave runs, one click on the bear's first ability button and ends the run
/// when the bear stands on the field.
/// </remarks>
internal static class Program
{
    private static int Main(string[] args)
    {
        var startWave = args.Contains(StartWaveClick.Option);
        var bearAbility = args.Contains(BearAbilityClick.Option);
        var script = args.Contains(FirstBuyButtonClick.Option) || startWave || bearAbility ? new ScriptedInputSource() : null;
        var rest = args.Where(argument => argument != FirstBuyButtonClick.Option && argument != StartWaveClick.Option
            && argument != BearAbilityClick.Option).ToArray();
        var window = new RaylibPlatformOptions { Title = EngineInfo.ProductName, InputOverride = script };
        var game = GameStartOptions.FromCommandLine(rest);
        return (int)DesktopLauncher.Run(rest, window, host =>
        {
            GameApp.Start(host, game);
            if (script is not null)
                host.AddHook(FramePhase.FrameEnded, new FirstBuyButtonClick(script));
            if (script is not null && startWave)
                host.AddHook(FramePhase.FrameEnded, new StartWaveClick(script));
            if (script is not null && bearAbility)
                host.AddHook(FramePhase.FrameEnded, new BearAbilityClick(script));
        });
    }
}
