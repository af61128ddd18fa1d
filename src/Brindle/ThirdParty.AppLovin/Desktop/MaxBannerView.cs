/*
 * Builds and removes the scene objects of one test banner. Create puts a panel and its label on a
 * canvas of their own, at the spot Anchor works out from the banner's position, and Close destroys
 * that canvas with them. The position is read once, in Create, so the view stays where it was
 * first placed.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>A shown test banner in its cell of the screen.</summary>
public sealed class MaxBannerView
{
    public static readonly Vector2 Size = new(468f, 60f);

    private static readonly Vector4 s_color = new(0.98f, 0.8f, 0.22f, 1f);

    private MaxBannerView(MaxBannerState banner, SceneObject root, UiText label)
    {
        Banner = banner;
        Root = root;
        Label = label;
    }

    public MaxBannerState Banner { get; }

    public SceneObject Root { get; }

    public UiText Label { get; }

    public static MaxBannerView Create(Transform parent, MaxBannerState banner, string networkName)
    {
        var canvas = MaxViewParts.Canvas("MaxSdk.Banner", parent, 0);
        var rect = MaxViewParts.Anchored("Banner", canvas.Transform, Size, Anchor(banner.Position), Vector2.Zero);
        MaxViewParts.Panel(rect, s_color, 6f, takesClicks: true);
        var label = MaxViewParts.Text(MaxViewParts.Stretch("Label", rect.Transform), "Test banner · " + networkName, 24f, MaxViewParts.TextColor);
        return new MaxBannerView(banner, canvas.SceneObject, label);
    }

    /// <summary>The point of the screen (0 to 1, y up) the banner of a position hangs from.</summary>
    public static Vector2 Anchor(MaxBannerPosition position)
    {
        // Positions count row by row from the top left, three to a row: 5 is column 2 of row 1 and
        // gives (1, 0.5), the middle of the right edge. A value outside 0 to 8 falls back to the
        // bottom centre.
        var index = (int)position;
        if (index < 0 || index > 8)
        {
            index = (int)MaxBannerPosition.BottomCenter;
        }

        return new Vector2((index % 3) * 0.5f, 1f - ((index / 3) * 0.5f));
    }

    public void Close()
    {
        // A second call, or one after the root has been destroyed elsewhere, does nothing.
        if (!Root.IsDestroyed && !Root.IsDestroying)
        {
            SceneObject.Destroy(Root);
        }
    }
}
