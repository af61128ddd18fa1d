using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// The audio model on the frame loop: sounds, music and the listener advance in unscaled time every frame in
/// <see cref="FrameSlot.PostLateUpdate"/> (after the camera moved the listener), then <see cref="Voices"/> lists
/// what the backend renders this frame. The model works without any output; no audio files are involved.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<IAudioVoice> _voices = new();
    private readonly IDisposable _system;
    private readonly GameLoop _loop;
    private readonly List<PlayingSound> _heldSounds = new();

    public AudioSystem(GameLoop loop, Random? random = null)
    {
        _loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Sounds = new SoundManager(Listener, random ?? new Random());
        _system = loop.AddSystem(FrameSlot.PostLateUpdate, Update);
        loop.HostHoldChanged += OnHostHoldChanged;
    }

    public AudioListener Listener { get; } = new();

    public SoundManager Sounds { get; }

    public MusicManager Music { get; } = new();

    /// <summary>The master level of sounds and music alike.</summary>
    public float MasterVolume
    {
        get => Sounds.MasterVolume;
        set
        {
            Sounds.MasterVolume = value;
            Music.MasterVolume = value;
        }
    }

    /// <summary>The voices to render, as of this frame's audio update: playing sounds, then music voices.</summary>
    public IReadOnlyList<IAudioVoice> Voices => _voices;

    public void Dispose()
    {
        _loop.HostHoldChanged -= OnHostHoldChanged;
        _system.Dispose();
        Sounds.StopAll();
        foreach (var bank in Music.Banks)
        {
            foreach (var player in bank.Players)
            {
                Music.Stop(player);
            }
        }

        _voices.Clear();
    }

    /// <summary>
    /// While the host is held every sound pauses; on release only the sounds the hold paused play on, so a sound
    /// the game itself paused stays paused.
    /// </summary>
    private void OnHostHoldChanged(bool held)
    {
        if (held)
        {
            _heldSounds.Clear();
            foreach (var sound in Sounds.ActiveSounds)
            {
                if (!sound.IsPaused)
                {
                    _heldSounds.Add(sound);
                }
            }

            Sounds.PauseAll();
            return;
        }

        foreach (var sound in _heldSounds)
        {
            if (sound.IsPaused)
            {
                sound.UnPause();
            }
        }

        _heldSounds.Clear();
    }

    private void Update()
    {
        var deltaTime = _loop.Time.UnscaledDeltaTime;
        Sounds.Update(deltaTime);
        Music.Update(deltaTime);
        _voices.Clear();
        // Index loops: enumerating through the read-only list interfaces would allocate every frame.
        var sounds = Sounds.ActiveSounds;
        for (var i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].State == PlayingSoundState.Playing)
            {
                _voices.Add(sounds[i]);
            }
        }

        var banks = Music.Banks;
        for (var b = 0; b < banks.Count; b++)
        {
            foreach (var player in banks[b].Players)
            {
                var voices = player.Voices;
                for (var v = 0; v < voices.Count; v++)
                {
                    _voices.Add(voices[v]);
                }
            }
        }
    }
}
