using Brindle.Tests.TestSupport;
using Engine.Loop;
using Engine.Rendering;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public sealed class SpriteRendererAsyncUtilsTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);

    private readonly SceneWorld _world = new();
    private readonly SpriteRenderer _sprite;

    public SpriteRendererAsyncUtilsTests()
    {
        _sprite = _world.Create("Mark").AddComponent<SpriteRenderer>();
        _sprite.Color = Color.White;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_colour_blends_frame_by_frame_and_ends_on_the_target(bool ignoreTimeScale)
    {
        _world.Loop.Time.TimeScale = ignoreTimeScale ? 0f : 1f;
        var seen = new List<Color>();

        var blending = SpriteRendererAsyncUtils.ChangeColorAsync(_sprite, Red, Blue, 1f, ignoreTimeScale, CancellationToken.None);
        seen.Add(_sprite.Color);
        for (var i = 0; i < 4; i++)
        {
            _world.Loop.Step(0.25);
            seen.Add(_sprite.Color);
        }

        Assert.True(blending.IsCompletedSuccessfully);
        Assert.Equal(new[] { Red, new Color(0.75f, 0f, 0.25f, 1f), new Color(0.5f, 0f, 0.5f, 1f), new Color(0.25f, 0f, 0.75f, 1f), Blue }, seen);
    }

    [Fact]
    public void On_stopped_game_time_the_blend_waits()
    {
        _world.Loop.Time.TimeScale = 0f;

        var blending = SpriteRendererAsyncUtils.ChangeColorAsync(_sprite, Red, Blue, 1f, CancellationToken.None);
        _world.Loop.StepFrames(8, 0.25);

        Assert.False(blending.IsCompleted);
        Assert.Equal(Red, _sprite.Color);
    }

    [Fact]
    public void A_zero_duration_shows_the_from_colour_for_one_frame_then_the_target()
    {
        var blending = SpriteRendererAsyncUtils.ChangeColorAsync(_sprite, Red, Blue, 0f, CancellationToken.None);
        Assert.Equal(Red, _sprite.Color);

        _world.Loop.Step(0.25);

        Assert.True(blending.IsCompletedSuccessfully);
        Assert.Equal(Blue, _sprite.Color);
    }

    [Fact]
    public void Equal_colours_leave_the_sprite_alone_and_complete_after_one_frame()
    {
        _sprite.Color = new Color(0.2f, 0.3f, 0.4f, 0.5f);

        var same = SpriteRendererAsyncUtils.ChangeColorAsync(_sprite, Red, new Color(1f, 0f, 0f, 1.000001f), 1f, CancellationToken.None);
        var fade = SpriteRendererAsyncUtils.FadeAsync(_sprite, 0.5f, 1f, CancellationToken.None);
        Assert.False(same.IsCompleted || fade.IsCompleted);
        _world.Loop.Step(0.25);

        Assert.True(same.IsCompletedSuccessfully && fade.IsCompletedSuccessfully);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.5f), _sprite.Color);
    }

    [Fact]
    public void Alpha_blends_keep_the_current_colour()
    {
        _sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1f);

        var fading = SpriteRendererAsyncUtils.ChangeAlphaAsync(_sprite, 1f, 0f, 0.5f, CancellationToken.None);
        _world.Loop.Step(0.25);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), _sprite.Color);
        _world.Loop.Step(0.25);

        Assert.True(fading.IsCompletedSuccessfully);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), _sprite.Color);
        var fadeIn = SpriteRendererAsyncUtils.FadeAsync(_sprite, 1f, 0.5f, CancellationToken.None);
        _world.Loop.StepFrames(2, 0.25);
        Assert.True(fadeIn.IsCompletedSuccessfully);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), _sprite.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cancellation_ends_the_blend_as_cancelled_without_the_target_colour(bool cancelImmediately)
    {
        using var cts = new CancellationTokenSource();
        var blending = SpriteRendererAsyncUtils.ChangeColorAsync(_sprite, Red, Blue, 1f, cts.Token, cancelImmediately);
        _world.Loop.Step(0.25);

        cts.Cancel();
        Assert.Equal(cancelImmediately, blending.IsCanceled);
        _world.Loop.Step(0.25);

        Assert.True(blending.IsCanceled);
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 1f), _sprite.Color);
        Assert.True(SpriteRendererAsyncUtils.FadeAsync(_sprite, 0f, 1f, cts.Token).IsCanceled);
    }

    public void Dispose() => _world.Dispose();
}
