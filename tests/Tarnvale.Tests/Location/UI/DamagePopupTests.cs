/*
 * Checks how damage popups are pooled, ordered and positioned, using the prefabs that
 * WorldWidgetsWorld supplies. Popups are created inside a frame against an anchor object, then the
 * app is stepped until their clip ends and the pool takes them back. Positions are compared with
 * the projection of the anchor plus a fixed popup offset.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.UI.DamagePopups;

namespace Tarnvale.Tests.Location.UI;

public class DamagePopupTests
{
    private const float Dt = 1f / 60f;
    private readonly WorldWidgetsWorld _world = new();

    /// <summary>
    /// The anchor goes into the camera's scene, and the caller may move or destroy it later.
    /// </summary>
    private SceneObject Anchor(Vector3 position)
    {
        var anchor = new SceneObject("Anchor", _world.Camera.SceneObject.Scene!);
        anchor.Transform.Position = position;
        return anchor;
    }

    [Fact]
    public void Every_popup_goes_back_to_its_pool_when_its_clip_ends_and_newer_ones_are_drawn_above()
    {
        var anchor = Anchor(new Vector3(1, 2, 5));
        var factory = _world.Container.Resolve<IDamagePopupFactory>();
        // ToArray runs the query once; left lazy, each later enumeration would create ten more
        // popups. The values are multiples of 7, so the last one shows 9 * 7 = 63.
        var popups = Enumerable.Range(0, 10).Select(i => (UIDamagePopup)_world.App.InFrame(() => factory.Create(i * 7, anchor.Transform))).ToArray();

        Assert.Equal("63", popups[9].ValueLabel!.Text);
        Assert.All(popups, p => Assert.True(p.IsShown));
        Assert.Equal(10, popups.Distinct().Count());
        Assert.Equal(10, WorldWidgetsWorld.Pooled<UIDamagePopup>(_world.Popups).Count);
        // A later sibling is drawn on top, so the newer popup needs the higher index.
        Assert.True(popups[8].Transform.SiblingIndex < popups[9].Transform.SiblingIndex);
        Assert.Equal(_world.Projected(anchor.Transform.Position + WorldWidgetsWorld.PopupOffset), popups[0].Transform.LocalPosition);

        // The cast drops a partial frame, and the three extra steps carry the clock past the
        // clip's end.
        _world.App.Step((int)(WorldWidgetsWorld.PopupClipLength / Dt) + 3, Dt);

        Assert.All(popups, p => Assert.False(p.IsShown));
        Assert.All(WorldWidgetsWorld.Pooled<UIDamagePopup>(_world.Popups), p => Assert.False(p.SceneObject.ActiveSelf));
        // Created from text this time. It must be one of the ten old popups, and the pool must not
        // grow.
        var again = (UIDamagePopup)_world.App.InFrame(() => factory.Create(new DamagePopupInfo("Crit", anchor.Transform)));
        Assert.Contains(again, popups);
        Assert.Equal(10, WorldWidgetsWorld.Pooled<UIDamagePopup>(_world.Popups).Count);
        Assert.True(_world.App.Failures.Count == 0, string.Join("\n", _world.App.Failures));
    }

    [Fact]
    public void A_popup_follows_its_anchor_and_stays_where_it_was_when_the_anchor_is_destroyed()
    {
        var anchor = Anchor(new Vector3(0, 0, 5));
        var popup = (UIDamagePopup)_world.App.InFrame(() => _world.Popups.Create(new DamagePopupInfo("12", anchor.Transform)));

        anchor.Transform.Position = new Vector3(3, 1, 6);
        _world.App.Step(1, Dt);
        var followed = _world.Projected(anchor.Transform.Position + WorldWidgetsWorld.PopupOffset);
        Assert.Equal(followed, popup.Transform.LocalPosition);

        // The popup has to outlive its anchor, keeping the last followed position instead of
        // failing or jumping.
        SceneObject.Destroy(anchor);
        _world.App.Step(5, Dt);

        Assert.True(popup.IsShown);
        Assert.Equal(followed, popup.Transform.LocalPosition);
        // That makes 36 steps since creation, 0.6 s, so the clip still ends and hides the popup
        // without an anchor.
        _world.App.Step(30, Dt);
        Assert.False(popup.IsShown);
        Assert.True(_world.App.Failures.Count == 0, string.Join("\n", _world.App.Failures));
    }
}
