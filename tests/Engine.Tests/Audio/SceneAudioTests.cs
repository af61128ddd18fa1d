/*
 * Checks the link between scene objects and the audio system, which share one game loop. Stepping
 * that loop copies the active listener component's transform to the audio listener and moves the
 * sounds that follow a transform. Tests therefore move objects first, step, and only then read
 * positions. The test framework builds a new instance of the class for each test, so the loop,
 * scene and link are never shared between tests.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Audio;

/// <summary>The audio model following the scene: the listener component and sounds on transforms.</summary>
public class SceneAudioTests
{
    private readonly AudioFixture _audio = new();
    private readonly Scene _scene;
    private readonly SceneAudio _link;

    public SceneAudioTests()
    {
        _scene = new SceneRuntime(_audio.Loop).SceneManager.CreateScene("Audio");
        // Creating the link ties it to the loop, where listener components find it; a second one
        // for the same loop is refused.
        _link = new SceneAudio(_audio.Loop, _audio.Audio);
    }

    [Fact]
    public void The_last_enabled_listener_component_carries_the_models_listener_with_its_transform()
    {
        var camera = new SceneObject("Camera", _scene);
        camera.AddComponent<AudioListenerComponent>();
        var rig = new SceneObject("Rig", _scene);
        rig.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // The head is a child of the rig, so its world position combines both: (10, 0, 0) plus a
        // local (0, 2, 0), which the rig's turn about y leaves unchanged, gives (10, 2, 0). Moving
        // the rig alone must move the listener too.
        var head = new SceneObject("Head", rig.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var headListener = head.AddComponent<AudioListenerComponent>();

        _audio.Step();
        Assert.Same(headListener, _link.ActiveListener);
        Assert.Equal(new Vector3(10f, 2f, 0f), _audio.Audio.Listener.Position);
        // Turned to face +x, the listener's right is -z: a sound there is heard on the right.
        var handle = _audio.Audio.Sounds.Play3D(_audio.BeepId, new Vector3(10f, 2f, -5f));
        Assert.Equal(1f, handle.Pan, 4);

        rig.Transform.Position = new Vector3(20f, 0f, 0f);
        _audio.Step();
        Assert.Equal(new Vector3(20f, 2f, 0f), _audio.Audio.Listener.Position);

        // With the later listener disabled, the camera's component takes over on the next frame,
        // bringing its own position and its unturned rotation.
        headListener.Enabled = false;
        camera.Transform.Position = new Vector3(0f, 5f, 0f);
        _audio.Step();
        Assert.Equal(new Vector3(0f, 5f, 0f), _audio.Audio.Listener.Position);
        Assert.Equal(Quaternion.Identity, _audio.Audio.Listener.Rotation);
    }

    [Fact]
    public void A_sound_played_at_a_transform_starts_there_and_follows_it_only_when_asked()
    {
        var enemy = new SceneObject("Enemy", _scene);
        enemy.Transform.Position = new Vector3(3f, 0f, 0f);
        // Playing directly on the sound system reads the transform's position once; only the link
        // keeps a sound attached to a moving object.
        var still = _audio.Audio.Sounds.Play3D(_audio.BeepId, enemy.Transform);
        var following = _link.Play3D(_audio.BeepId, enemy.Transform, follow: true);
        Assert.Equal(new Vector3(3f, 0f, 0f), still.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), following.Position);

        enemy.Transform.Position = new Vector3(6f, 0f, 0f);
        _audio.Step(0.25);

        Assert.Equal(new Vector3(3f, 0f, 0f), still.Position);
        Assert.Equal(new Vector3(6f, 0f, 0f), following.Position);
        Assert.Equal(1, _link.FollowingCount);
    }

    [Fact]
    public void A_following_sound_stays_where_its_object_was_destroyed_and_is_let_go_when_it_ends()
    {
        var enemy = new SceneObject("Enemy", _scene);
        var death = _link.Play3D("Beep", enemy.Transform, follow: true);
        enemy.Transform.Position = new Vector3(4f, 0f, 0f);
        _audio.Step(0.25);

        SceneObject.Destroy(enemy);
        // Half a second of the 1 s beep has passed, so the sound outlives its object. It keeps the
        // last position it was given, and the link already stops counting it.
        _audio.Step(0.25);
        Assert.True(death.IsPlaying);
        Assert.Equal(new Vector3(4f, 0f, 0f), death.Position);
        Assert.Equal(0, _link.FollowingCount);

        var runner = new SceneObject("Runner", _scene);
        var steps = _link.Play3D(_audio.BeepId, runner.Transform, follow: true);
        // Six frames make 1.5 s, longer than the beep, so here the sound ends first while its
        // object still exists.
        _audio.Steps(6, 0.25);
        Assert.False(steps.IsValid);
        Assert.Equal(0, _link.FollowingCount);

        // A request that starts no sound must not leave an entry behind in the list of followers.
        var nothing = _link.Play3D(AudioItemId.Empty, runner.Transform, follow: true);
        Assert.False(nothing.IsValid);
        Assert.Equal(0, _link.FollowingCount);
    }

    [Fact]
    public void A_loop_has_one_link_and_listeners_on_a_loop_without_one_do_nothing()
    {
        Assert.Same(_link, SceneAudio.ForLoop(_audio.Loop));
        Assert.Throws<InvalidOperationException>(() => new SceneAudio(_audio.Loop, _audio.Audio));

        var silentLoop = new GameLoop(new ManualClock());
        var silentScene = new SceneRuntime(silentLoop).SceneManager.CreateScene("Silent");
        var listener = new SceneObject("Camera", silentScene).AddComponent<AudioListenerComponent>();
        // Runs a frame with an enabled listener but no link on its loop, to show that the
        // component tolerates the absence.
        silentLoop.Step();
        Assert.True(listener.IsActiveAndEnabled);
        Assert.Null(SceneAudio.ForLoop(silentLoop));
    }
}
