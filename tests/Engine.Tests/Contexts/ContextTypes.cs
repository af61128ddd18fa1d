using Engine.Injection;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

/// <summary>A plain installer running a method.</summary>
public sealed class MethodInstaller(Action<DiContainer> install) : InstallerBase
{
    public override void InstallBindings() => install(Container);
}

/// <summary>A component installer running a method (scene objects only: delegates are not copied with templates).</summary>
public sealed class MethodMonoInstaller : MonoInstaller
{
    public Action<DiContainer>? Bindings;

    public override void InstallBindings() => Bindings?.Invoke(Container);
}

public sealed class Greeter
{
}

/// <summary>Notes whether its injected field was set by the time of its Awake and OnEnable.</summary>
public sealed class Probe : Behaviour
{
    [Inject]
    public Greeter? Greeter;

    public bool InjectedAtAwake;
    public bool InjectedAtEnable;

    protected override void Awake() => InjectedAtAwake = Greeter != null;

    protected override void OnEnable() => InjectedAtEnable = Greeter != null;
}

public sealed class Badge : Behaviour
{
    [Inject(Optional = true)]
    public int Number = -1;
}

public sealed class Unit : Behaviour
{
    public int Id = -1;

    [Inject]
    public void Construct(int id) => Id = id;
}

public sealed class Marker : Behaviour
{
}

/// <summary>Writes its life-cycle callbacks to the log.</summary>
public sealed class LifecycleProbe : Behaviour
{
    protected override void Awake() => ContextLog.Write("Awake");

    protected override void OnEnable() => ContextLog.Write("OnEnable");

    protected override void Start() => ContextLog.Write("Start");

    protected override void OnDestroy() => ContextLog.Write("OnDestroy");
}

/// <summary>Writes its kernel calls to the log under its name.</summary>
public class Service(string name) : IInitializable, IDisposable, ILateDisposable
{
    public bool IsDisposed { get; private set; }

    public void Initialize() => ContextLog.Write($"{name}.init");

    public void Dispose()
    {
        IsDisposed = true;
        ContextLog.Write($"{name}.dispose");
    }

    public void LateDispose() => ContextLog.Write($"{name}.late");
}

public sealed class SceneService() : Service("scene");

public sealed class ProjectService() : Service("project");

public sealed class Ticker : ITickable, IDisposable
{
    public int Ticks { get; private set; }

    public bool IsDisposed { get; private set; }

    public void Tick() => Ticks++;

    public void Dispose() => IsDisposed = true;
}

/// <summary>The entity pattern: an id passed by the instantiator, a health made in the object's own container.</summary>
public sealed class Entity : Behaviour
{
    public int Id = -1;
    public Health? Health;

    [Inject]
    public void Construct(int id, Health health)
    {
        Id = id;
        Health = health;
    }
}

public sealed class Health(Entity entity, Ticker ticker)
{
    public Entity Entity { get; } = entity;

    public Ticker Ticker { get; } = ticker;
}

/// <summary>The per-object installer of an entity template.</summary>
public sealed class EntityInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<Entity>().FromComponentInHierarchy().AsSingle();
        Container.Bind<Health>().AsSingle();
        Container.BindInterfacesAndSelfTo<Ticker>().AsSingle();
    }
}

/// <summary>A window made by a factory from a template with an object context.</summary>
public sealed class Panel : Behaviour
{
    [Inject]
    public Ticker? Ticker;

    public sealed class Factory : PlaceholderFactory<Panel>
    {
    }
}

public sealed class PanelInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        Container.Bind<Panel>().FromComponentInHierarchy().AsSingle();
        Container.BindInterfacesAndSelfTo<Ticker>().AsSingle();
    }
}

/// <summary>Asks, when injected, for a component further down the hierarchy, and notes whether that one was injected already.</summary>
public sealed class EarlyAsker : Behaviour
{
    public bool LaterOneWasInjected;

    [Inject]
    public void Construct(LateProbe later) => LaterOneWasInjected = later.Greeter != null;
}

public sealed class LateProbe : Behaviour
{
    [Inject]
    public Greeter? Greeter;
}

public sealed class CountingComponent : Behaviour
{
    public int Injections;

    [Inject]
    public void Construct() => Injections++;
}

/// <summary>A pooled item that writes its spawn and return calls with its active state.</summary>
public sealed class PooledItem : Behaviour, IPoolable<int, IMemoryPool>
{
    public IMemoryPool? Pool;
    public int Value;

    public void OnSpawned(int value, IMemoryPool pool)
    {
        Value = value;
        Pool = pool;
        ContextLog.Write($"OnSpawned active={SceneObject.ActiveSelf}");
    }

    public void OnDespawned() => ContextLog.Write($"OnDespawned active={SceneObject.ActiveSelf}");

    protected override void OnEnable() => ContextLog.Write("OnEnable");

    protected override void OnDisable() => ContextLog.Write("OnDisable");
}

public sealed class ItemPool : MonoPoolableMemoryPool<int, IMemoryPool, PooledItem>
{
}

public interface IMissing
{
}

public sealed class NeedsMissing(IMissing missing)
{
    public IMissing Missing { get; } = missing;
}

public sealed class Missing : IMissing
{
}
