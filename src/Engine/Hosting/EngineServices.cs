using Engine.Audio;
using Engine.Input;
using Engine.Loop;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Engine.Hosting;

/// <summary>
/// The engine services every run of the game puts on its loop, made in one place so that the headless and the
/// windowed runs (and the tests that run the real game) cannot drift apart. Disposed in the reverse order.
/// </summary>
public sealed class EngineServices : IDisposable
{
    private readonly SceneAudio _sceneAudio;
    private readonly TweenRunner _tweens;

    public EngineServices(GameLoop loop, ITextMeasurer textMeasurer)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Input = new InputSystem(loop);
        Audio = new AudioSystem(loop);
        _sceneAudio = new SceneAudio(loop, Audio);
        _tweens = new TweenRunner(loop);
        Ui = new UiSystem(loop, textMeasurer);
    }

    public InputSystem Input { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public void Dispose()
    {
        Ui.Dispose();
        _tweens.Dispose();
        _sceneAudio.Dispose();
        Audio.Dispose();
        Input.Dispose();
    }
}
