/*
 * Checks the LED module's commands and readable values against the lamp they control. The
 * constructor switches the culture, builds a hidden lamp with two particle effects and hands it to
 * the module. Tests send commands straight to the module, then read LED.IsOn and LED.Brightness
 * through Read and the colours from the effects. Brightness shows up as the alpha of the glow
 * colour. The culture is shared state outside the fixture, so Dispose puts the earlier one back.
 */
using System.Globalization;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.StateMachine.ModuleSystem.LED;

namespace Sorvik.Runtime.Tests.Units.Modules;

/// <summary>The LED module on a lamp with its glow and rays, under the game's "ru" culture.</summary>
public sealed class LEDModuleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to "ru".
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly HeadlessHost _host = new();
    private readonly Led _led;
    private readonly LEDModule _module;

    public LEDModuleTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru");
        var lamp = _host.CreateObject("Lamp");
        _led = lamp.AddComponent<Led>();
        _led.Center = lamp.CreateChild("Center").AddComponent<ParticleEffect>();
        _led.Rays = lamp.CreateChild("Rays").AddComponent<ParticleEffect>();
        // The lamp starts hidden, so a lamp found active later was shown by a command.
        lamp.SetActive(false);
        _module = new LEDModule(_led);
    }

    public void Dispose()
    {
        _host.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    private float Read(string name)
    {
        // Fails the test on an unknown name, so a missing value cannot pass for a real number.
        Assert.True(_module.TryGetValue(name, out var value));
        return value;
    }

    [Fact]
    public void BeforeAnySetBrightness_TheBrightnessIsFull_AndTheFirstTurnOnGlowsAtIt()
    {
        var before = Read("LED.Brightness");
        _module.AddCommand("TurnOn", "green");

        Assert.Equal(1f, before);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), _led.Center!.StartColor);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), _led.Rays!.StartColor);
    }

    [Theory]
    [InlineData("1,7", 1f)]
    [InlineData("-0,5", 0f)]
    [InlineData("0,25", 0.25f)]
    public void SetBrightness_StoresTheNumberClampedToZeroOne(string parameter, float stored)
    {
        _module.AddCommand("SetBrightness", parameter);

        Assert.Equal(stored, Read("LED.Brightness"));
    }

    [Fact]
    public void TurnOnThenTurnOff_LightsAndHidesTheLamp_KeepingColourAndBrightness()
    {
        _module.AddCommand("SetBrightness", "0,5");
        _module.AddCommand("TurnOn", "green");
        // Taken before TurnOff, so the lit state can be compared after the lamp has been hidden
        // again.
        var lit = (IsOn: Read("LED.IsOn"), Shown: _led.GameObject.ActiveSelf, Glow: _led.Center!.StartColor);

        _module.AddCommand("TurnOff", "");

        Assert.Equal((1f, true, new Color(0f, 1f, 0f, 0.5f)), lit);
        Assert.Equal(0f, Read("LED.IsOn"));
        Assert.False(_led.GameObject.ActiveSelf);
        Assert.Equal(0.5f, Read("LED.Brightness"));
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), _led.Center.StartColor);
    }

    [Fact]
    public void SetBrightnessWhileOn_RestartsBothEffects_AndGivesTheRaysTheGlowsEarlierColour()
    {
        _module.AddCommand("TurnOn", "red");
        _module.AddCommand("SetBrightness", "0,5");
        // Lets both effects run past time 0; without this, the zero times checked later would not
        // prove a restart.
        _host.RunFrames(30);
        var running = (_led.Center!.Time, _led.Rays!.Time);

        _module.AddCommand("SetBrightness", "0,2");

        Assert.True(running.Item1 > 0f && running.Item2 > 0f);
        Assert.Equal((0f, 0f), (_led.Center.Time, _led.Rays.Time));
        Assert.True(_led.Center.IsPlaying && _led.Rays.IsPlaying);
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), _led.Center.StartColor);
        // The rays take the colour the glow had before the change. At 0,5 the glow gets alpha 0.5;
        // at 0,2 it moves on to 0.2 while the rays receive the earlier 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), _led.Rays.StartColor);
    }

    [Fact]
    public void SetBrightnessWhileOff_OnlyStoresIt_ForTheNextTurnOn()
    {
        _module.AddCommand("SetBrightness", "0,3");
        var hiddenGlow = _led.Center!.StartColor;
        _module.AddCommand("TurnOn", "blue");

        // White is the glow's colour before any TurnOn, so the stored brightness has not touched
        // the effect yet.
        Assert.Equal(Color.White, hiddenGlow);
        Assert.Equal(new Color(0f, 0f, 1f, 0.3f), _led.Center.StartColor);
    }

    [Theory]
    [InlineData("TurnOn", "purple")]
    [InlineData("TurnOn", "Green")]
    [InlineData("SetBrightness", "0.5")]
    public void AnUnreadableParameter_ChangesNothing(string command, string parameter)
    {
        _module.AddCommand(command, parameter);

        // These are the starting values, off and full brightness. Colour words are case-sensitive,
        // and "0.5" is no number under "ru", where the separator is a comma.
        Assert.Equal((0f, 1f), (Read("LED.IsOn"), Read("LED.Brightness")));
        Assert.False(_led.GameObject.ActiveSelf);
    }

    [Fact]
    public void ProgramStartAndStop_LeaveALitLampAlone_AndOtherKeysAreUnknown()
    {
        _module.AddCommand("TurnOn", "green");
        _module.Stop();
        _module.Start();

        Assert.True(_led.GameObject.ActiveSelf);
        Assert.False(_module.TryGetValue("LED.Colour", out var unknown));
        // An unknown key gives NaN along with the false result, so it cannot be mistaken for a
        // real reading such as 0.
        Assert.True(float.IsNaN(unknown));
    }
}
