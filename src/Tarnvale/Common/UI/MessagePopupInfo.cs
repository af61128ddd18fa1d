using System.Numerics;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// What a message popup shows and where: <see cref="UIPosition"/> is a point in the local space of the popup
/// factory's object under the UI root (<see cref="UICommon.WorldToUI"/>, <see cref="UICommon.ScreenToUI"/>), not a screen point.
/// </summary>
public readonly struct MessagePopupInfo
{
    public MessagePopupInfo(string text, Vector2 uiPosition)
    {
        Text = text ?? throw new ArgumentNullException(nameof(text));
        UIPosition = uiPosition;
    }

    public string Text { get; }

    public Vector2 UIPosition { get; }

    public override string ToString() => "MessagePopupInfo{Text: " + Text + ", UIPosition: " + UIPosition + "}";
}
