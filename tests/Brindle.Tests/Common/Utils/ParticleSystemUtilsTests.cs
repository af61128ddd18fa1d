using Brindle.Tests.TestSupport;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public sealed class ParticleSystemUtilsTests : IDisposable
{
    private readonly SceneWorld _world = new();
    private readonly SceneObject _container;

    public ParticleSystemUtilsTests()
    {
        _container = _world.Create("Chest");
    }

    [Theory]
    [InlineData(0.5f, false, new string[0])]
    [InlineData(0.5f, true, new[] { "Looping particle systems are not supported: container=Chest!" })]
    [InlineData(0f, false, new[] { "Duration of the particle system must be positive: container=Chest!" })]
    [InlineData(0f, true, new[] { "Duration of the particle system must be positive: container=Chest!", "Looping particle systems are not supported: container=Chest!" })]
    public async Task Systems_that_cannot_be_awaited_are_logged_with_the_system_as_context(float duration, bool looping, string[] messages)
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var system = Burst("Sparks", lifetime: 1f);
        system.Duration = duration;
        system.Looping = looping;

        ParticleSystemUtils.CheckPlayableParticleSystems(new[] { system }, _container.Transform);

        Assert.Equal(messages, global.Logger.Entries.Select(entry => entry.State.Message));
        Assert.All(global.Logger.Entries, entry => Assert.Same(system, entry.Context));
        Assert.Equal((duration, looping), (system.Duration, system.Looping));
    }

    [Fact]
    public async Task A_missing_container_is_named_null()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var system = Burst("Sparks", lifetime: 1f);
        system.Looping = true;

        ParticleSystemUtils.CheckPlayableParticleSystems(new[] { system }, null);

        Assert.Equal("Looping particle systems are not supported: container=null!", Assert.Single(global.Logger.Entries).State.Message);
    }

    [Fact]
    public void Play_stop_and_alive_act_on_the_listed_systems_without_their_children()
    {
        var parent = Burst("Smoke", lifetime: 1f);
        var child = Create("Embers", parent.SceneObject, _ => { });
        var systems = new[] { parent };

        ParticleSystemUtils.Play(systems);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        Assert.True(ParticleSystemUtils.IsAlive(systems));

        child.Play();
        ParticleSystemUtils.Stop(systems, ParticleSystemStopBehavior.StopEmittingAndClear);

        Assert.False(ParticleSystemUtils.IsAlive(systems));
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void The_wait_ends_when_no_system_is_alive()
    {
        var short1 = Burst("Short", lifetime: 0.25f);
        var long1 = Burst("Long", lifetime: 1f);
        var systems = new[] { short1, long1 };
        ParticleSystemUtils.Play(systems);
        _world.Loop.Step(0.25);

        var waiting = ParticleSystemUtils.WaitWhileParticleSystemsIsAliveAsync(systems, CancellationToken.None);
        _world.Loop.StepFrames(2, 0.25);
        Assert.False(short1.IsAlive());
        Assert.False(waiting.IsCompleted);
        _world.Loop.StepFrames(4, 0.25);

        Assert.True(waiting.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_empty_list_completes_at_once_and_a_cancellation_during_a_frame_wait_cancels()
    {
        Assert.True(ParticleSystemUtils.WaitWhileParticleSystemsIsAliveAsync(Array.Empty<ParticleSystem>(), CancellationToken.None).IsCompletedSuccessfully);
        var system = Burst("Smoke", lifetime: 5f);
        ParticleSystemUtils.Play(new[] { system });
        using var cts = new CancellationTokenSource();

        var waiting = ParticleSystemUtils.WaitWhileParticleSystemsIsAliveAsync(new[] { system }, cts.Token);
        cts.Cancel();
        _world.Loop.Step(0.25);

        Assert.True(waiting.IsCanceled);
        Assert.True(ParticleSystemUtils.WaitWhileParticleSystemsIsAliveAsync(new[] { system }, cts.Token).IsCompletedSuccessfully);
    }

    public void Dispose() => _world.Dispose();

    private ParticleSystem Burst(string name, float lifetime) =>
        Create(name, _container, system =>
        {
            system.Looping = false;
            system.Duration = 0.25f;
            system.EmissionRate = 0f;
            system.BurstCount = 3;
            system.StartLifetime = lifetime;
        });

    /// <summary>A system set up while its object is inactive, so that it does not play on activation.</summary>
    private ParticleSystem Create(string name, SceneObject parent, Action<ParticleSystem> setUp)
    {
        var sceneObject = _world.Create(name, parent);
        sceneObject.SetActive(false);
        var system = sceneObject.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        setUp(system);
        sceneObject.SetActive(true);
        return system;
    }
}
