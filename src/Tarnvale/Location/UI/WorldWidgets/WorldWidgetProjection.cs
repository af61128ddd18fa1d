using System.Numerics;
using Engine.Rendering;
using Quenwick.Tarnvale.Common.UI;

namespace Quenwick.Tarnvale.Location.UI.WorldWidgets;

/// <summary>Places HUD widgets over world points: through the location camera to the screen, then into the UI root.</summary>
public static class WorldWidgetProjection
{
    /// <summary>The local position (z = 0) that puts a widget over <paramref name="worldPosition"/>.</summary>
    public static Vector3 ToLocalPosition(UICommon uiCommon, Camera locationCamera, Vector3 worldPosition)
    {
        var screen = locationCamera.WorldToScreenPoint(worldPosition);
        var ui = uiCommon.ScreenToUI(new Vector2(screen.X, screen.Y));
        return new Vector3(ui.X, ui.Y, 0f);
    }
}
