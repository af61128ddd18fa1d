using Engine.Audio;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Plays the audio model's voices through one raylib stream: each frame, whichever of the stream's two blocks
/// has been played is refilled by the <see cref="VoiceMixer"/> on the main thread (no native callback). Without
/// a sound device the game simply stays silent, said once in the log.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>Frames per block: about 46 ms, so a frame that takes twice the usual time does not starve it.</summary>
    public const int FramesPerBlock = 2048;

    private static int _silenceReported;

    private readonly AudioStream _stream;
    private readonly float[] _block = new float[FramesPerBlock * 2];
    private readonly VoiceMixer _mixer = new(SampleRate);
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream)
    {
        _stream = stream;
    }

    /// <summary>Opens the sound device and the stream, or returns null (logged once per process) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        AlsaErrorSilencer.Install();
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            ReportSilence("no audio device could be opened");
            return null;
        }

        Rl.SetAudioStreamBufferSizeDefault(FramesPerBlock);
        var stream = Rl.LoadAudioStream(SampleRate, 32, 2);
        if (!Rl.IsAudioStreamValid(stream))
        {
            Rl.CloseAudioDevice();
            ReportSilence("the audio stream could not be created");
            return null;
        }

        Rl.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    /// <summary>Refills the blocks the device has played with this frame's voices.</summary>
    public void Pump(IReadOnlyList<IAudioVoice> voices)
    {
        if (_disposed)
        {
            return;
        }

        for (var i = 0; i < 2 && Rl.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(voices, _block);
            fixed (float* samples = _block)
            {
                Rl.UpdateAudioStream(_stream, samples, FramesPerBlock);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Rl.StopAudioStream(_stream);
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
    }

    private static void ReportSilence(string reason)
    {
        if (Interlocked.Exchange(ref _silenceReported, 1) == 0)
        {
            EngineConsole.LogWarning($"audio: {reason}; the game goes on without sound.");
        }
    }
}
