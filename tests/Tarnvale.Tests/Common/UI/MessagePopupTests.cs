/*
 * Covers message popups from creation to their return to the pool: text, place, sound, animation,
 * drawing order and localization. The constructor starts a scene whose root callback builds the
 * factory and binds the sound service, the localization and the pool. Tests create popups inside a
 * frame through InFrame and then step the loop to play the clip; a popup goes back to the pool
 * when its clip ends or when it is disposed. They use a small template built in code, except for
 * one test that loads the authored template.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

public class MessagePopupTests
{
    /// <summary>
    /// Half a second is 30 frames at 1/60 s, which the step counts in the tests below rely on.
    /// </summary>
    private const float ClipLength = 0.5f;
    /// <summary>
    /// Both ids share one Guid and differ only in the item number, so the sound test can tell them
    /// apart by 7 and 8.
    /// </summary>
    private static readonly AudioItemId PositiveId = new(Guid.Parse("22222222222222222222222222222222"), 7);
    private static readonly AudioItemId NegativeId = new(Guid.Parse("22222222222222222222222222222222"), 8);

    private readonly SceneApp _app = new();
    private readonly RecordingSoundService _sound = new();
    /// <summary>
    /// Assigned in the scene callback that the constructor starts, so it is set before a test body
    /// runs.
    /// </summary>
    private UIMessagePopupFactory _factory = null!;

    public MessagePopupTests()
    {
        UiAnimationBindings.Register();
        // Holds a single entry with two placeholders. The localization test needs another id to be
        // missing and uses this one with both too few and enough arguments.
        var locale = new LocaleData("en", "English", SystemLanguage.English, null, new[] { new LocalizationString("UI.Level", "{0} level {1}") });
        _app.Start(root =>
        {
            var ui = new SceneObject("UI", root.Scene!);
            var holder = RectTransform.Create("Popups", ui.Transform);
            _factory = holder.SceneObject.AddComponent<UIMessagePopupFactory>();
            _factory.MessagePopupTemplate = PopupTemplate();
            _factory.PositiveId = PositiveId;
            _factory.NegativeId = NegativeId;
            root.AddComponent<ActionMonoInstaller>().Bindings = c =>
            {
                c.Bind<ISoundService>().FromInstance(_sound).AsSingle();
                c.Bind<ILocalization>().FromInstance(new LocalizationManager(locale, _app.Logger)).AsSingle();
                // The same instance is bound to its interfaces and to its own type, so resolving
                // it from the container and using the field reach one factory.
                c.BindInterfacesAndSelfTo<UIMessagePopupFactory>().FromInstance(_factory).AsSingle();
                // The first number is the count of popups the pool starts with, which is why tests
                // find two after creating one.
                c.BindCompositeMonoPoolableFactory<MessagePopupInfo, UIMessagePopup, UIMessagePopup.Factory, UIMessagePopupFactory>(2, 8);
            };
        });
    }

    private static ObjectTemplate PopupTemplate()
    {
        var root = new SceneObject("MessagePopup");
        RectTransform.GetOrAdd(root);
        // The clip below drives this group's alpha, so the component has to be on the popup.
        var group = root.AddComponent<CanvasGroup>();
        var label = RectTransform.Create("Label", root.Transform).SceneObject.AddComponent<UiText>();
        var animation = root.AddComponent<ClipAnimation>();
        var clip = new AnimationClip("Popup");
        // Alpha falls in a straight line from 1 to 0, so it tells how far the clip has played: 0.8
        // after 0.1 s, 0.5 after 0.25 s.
        clip.SetCurve(string.Empty, "CanvasGroup", "alpha", AnimationCurve.Linear(0f, 1f, ClipLength, 0f));
        animation.Clip = clip;
        // The clip must not start by itself; it runs when the popup is shown.
        animation.PlayAutomatically = false;
        root.AddComponent<UIMessagePopup>().Set(label, animation, clip);
        _ = group;
        return new ObjectTemplate(root);
    }

    [Fact]
    public void The_authored_popup_pops_in_rises_fades_out_and_returns_to_its_pool()
    {
        var library = new Engine.Content.ContentLibrary(RepositoryFolders.Content, Quenwick.Tarnvale.App.TarnvaleContentTypes.CreateRegistry());
        // Has to be swapped before the first popup is created. The Body child looked up below
        // exists only in the authored template, so the pool must be filled from this one.
        _factory.MessagePopupTemplate = library.LoadTemplate("ui/message_popup.template.json");
        // Game time stands still, so the whole animation has to run on unscaled time.
        _app.Loop.Time.TimeScale = 0f;

        var popup = (UIMessagePopup)_app.InFrame(() => _factory.Create(new MessagePopupInfo("Нужен топор уровня 2", new Vector2(0, 120))));
        var body = popup.SceneObject.Transform.Find("Body")!.SceneObject;
        var group = body.GetComponent<CanvasGroup>()!;
        Assert.Equal("Нужен топор уровня 2", popup.ValueLabel!.Text);

        // Half a second in, the popup is fully opaque, at full size, and has risen by at most 24
        // units.
        _app.Step(30, 1f / 60f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, body.Transform.LocalScale.X, 2);
        var risen = body.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Assert.InRange(risen, 0f, 24f);

        // About 1.5 s in total: still shown but partly faded. The ten frames after this take it to
        // about 1.67 s, by which time it must be gone.
        _app.Step(60, 1f / 60f);
        Assert.True(popup.IsShown);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);

        _app.Step(10, 1f / 60f);
        Assert.False(popup.IsShown);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.True(_app.Failures.Count == 0, string.Join("\n", _app.Failures));
    }

    /// <summary>
    /// Shown and idle popups are both children of the factory, so this counts every popup built so
    /// far, not only the free ones.
    /// </summary>
    private List<UIMessagePopup> Pooled() =>
        Enumerable.Range(0, _factory.Transform.ChildCount).Select(i => _factory.Transform.GetChild(i).SceneObject.GetComponent<UIMessagePopup>()!).ToList();

    /// <summary>
    /// The last row is a value outside the enum: whatever is neither None nor Positive plays the
    /// negative sound.
    /// </summary>
    [Theory]
    [InlineData(MessagePopupSound.None, new int[0])]
    [InlineData(MessagePopupSound.Positive, new[] { 7 })]
    [InlineData(MessagePopupSound.Negative, new[] { 8 })]
    [InlineData((MessagePopupSound)5, new[] { 8 })]
    public void A_popup_plays_the_sound_it_is_asked_for(MessagePopupSound sound, int[] expectedItems)
    {
        // Goes through the interface from the scene container, so the binding is tested along with
        // the sound.
        _app.InFrame(() => _app.SceneContainer.Resolve<IMessagePopupFactory>().Create(Vector2.Zero, sound, "Hi"));

        Assert.Equal(expectedItems, _sound.PlayedIds.Select(id => id.ItemId));
    }

    [Fact]
    public void A_popup_shows_its_text_at_its_place_animates_in_unscaled_time_and_returns_to_its_pool()
    {
        _app.Loop.Time.TimeScale = 0f;
        var popup = (UIMessagePopup)_app.InFrame(() => _factory.Create(new MessagePopupInfo("Not enough wood", new Vector2(120, -40))));

        // Still two after one Create, so the popup came from the initial stock and nothing new was
        // built.
        Assert.Equal(2, Pooled().Count);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("Not enough wood", popup.ValueLabel!.Text);
        Assert.Equal(new Vector3(120, -40, 0), popup.Transform.LocalPosition);
        Assert.Same(_factory.Transform, popup.Transform.Parent);

        // Fifteen frames are 0.25 s, half the clip, so alpha should be near 0.5. The range leaves
        // room for about three frames either way.
        _app.Step(15, 1f / 60f);
        var alpha = popup.SceneObject.GetComponent<CanvasGroup>()!.Alpha;
        Assert.InRange(alpha, 0.4f, 0.6f);

        // Now about 0.58 s in total, past the end of the clip, so the popup has returned by
        // itself.
        _app.Step(20, 1f / 60f);
        Assert.False(popup.IsShown);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(2, Pooled().Count);
        Assert.True(_app.Failures.Count == 0, string.Join("\n", _app.Failures));
    }

    [Fact]
    public void Disposing_a_popup_while_it_animates_returns_it_at_once_and_stops_its_clip_a_second_dispose_does_nothing()
    {
        var popup = (UIMessagePopup)_app.InFrame(() => _factory.Create(new MessagePopupInfo("Hi", Vector2.Zero)));
        // Stops about 0.1 s into the clip, where alpha is neither 1 nor 0 and any further playing
        // would show.
        _app.Step(6, 1f / 60f);
        var group = popup.SceneObject.GetComponent<CanvasGroup>()!;
        var alpha = group.Alpha;

        popup.Dispose();
        Assert.False(popup.SceneObject.ActiveSelf);
        popup.Dispose();
        // Long enough for the clip to reach zero if it were still running, so an unchanged alpha
        // proves that it stopped.
        _app.Step(60, 1f / 60f);

        Assert.Equal(alpha, group.Alpha);
        Assert.True(_app.Failures.Count == 0, string.Join("\n", _app.Failures));

        // Another popup is free as well, yet the one just returned comes back: the pool hands out
        // the last returned first.
        var again = (UIMessagePopup)_app.InFrame(() => _factory.Create(new MessagePopupInfo("Again", Vector2.Zero)));
        Assert.Same(popup, again);
        Assert.Equal(2, Pooled().Count);
    }

    [Fact]
    public void A_later_popup_is_drawn_above_an_earlier_one_and_the_pool_grows_past_its_initial_size()
    {
        // ToArray runs the lazy query once. Without it, each later use of the sequence would
        // create three more popups. The third popup is one more than the pool started with.
        var popups = Enumerable.Range(0, 3).Select(i => (UIMessagePopup)_app.InFrame(() => _factory.Create(new MessagePopupInfo("P" + i, Vector2.Zero)))).ToArray();

        Assert.Equal(3, popups.Distinct().Count());
        Assert.True(popups[0].Transform.SiblingIndex < popups[1].Transform.SiblingIndex);
        Assert.True(popups[1].Transform.SiblingIndex < popups[2].Transform.SiblingIndex);

        // All three are in use, so this is the only free one and must be reused. It was the lowest
        // in drawing order and has to move to the last sibling index, on top of the others.
        popups[0].Dispose();
        var reused = (UIMessagePopup)_app.InFrame(() => _factory.Create(new MessagePopupInfo("P3", Vector2.Zero)));
        Assert.Same(popups[0], reused);
        Assert.Equal(reused.Transform.Parent!.ChildCount - 1, reused.Transform.SiblingIndex);
    }

    [Fact]
    public void Localized_popups_take_their_text_from_the_table_and_show_the_missing_text_for_an_unknown_id()
    {
        // An unknown id does not throw: the popup shows "Error::" followed by the id.
        var missing = (UIMessagePopup)_app.InFrame(() => _factory.CreateLocalized(Vector2.Zero, MessagePopupSound.None, "UI.Missing"));
        var formatted = (UIMessagePopup)_app.InFrame(() => _factory.CreateLocalizedFormat(Vector2.Zero, MessagePopupSound.None, "UI.Level", "Axe", 2));
        // One argument for two placeholders cannot be formatted, so the popup shows "FmtError::"
        // and the id instead of failing.
        var one = (UIMessagePopup)_app.InFrame(() => _factory.CreateLocalizedFormat(Vector2.Zero, MessagePopupSound.None, "UI.Level", "Axe"));

        Assert.Equal("Error::UI.Missing", missing.ValueLabel!.Text);
        Assert.Equal("Axe level 2", formatted.ValueLabel!.Text);
        Assert.Equal("FmtError::UI.Level", one.ValueLabel!.Text);
    }
}
