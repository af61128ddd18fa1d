using Engine.Loop;
using Engine.Platform;

namespace Engine.Scenes;

/// <summary>
/// Attaches the scene world to a game loop: FixedUpdate in <see cref="FrameSlot.FixedUpdate"/>, pending
/// Starts then Update in <see cref="FrameSlot.Update"/>, LateUpdate in <see cref="FrameSlot.LateUpdate"/>,
/// and after the frame the pending destroys, then the pending scene load. The application's pause events
/// reach OnApplicationPause. A failing callback is reported (the loop's failure handler, else the engine
/// console) and the other behaviours still run. Dispatch allocates nothing.
/// </summary>
public sealed class SceneRuntime : IDisposable
{
    /// <summary>The order of the runtime's systems within their slots; ticks of other systems may sort around it.</summary>
    public const int SystemOrder = 0;

    private readonly BehaviourList[] _lists =
    {
        new(BehaviourList.FixedUpdate), new(BehaviourList.Update), new(BehaviourList.LateUpdate), new(BehaviourList.Pause),
    };

    private readonly List<Behaviour> _startQueue = new();
    private readonly List<object> _pendingDestroys = new();
    private readonly IDisposable[] _systems;
    private bool _disposed;

    public SceneRuntime(GameLoop loop)
    {
        Loop = loop ?? throw new ArgumentNullException(nameof(loop));
        SceneManager = new SceneManager(this);
        _systems = new[]
        {
            loop.AddSystem(FrameSlot.FixedUpdate, RunFixedUpdate, SystemOrder),
            loop.AddSystem(FrameSlot.Update, RunUpdate, SystemOrder),
            loop.AddSystem(FrameSlot.LateUpdate, RunLateUpdate, SystemOrder),
            loop.AddSystem(FrameSlot.AfterFrame, RunAfterFrame, SystemOrder),
        };
        loop.Application.PauseChanged += OnPauseChanged;
    }

    public GameLoop Loop { get; }

    public SceneManager SceneManager { get; }

    /// <summary>Detaches from the loop. Scenes are not torn down here: the quit sequence calls <see cref="SceneManager.UnloadAll"/> first.</summary>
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

        Loop.Application.PauseChanged -= OnPauseChanged;
    }

    internal void Register(Behaviour behaviour)
    {
        var methods = behaviour.Methods;
        if ((methods & LifecycleMethods.FixedUpdate) != 0)
        {
            _lists[BehaviourList.FixedUpdate].Add(behaviour);
        }

        if ((methods & LifecycleMethods.Update) != 0)
        {
            _lists[BehaviourList.Update].Add(behaviour);
        }

        if ((methods & LifecycleMethods.LateUpdate) != 0)
        {
            _lists[BehaviourList.LateUpdate].Add(behaviour);
        }

        if ((methods & LifecycleMethods.OnApplicationPause) != 0)
        {
            _lists[BehaviourList.Pause].Add(behaviour);
        }

        if (!behaviour.Started && !behaviour.StartQueued && (methods & LifecycleMethods.NeedsStart) != 0)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }
    }

    internal void Unregister(Behaviour behaviour)
    {
        foreach (var list in _lists)
        {
            list.Remove(behaviour);
        }
    }

    internal void QueueDestroy(object target) => _pendingDestroys.Add(target);

    internal void ProcessPendingDestroys()
    {
        // Destroys asked for by OnDestroy callbacks here join the same pass.
        for (var i = 0; i < _pendingDestroys.Count; i++)
        {
            var target = _pendingDestroys[i];
            try
            {
                switch (target)
                {
                    case SceneObject { State: ObjectState.Destroying } sceneObject:
                        Destruction.DestroyTree(sceneObject);
                        break;
                    case Component { State: ObjectState.Destroying } component
                        when component.Owner!.State != ObjectState.Destroyed:
                        Destruction.DestroyComponent(component);
                        break;
                }
            }
            catch (Exception e)
            {
                ReportFailure(e, target);
            }
        }

        _pendingDestroys.Clear();
    }

    internal void ReportFailure(Exception exception, object? context)
    {
        var handler = Loop.FailureHandler;
        if (handler != null)
        {
            handler(exception);
        }
        else
        {
            EngineConsole.LogException(exception, context);
        }
    }

    private void RunFixedUpdate() => _lists[BehaviourList.FixedUpdate].Dispatch(this);

    private void RunUpdate()
    {
        RunStarts();
        _lists[BehaviourList.Update].Dispatch(this);
    }

    private void RunLateUpdate() => _lists[BehaviourList.LateUpdate].Dispatch(this);

    private void RunAfterFrame()
    {
        ProcessPendingDestroys();
        SceneManager.ProcessPendingLoad();
    }

    /// <summary>Starts the behaviours enabled before this pass; those enabled by a Start wait for the next frame.</summary>
    private void RunStarts()
    {
        var count = _startQueue.Count;
        if (count == 0)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var behaviour = _startQueue[i];
            behaviour.StartQueued = false;
            if (behaviour.Started || !behaviour.EnabledInWorld || behaviour.State != ObjectState.Alive
                || behaviour.Owner!.State != ObjectState.Alive)
            {
                continue;
            }

            behaviour.Started = true;
            if (behaviour.Overrides(LifecycleMethods.Start))
            {
                try
                {
                    behaviour.InvokeStart();
                }
                catch (Exception e)
                {
                    ReportFailure(e, behaviour);
                }
            }
        }

        _startQueue.RemoveRange(0, count);
    }

    private void OnPauseChanged(bool paused) => _lists[BehaviourList.Pause].Dispatch(this, paused);
}
