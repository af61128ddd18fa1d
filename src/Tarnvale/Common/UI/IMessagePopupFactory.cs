using System.Numerics;
using Engine.Injection;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Shows short texts at a point of the UI that animate once and go away, optionally with a sound. The plain
/// container form <c>Create(info)</c> plays no sound.
/// </summary>
public interface IMessagePopupFactory : IFactory<MessagePopupInfo, IMessagePopup>
{
    IMessagePopup Create(MessagePopupInfo info, MessagePopupSound sound);

    IMessagePopup Create(Vector2 uiPosition, MessagePopupSound sound, string text);

    /// <summary>The text of <paramref name="stringId"/> in the current language.</summary>
    IMessagePopup CreateLocalized(Vector2 uiPosition, MessagePopupSound sound, string stringId);

    IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value);

    IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value, object? secondValue);
}
