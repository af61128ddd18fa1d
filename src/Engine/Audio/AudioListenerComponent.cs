using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Puts the audio model's listener (<see cref="AudioListener"/>) on this object: every frame, after late
/// update, its transform's world position and rotation become the listener's. Of several enabled listeners
/// the one enabled last hears; disabling it hands over to the one before. On a loop without a
/// <see cref="SceneAudio"/> (headless runs without sound) it does nothing.
/// </summary>
public sealed class AudioListenerComponent : Behaviour
{
    private SceneAudio? _audio;

    protected override void OnEnable()
    {
        _audio = SceneAudio.ForLoop(SceneObject.Scene!.Runtime.Loop);
        _audio?.AddListener(this);
    }

    protected override void OnDisable()
    {
        _audio?.RemoveListener(this);
        _audio = null;
    }
}
