/*
 * Checks how position turns into loudness and stereo pan. The tests place the listener, play the
 * fixture's beep at a point and read the handle without stepping a frame, so the results depend on
 * geometry alone.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class SpatialTests
{
    /// <summary>
    /// Linear falloff is (max − distance) / (max − min), so at 6 it is (10 − 6) / (10 − 2) = 0.5.
    /// Logarithmic falloff is min / distance, so at 8 it is 2 / 8 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(RolloffMode.Linear, 0.5f, 1f)]
    [InlineData(RolloffMode.Linear, 2f, 1f)] // inside the minimum distance
    [InlineData(RolloffMode.Linear, 6f, 0.5f)]
    [InlineData(RolloffMode.Linear, 10f, 0f)]
    [InlineData(RolloffMode.Linear, 30f, 0f)]
    [InlineData(RolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 4f, 0.5f)]
    [InlineData(RolloffMode.Logarithmic, 8f, 0.25f)]
    [InlineData(RolloffMode.Logarithmic, 100f, 0.2f)] // held at min / max beyond the maximum
    public void Distance_attenuates_between_min_and_max(RolloffMode rolloff, float distance, float expected)
    {
        var f = new AudioFixture();
        f.Beep.Rolloff = rolloff;
        f.Beep.MinDistance = 2f;
        f.Beep.MaxDistance = 10f;
        // A listener away from the origin shows that distance is measured from it and not from the
        // world's centre.
        f.Audio.Listener.Position = new Vector3(1f, 1f, 1f);

        var handle = f.Audio.Sounds.Play3D(f.BeepId, new Vector3(1f, 1f, 1f + distance));

        Assert.Equal(expected, f.Audio.Sounds.AttenuationAt(handle.Position!.Value, f.Beep), 4);
        Assert.Equal(0.8f * 0.5f * expected, handle.EffectiveVolume, 4);
    }

    /// <summary>
    /// Pan is the sideways share of the direction to the sound: for (3, 0, 3) it is 3 / √18 ≈
    /// 0.70711. A sound on the listener has no direction and must give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 1f)] // to the right
    [InlineData(0f, -5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 5f, 0f)] // straight ahead or behind
    [InlineData(0f, 3f, 0f, 3f, 0.70711f)]
    [InlineData(90f, 0f, 0f, 5f, -1f)] // listener turned a quarter about y: its right is -z
    [InlineData(90f, 0f, 0f, -5f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)] // on the listener
    public void Pan_follows_the_listeners_right_vector(float yawDegrees, float x, float y, float z, float expected)
    {
        var f = new AudioFixture();
        f.Audio.Listener.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        var handle = f.Audio.Sounds.Play3D(f.BeepId, new Vector3(x, y, z));

        Assert.Equal(expected, handle.Pan, 4);
    }

    [Fact]
    public void A_flat_sound_is_neither_panned_nor_attenuated()
    {
        var f = new AudioFixture();
        f.Audio.Listener.Position = new Vector3(100f, 0f, 0f);

        var handle = f.Audio.Sounds.Play(f.BeepId);

        Assert.Equal(0f, handle.Pan);
        Assert.Equal(0.4f, handle.EffectiveVolume, 5);
    }
}
