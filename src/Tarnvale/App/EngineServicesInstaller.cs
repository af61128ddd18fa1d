using Engine.Audio;
using Engine.Injection;
using Engine.Loop;
using Engine.Tasks;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// Project-wide: the running loop and its clocks and application events, for services that take them through
/// their constructors (the time-scale stack, the application-state logger, frame-loop waits with a scheduler) and the audio package the sound and music adapters forward to.
/// </summary>
public sealed class EngineServicesInstaller : InstallerBase
{
    private readonly GameLoop _loop;
    private readonly AudioSystem _audio;

    public EngineServicesInstaller(GameLoop loop, AudioSystem audio)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        _audio = audio ?? throw new ArgumentNullException(nameof(audio));
    }

    public override void InstallBindings()
    {
        Container.Bind<GameLoop>().FromInstance(_loop).AsSingle();
        Container.Bind<FrameTime>().FromInstance(_loop.Time).AsSingle();
        Container.Bind<ApplicationEvents>().FromInstance(_loop.Application).AsSingle();
        Container.Bind<FrameScheduler>().FromInstance(_loop.Tasks).AsSingle();
        Container.Bind<AudioSystem>().FromInstance(_audio).AsSingle();
    }
}
