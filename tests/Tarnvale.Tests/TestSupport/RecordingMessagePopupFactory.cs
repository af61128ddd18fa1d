/*
 * All creation overloads end in Record, which appends one entry to Shown and hands back a fresh
 * popup that does nothing. Screen positions are dropped, and Text holds a literal text or a string
 * id depending on the overload called.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.UI;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Keeps every popup asked for: its string id (or text), sound and arguments.</summary>
internal sealed class RecordingMessagePopupFactory : IMessagePopupFactory
{
    public List<(string Text, MessagePopupSound Sound, object? First, object? Second)> Shown { get; } = new();

    /// <summary>
    /// No sound is given here, so None is recorded, the same as for a caller that passes None
    /// explicitly.
    /// </summary>
    public IMessagePopup Create(MessagePopupInfo param1) => Record(param1.Text, MessagePopupSound.None, null, null);

    public IMessagePopup Create(MessagePopupInfo info, MessagePopupSound sound) => Record(info.Text, sound, null, null);

    public IMessagePopup Create(Vector2 uiPosition, MessagePopupSound sound, string text) => Record(text, sound, null, null);

    public IMessagePopup CreateLocalized(Vector2 uiPosition, MessagePopupSound sound, string stringId) => Record(stringId, sound, null, null);

    /// <summary>
    /// Second stays null, so this entry looks like one from the two-value overload with a null
    /// second value.
    /// </summary>
    public IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value) =>
        Record(stringId, sound, value, null);

    public IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value, object? secondValue) =>
        Record(stringId, sound, value, secondValue);

    private IMessagePopup Record(string text, MessagePopupSound sound, object? first, object? second)
    {
        Shown.Add((text, sound, first, second));
        return new Popup();
    }

    private sealed class Popup : IMessagePopup
    {
        /// <summary>
        /// Disposing leaves the entry in Shown, which lists requests and not popups still open.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
