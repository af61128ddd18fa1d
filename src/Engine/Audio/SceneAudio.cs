using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The audio model's link to the scene of one game loop: it moves the model's listener to the active
/// <see cref="AudioListenerComponent"/> and keeps positioned sounds on the transforms they follow, every frame
/// in <see cref="FrameSlot.PostLateUpdate"/> just before the audio model updates. A frame allocates nothing.
/// Main thread only.
/// </summary>
public sealed class SceneAudio : IDisposable
{
    /// <summary>Within PostLateUpdate: before <see cref="AudioSystem"/>, which runs at the default order 0.</summary>
    public const int UpdateOrder = -100;

    private static readonly ConditionalWeakTable<GameLoop, SceneAudio> ByLoop = new();

    private readonly List<AudioListenerComponent> _listeners = new();
    private readonly List<Follower> _followers = new();
    private readonly IDisposable _system;
    private bool _disposed;

    /// <summary>Links <paramref name="audio"/> to the scenes of <paramref name="loop"/>; a loop has at most one.</summary>
    public SceneAudio(GameLoop loop, AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Audio = audio ?? throw new ArgumentNullException(nameof(audio));
        Loop = loop;
        lock (ByLoop)
        {
            if (!ByLoop.TryAdd(loop, this))
            {
                throw new InvalidOperationException("This game loop already has a scene audio link.");
            }
        }

        _system = loop.AddSystem(FrameSlot.PostLateUpdate, Update, UpdateOrder);
    }

    public GameLoop Loop { get; }

    public AudioSystem Audio { get; }

    /// <summary>The listener component that hears now, or null.</summary>
    public AudioListenerComponent? ActiveListener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Sounds still following a transform.</summary>
    public int FollowingCount => _followers.Count;

    /// <summary>The link of <paramref name="loop"/>, or null when none was made.</summary>
    public static SceneAudio? ForLoop(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        return ByLoop.TryGetValue(loop, out var audio) && !audio._disposed ? audio : null;
    }

    /// <summary>
    /// Plays a positioned sound at <paramref name="at"/>'s world position; with <paramref name="follow"/> the
    /// sound moves with the transform until it ends (or stays where the object was when it is destroyed).
    /// </summary>
    public SoundHandle Play3D(AudioItemId id, Transform at, bool follow = false, float volume = 1f, float pitch = 1f, float delay = 0f)
    {
        var handle = Audio.Sounds.Play3D(id, at, volume, pitch, delay);
        if (follow)
        {
            Follow(handle, at);
        }

        return handle;
    }

    public SoundHandle Play3D(string name, Transform at, bool follow = false, float volume = 1f, float pitch = 1f, float delay = 0f)
    {
        var handle = Audio.Sounds.Play3D(name, at, volume, pitch, delay);
        if (follow)
        {
            Follow(handle, at);
        }

        return handle;
    }

    /// <summary>Keeps a playing positioned sound on <paramref name="transform"/> every frame until it ends; a handle that played nothing is ignored.</summary>
    public void Follow(SoundHandle handle, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (handle.IsValid)
        {
            _followers.Add(new Follower(handle, transform));
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _system.Dispose();
        _followers.Clear();
        _listeners.Clear();
        lock (ByLoop)
        {
            if (ByLoop.TryGetValue(Loop, out var registered) && ReferenceEquals(registered, this))
            {
                ByLoop.Remove(Loop);
            }
        }
    }

    internal void AddListener(AudioListenerComponent listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListenerComponent listener) => _listeners.Remove(listener);

    private void Update()
    {
        if (ActiveListener is { } listener)
        {
            var transform = listener.Transform;
            Audio.Listener.Position = transform.Position;
            Audio.Listener.Rotation = transform.Rotation;
        }

        for (var i = _followers.Count - 1; i >= 0; i--)
        {
            var follower = _followers[i];
            var sceneObject = follower.Transform.SceneObject;
            if (!follower.Handle.IsValid || sceneObject.IsDestroyed || sceneObject.IsDestroying)
            {
                // Order does not matter here: swap the last one in.
                _followers[i] = _followers[^1];
                _followers.RemoveAt(_followers.Count - 1);
                continue;
            }

            var handle = follower.Handle;
            handle.Position = follower.Transform.Position;
        }
    }

    private readonly record struct Follower(SoundHandle Handle, Transform Transform);
}
