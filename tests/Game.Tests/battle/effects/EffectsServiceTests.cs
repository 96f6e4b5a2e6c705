/*
 * Follows effect elements through the effects service: taken from their type's pool, played,
 * stopped by their owner or by a delay, and handed out again. The constructor registers two
 * templates and builds a service over them; tests that need elements made ahead or a budget build
 * their own service on the same host and templates. An inactive object shows that an element has
 * gone back, and the same reference shows that it is reused.
 */
using System.Numerics;
using Sorvik.Engine.Hosting;
using Sorvik.Engine.Scenes;
using Sorvik.Runtime.Battle.Effects;
using Sorvik.Runtime.Battle.Effects.Templates;
using Sorvik.Runtime.Settings;

namespace Sorvik.Runtime.Tests.Battle.Effects;

public sealed class EffectsServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EffectsService _effects;

    public EffectsServiceTests()
    {
        // The keys must equal the Template paths given to the service. Hit has one system that can
        // be resized and one that can't, so a sized spawn can tell them apart.
        EffectTemplates.Register(_host, new Dictionary<string, EffectTemplateData>
        {
            ["Templates/Effects/Hit"] = new() { StopDelay = 2f, Particles = [Particles(sizeChangeable: true), Particles(sizeChangeable: false)] },
            ["Templates/Effects/EnemySpawnPoint"] = new() { Particles = [Particles(sizeChangeable: false)] },
        });
        _effects = new EffectsService(_host, new EffectTemplatesContainer
        {
            Containers =
            [
                new EffectTemplateContainer { EffectType = EffectType.Hit, Template = "Templates/Effects/Hit", Scale = new Vector3(0.5f) },
                new EffectTemplateContainer { EffectType = EffectType.EnemySpawnPoint, Template = "Templates/Effects/EnemySpawnPoint", Scale = Vector3.One },
            ],
        }, 10);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnElementWithAStopDelay_GoesBackToItsPool_AfterTheDelayInGameTime_HalfThatInRealTimeAtScaleTwo()
    {
        // The delay of 2 s runs in game time, so at this scale it is due after 1 s of the host's
        // running: still active at 0.9, gone at 1.1.
        _host.Time.TimeScale = 2f;
        var element = _effects.SpawnVfX(EffectType.Hit, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(new Vector3(0.5f), element.Transform.LocalScale);
        Assert.Equal("Hit", element.Transform.Parent!.GameObject.Name);

        element.Play();
        _host.RunFor(0.9);
        Assert.True(element.GameObject.ActiveSelf);
        _host.RunFor(0.2);

        Assert.False(element.GameObject.ActiveSelf);
        // Getting the same element back proves that it was returned to the pool and not merely
        // switched off.
        Assert.Same(element, _effects.SpawnVfX(EffectType.Hit, Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void StoppedByItsOwnerAndByItsDelay_AnElementIsReleasedOnce_AndAReusedOneIsNotStoppedByAnOldDelay()
    {
        var element = _effects.SpawnVfX(EffectType.Hit, Vector3.Zero, Quaternion.Identity);
        element.Play();
        _host.RunFor(1.0);
        element.Stop();
        // A second release would put the element in the pool twice, and the two spawns below would
        // then get the same one.
        element.Stop();

        var again = _effects.SpawnVfX(EffectType.Hit, Vector3.Zero, Quaternion.Identity);
        Assert.Same(element, again);
        Assert.False(again.WasStopped);
        Assert.NotSame(again, _effects.SpawnVfX(EffectType.Hit, Vector3.Zero, Quaternion.Identity));
        again.Play();
        // 2.5 s after the first play, past its delay of 2 s, but only 1.5 s into the new one.
        _host.RunFor(1.5);

        // The first play's delay (due at 2 s) was ended by the stop, so the new play keeps running.
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASizedSpawn_SetsOnlyTheSizeChangeableSystems_AndAnUnlistedTypeFails()
    {
        var element = _effects.SpawnVfX(EffectType.Hit, Vector3.Zero, Quaternion.Identity, 3f);

        // The resizable system takes the 3 passed in, while the other keeps its template's 0.2.
        Assert.Equal([3f, 0.2f], element.Particles.Select(p => p!.StartSize.Constant));
        Assert.Throws<KeyNotFoundException>(() => _effects.SpawnVfX(EffectType.Death, Vector3.Zero, Quaternion.Identity));
        // Two entries for one type are refused by the constructor itself, so the unregistered
        // paths "a" and "b" do no harm.
        Assert.Throws<InvalidOperationException>(() => new EffectsService(_host, new EffectTemplatesContainer
        {
            Containers = [new() { EffectType = EffectType.Hit, Template = "a", Scale = Vector3.One },
                new() { EffectType = EffectType.Hit, Template = "b", Scale = Vector3.One }],
        }, 10));
    }

    [Fact]
    public void ATypeWithElementsToMakeAhead_HasItsPoolMadeWithTheLevel_ItsElementsAsleepUntilTheFirstEffectTakesOne()
    {
        var effects = new EffectsService(_host, new EffectTemplatesContainer
        {
            Containers =
            [
                new EffectTemplateContainer { EffectType = EffectType.EnemySpawnPoint, Template = "Templates/Effects/EnemySpawnPoint", Scale = Vector3.One },
                new EffectTemplateContainer { EffectType = EffectType.Hit, Template = "Templates/Effects/Hit", Scale = Vector3.One, MadeAhead = 3 },
            ],
        }, 10);
        effects.Initialize();
        var roots = new List<GameObject>();
        _host.Scenes.ActiveScene.GetRootObjects(roots);
        var waiting = new List<VfxElement>();
        // The elements are asleep, so the search has to include inactive objects.
        roots.Single(r => r.Name == "Hit (made ahead)").GetComponentsInChildren(waiting, includeInactive: true);
        _host.RunFrames(1);

        // This type asks for nothing ahead, so it has no root object before its first spawn.
        Assert.DoesNotContain(roots, r => r.Name == "EnemySpawnPoint");
        Assert.Equal(3, waiting.Count);
        Assert.All(waiting, element => Assert.False(element.GameObject.ActiveInHierarchy));
        var first = effects.SpawnVfX(EffectType.Hit, Vector3.One, Quaternion.Identity);
        Assert.Contains(first, waiting);
        // The element has left the made-ahead object for the type's usual parent, where it is
        // active.
        Assert.Equal("Hit", first.Transform.Parent!.GameObject.Name);
        Assert.True(first.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void PastItsBudget_ATypeStopsItsOldestPlayingElement_AndAReusedOneCountsOnlyForItsNewPlay()
    {
        var effects = new EffectsService(_host, new EffectTemplatesContainer
        {
            Containers = [new EffectTemplateContainer { EffectType = EffectType.Hit, Template = "Templates/Effects/Hit", Scale = Vector3.One, MaxPlaying = 3 }],
        }, 10);
        // Nothing here calls Play: an element counts towards the budget from the moment it is
        // taken.
        VfxElement Spawn() => effects.SpawnVfX(EffectType.Hit, Vector3.Zero, Quaternion.Identity);
        bool Playing(params VfxElement[] elements) => elements.All(element => element.GameObject.ActiveSelf);

        var (oldest, second) = (Spawn(), Spawn());
        // The second ends by itself and is handed out again: three plays, within the budget.
        second.Stop();
        var reused = Spawn();
        // Four spawns, but three elements in use. If the second's ended play still counted, the
        // oldest would be stopped here already.
        var fourth = Spawn();
        Assert.Same(second, reused);
        Assert.True(Playing(oldest, reused, fourth));

        // A fourth element in use would exceed 3, so the oldest is stopped, goes back to the pool
        // and is handed out by this very spawn.
        var fifth = Spawn();

        Assert.Same(oldest, fifth);
        Assert.True(Playing(reused, fourth, fifth));
        Assert.Equal(2, fifth.TimesTaken);
    }

    private static EffectParticleData Particles(bool sizeChangeable) =>
        new() { Color = "#FFFFFF", Size = 0.2f, Speed = 1f, Lifetime = 0.5f, Burst = 4, SizeChangeable = sizeChangeable };
}
