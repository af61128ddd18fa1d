/*
 * Runs the loading spinner in a bare scene with game time stopped and checks its turn and its
 * reset on being shown again.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.UI.Resources;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

public class LoadImageTests
{
    [Fact]
    public void The_load_image_spins_clockwise_in_unscaled_time_and_starts_upright_each_time_it_is_shown()
    {
        var app = new SceneApp();
        UILoadImage image = null!;
        app.Start(root => image = new SceneObject("Spinner", root.Scene!).AddComponent<UILoadImage>());
        app.Loop.Time.TimeScale = 0f;

        image.Transform.LocalEulerAngles = Vector3.Zero;
        app.Step(30, 1f / 60f);
        // Thirty frames of 1/60 s make half a second, so -60 degrees about Z means 120 degrees per
        // second clockwise.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -60f * MathF.PI / 180f);
        // The absolute value is needed because a quaternion and its negation describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, image.Transform.LocalRotation)) > 0.9999f, image.Transform.LocalEulerAngles.ToString());

        image.SceneObject.SetActive(false);
        image.SceneObject.SetActive(true);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, image.Transform.LocalRotation)) > 0.9999f);
        Assert.Empty(app.Failures);
    }
}
