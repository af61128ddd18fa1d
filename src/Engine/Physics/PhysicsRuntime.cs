using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// The physics world of one game loop and its frame work: in each fixed step's physics slot, the transforms
/// the game moved are pushed into the world (colliders, and rigidbodies as teleports), the world steps, and
/// each moved rigidbody's pose is written back to its transform (parents before children); in the callbacks
/// slot the contact messages go out. The pushes compare each transform's cached world matrix with the one
/// last pushed, so unmoved objects cost a comparison and nothing allocates.
/// Colliders and rigidbodies find the runtime of their scene's loop (<see cref="GetOrCreate"/>); the
/// <see cref="Physics"/> queries use <see cref="Current"/>. Main thread only.
/// </summary>
public sealed partial class PhysicsRuntime : IDisposable
{
    private static readonly ConditionalWeakTable<GameLoop, PhysicsRuntime> ByLoop = new();

    [ThreadStatic]
    private static PhysicsRuntime? t_current;

    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly IDisposable[] _systems;
    private bool _bodyOrderDirty;
    private int _syncedChanges = -1;
    private bool _membersChanged;
    private bool _disposed;

    /// <summary>Makes the world of <paramref name="loop"/>; a loop has at most one.</summary>
    public PhysicsRuntime(GameLoop loop, PhysicsWorld? world = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        lock (ByLoop)
        {
            if (!ByLoop.TryAdd(loop, this))
            {
                throw new InvalidOperationException("This game loop already has a physics runtime.");
            }
        }

        Loop = loop;
        World = world ?? new PhysicsWorld();
        _systems = new[]
        {
            loop.AddSystem(FrameSlot.TimeUpdate, MakeCurrent, int.MinValue),
            loop.AddSystem(FrameSlot.PhysicsStep, Step),
            loop.AddSystem(FrameSlot.PhysicsCallbacks, World.DispatchEvents),
        };
        t_current = this;
    }

    /// <summary>
    /// The runtime the static <see cref="Physics"/> queries use on this thread: the one whose loop is running a
    /// frame now, else the one that ran (or was made) last on this thread. Null when there is none.
    /// </summary>
    public static PhysicsRuntime? Current => t_current is { _disposed: false } current ? current : null;

    public GameLoop Loop { get; }

    public PhysicsWorld World { get; }

    /// <summary>
    /// True (the default): every query first pushes the transforms moved since the last push, so a query sees
    /// an object where the game just put it in the same frame. False: queries see poses as of the last step (or
    /// the last <see cref="SyncTransforms"/>), which saves a pass over the colliders per query.
    /// </summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Colliders enabled in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigidbodies simulated.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>A list for the components' own passes, empty between uses.</summary>
    internal List<Collider> ScratchColliders { get; } = new();

    /// <summary>The runtime of <paramref name="loop"/>, or null when none was made.</summary>
    public static PhysicsRuntime? ForLoop(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return ByLoop.TryGetValue(loop, out var runtime) && !runtime._disposed ? runtime : null;
    }

    /// <summary>The runtime of <paramref name="loop"/>, made with a default world on first use.</summary>
    public static PhysicsRuntime GetOrCreate(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        lock (ByLoop)
        {
            return ForLoop(loop) ?? new PhysicsRuntime(loop);
        }
    }

    /// <summary>
    /// Pushes every moved transform (and every changed object layer) into the world now. When no transform,
    /// layer or object life changed on this thread since the last push, there is nothing to read.
    /// </summary>
    public void SyncTransforms()
    {
        var changes = SceneChanges.Count;
        if (changes == _syncedChanges && !_membersChanged)
        {
            return;
        }

        _syncedChanges = changes;
        _membersChanged = false;
        // Bodies first: a collider attached to a body takes its place on the body from the body's pose.
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].SyncFromTransform(force: false);
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].SyncToWorld();
        }
    }

    /// <summary>Detaches from the loop. Components keep their world, which no longer steps.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var system in _systems)
        {
            system.Dispose();
        }

        lock (ByLoop)
        {
            if (ByLoop.TryGetValue(Loop, out var registered) && ReferenceEquals(registered, this))
            {
                ByLoop.Remove(Loop);
            }
        }

        if (ReferenceEquals(t_current, this))
        {
            t_current = null;
        }
    }

    internal void AddCollider(Collider collider)
    {
        Add(_colliders, collider, ref collider.SyncIndex);
        _membersChanged = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        var index = collider.SyncIndex;
        if (index < 0)
        {
            return;
        }

        var last = _colliders[^1];
        _colliders[index] = last;
        last.SyncIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.SyncIndex = -1;
    }

    internal void AddBody(Rigidbody body)
    {
        Add(_bodies, body, ref body.SyncIndex);
        _bodyOrderDirty = true;
        _membersChanged = true;
    }

    internal void RemoveBody(Rigidbody body)
    {
        var index = body.SyncIndex;
        if (index < 0)
        {
            return;
        }

        // Order-keeping removal: the list is sorted parents first.
        _bodies.RemoveAt(index);
        for (var i = index; i < _bodies.Count; i++)
        {
            _bodies[i].SyncIndex = i;
        }

        body.SyncIndex = -1;
    }

    internal void MarkBodyOrderDirty() => _bodyOrderDirty = true;

    /// <summary>Before a query: the world catches up with moved transforms unless that is switched off.</summary>
    internal void PrepareQuery()
    {
        if (AutoSyncTransforms)
        {
            SyncTransforms();
        }
    }

    private static void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0)
        {
            return;
        }

        index = list.Count;
        list.Add(item);
    }

    private void MakeCurrent() => t_current = this;

    private void Step()
    {
        SyncTransforms();
        World.Step(Loop.Time.FixedDeltaTime);
        if (_bodyOrderDirty)
        {
            SortBodiesParentsFirst();
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].WriteBack();
        }
    }

    /// <summary>
    /// A child's world pose must be written after its parent's, or the parent's write would carry the child
    /// off the pose the world gave it. Insertion sort: stable, in place, and nearly free on a sorted list.
    /// </summary>
    private void SortBodiesParentsFirst()
    {
        _bodyOrderDirty = false;
        foreach (var body in _bodies)
        {
            var depth = 0;
            for (var t = body.Transform.Parent; t is not null; t = t.Parent)
            {
                depth++;
            }

            body.Depth = depth;
        }

        for (var i = 1; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var j = i - 1;
            while (j >= 0 && _bodies[j].Depth > body.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }

            _bodies[j + 1] = body;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].SyncIndex = i;
        }
    }
}
