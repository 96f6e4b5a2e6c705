/*
 * Builds both cases by hand on a headless host, without a level. The first test registers a
 * template with one colour per language, spawns it through the effects service and reads the
 * renderer's material before and after a language switch. The second ties a particle system to a
 * speed service and compares its time at double speed and at a stop.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Localization;
using Sorvik.Engine.Preferences;
using Sorvik.Engine.Rendering;
using Sorvik.Runtime.Battle;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Tests.Battle.Effects;

/// <summary>A translated effect spawned through the service follows the language; a scene's effects follow the battle's speed.</summary>
public sealed class EffectLanguageAndSpeedTests : IDisposable
{
    /// <summary>
    /// What the template's #FF0000 and #0000FF come to as colour components from 0 to 1.
    /// </summary>
    private static readonly Color English = new(1f, 0f, 0f, 1f);
    private static readonly Color Chinese = new(0f, 0f, 1f, 1f);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ATranslatedEffect_TakesTheLanguagesMaterial_AndSwitchesAtOnceWhileShown()
    {
        var localization = new LocalizationManager(new InMemoryPreferencesStore());
        foreach (var (name, code) in new[] { ("English", "en"), ("Chinese", "zh-CN") })
        {
            // The languages carry no texts, as only their names matter here: the template's
            // colours are keyed by name, not by code.
            localization.AddSource(new LanguageSource([new LanguageData(name, code)],
                new Dictionary<string, IReadOnlyDictionary<string, string>> { [code] = new Dictionary<string, string>() }));
        }
        // Both languages are added before this call. The test counts on English being current
        // after it, with nothing stored in the preferences.
        localization.Initialize();
        EffectTemplates.Register(_host, new Dictionary<string, EffectTemplateData>
        {
            ["Templates/Effects/UnitUpgrade"] = new()
            {
                Kind = EffectElementKind.Translated,
                Particles = [new EffectParticleData { Color = "#FFFFFF", Size = 0.1f, Speed = 1f, Lifetime = 0.5f, Burst = 4 }],
                ColorByLanguage = new Dictionary<string, string> { ["English"] = "#FF0000", ["Chinese"] = "#0000FF" },
            },
        });
        var effects = new EffectsService(_host, new EffectTemplatesContainer
        {
            Containers = [new EffectTemplateContainer { EffectType = EffectType.UnitUpgrade, Template = "Templates/Effects/UnitUpgrade", Scale = Vector3.One }],
        }, 10, localization);

        var element = effects.SpawnVfX(EffectType.UnitUpgrade, Vector3.Zero, Quaternion.Identity);
        element.Play();
        var renderer = ((TranslatedVfxElement)element).ParticleSystemRenderer!;
        var first = renderer.Material.Color;
        // No frame runs and nothing is played again after this, so the switch itself must reach
        // the element already shown.
        localization.CurrentLanguage = "Chinese";

        Assert.Equal(English, first);
        Assert.Equal(Chinese, renderer.Material.Color);
    }

    [Fact]
    public void ASceneEffectWithASpeedChanger_RunsAtTheBattlesSpeed_AndStandsStillWhilePaused()
    {
        var speed = new GameSpeedService(new GameSpeedSettings
        {
            Speeds = [new(SpeedType.Stop, 0f), new(SpeedType.Normal, 1f), new(SpeedType.Double, 2f)],
        }, _host.Time);
        var holder = _host.CreateObject("Ambient");
        // A lifetime and duration of 100 keep the system running well past the two seconds played.
        var particles = EffectTemplates.AddParticles(holder.CreateChild("Particles"),
            new EffectParticleData { Color = "#FFFFFF", Size = 0.1f, Speed = 0f, Lifetime = 100f, Rate = 1f, Duration = 100f });
        var changer = holder.AddComponent<EffectSpeedChanger>();
        changer.ParticleSystems = [particles];
        changer.Construct(speed);
        speed.SetSpeed(SpeedType.Double);
        particles.Play();

        _host.RunFor(1.0);
        var atDouble = particles.Time;
        speed.SetSpeed(SpeedType.Stop);
        _host.RunFor(1.0);

        // One second at double speed is about 2 of particle time, with room for a frame's
        // rounding; a speed applied twice would give about 4.
        Assert.InRange(atDouble, 1.9f, 2.1f);
        Assert.Equal(atDouble, particles.Time);
    }
}
