using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;

namespace Brindle.Tests.Container.Pools;

/// <summary>A service the copies ask for, to show that they are injected.</summary>
public sealed class Greeter
{
}

/// <summary>A pooled mark that writes its spawn and return calls with its active state and position.</summary>
public sealed class PooledMark : Behaviour, IPoolable<string, IMemoryPool>
{
    [Inject]
    public Greeter? Greeter;

    public IMemoryPool? Pool;
    public string? Colour;
    public List<string> Log = new();

    public void OnSpawned(string param1, IMemoryPool pool)
    {
        Colour = param1;
        Pool = pool;
        Log.Add($"OnSpawned({param1}) active={SceneObject.ActiveSelf} at={Transform.Position.X}");
    }

    public void OnDespawned() => Log.Add($"OnDespawned active={SceneObject.ActiveSelf}");

    public void ReturnToPool() => Pool!.Despawn(this);

    public sealed class Factory : CompositeMonoPoolableFactory<string, PooledMark>
    {
    }
}

/// <summary>Like the UI framework's pooled windows: closing hides the window itself; disposing gives it back to its pool.</summary>
public sealed class PooledWindow : Behaviour, IPoolable<int, IMemoryPool>, IDisposable
{
    private IMemoryPool? _pool;

    public void OnSpawned(int param1, IMemoryPool pool) => _pool = pool;

    public void OnDespawned()
    {
    }

    public void Close() => SceneObject.SetActive(false);

    public void Dispose() => _pool!.Despawn(this);

    public sealed class Factory : CompositeMonoPoolableFactory<int, PooledWindow>
    {
    }
}

/// <summary>The component under whose object a factory's items live (the second binding form).</summary>
public sealed class MarkRoot : Behaviour
{
}

/// <summary>A headless scene with a parent object and a container that knows a <see cref="Greeter"/>.</summary>
internal sealed class PoolScene
{
    public PoolScene()
    {
        Loop = new Engine.Loop.GameLoop(new Engine.Loop.ManualClock());
        Runtime = new SceneRuntime(Loop);
        Scene = Runtime.SceneManager.CreateScene("Pools");
        Parent = new SceneObject("Marks", Scene);
        Container = new DiContainer();
        Container.Bind<Greeter>().AsSingle();
    }

    public Engine.Loop.GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public Scene Scene { get; }

    public SceneObject Parent { get; }

    public DiContainer Container { get; }

    public static ObjectTemplate Template(string name, params Type[] components)
    {
        var root = new SceneObject(name);
        foreach (var type in components)
        {
            root.AddComponent(type);
        }

        return new ObjectTemplate(root);
    }

    public static Vector3 At(float x) => new(x, 0f, 0f);

    /// <summary>The copies under the parent: name and active flag, in sibling order.</summary>
    public string[] Children()
    {
        var children = new string[Parent.Transform.ChildCount];
        for (var i = 0; i < children.Length; i++)
        {
            var child = Parent.Transform.GetChild(i).SceneObject;
            children[i] = child.Name + (child.ActiveSelf ? "+" : "-");
        }

        return children;
    }
}
