/*
 * Stands in for the location UI with one object that is both the factories and what they make:
 * each create method ignores its arguments and returns this instance. Callers therefore get a
 * usable, non-null bar or popup.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;

namespace Testing.Game;

/// <summary>The location UI's factories as a location object asks for them (health bars, damage and message popups), showing nothing.</summary>
public sealed class SilentLocationUi : IHealthBarFactory, IDamagePopupFactory, IMessagePopupFactory, IHealthBar, IDamagePopup, IMessagePopup
{
    /// <summary>
    /// Plain storage shared by all bars from this instance: after one holder writes 30 and another
    /// 80, both read 80.
    /// </summary>
    public int HealthMaxValue { get; set; }

    public int HealthValue { get; set; }

    public int DefenseMaxValue { get; set; }

    public int DefenseValue { get; set; }

    public IHealthBar Create(HealthBarInfo param1) => this;

    public IDamagePopup Create(DamagePopupInfo param1) => this;

    public IMessagePopup Create(MessagePopupInfo param1) => this;

    public IMessagePopup Create(MessagePopupInfo info, MessagePopupSound sound) => this;

    public IMessagePopup Create(Vector2 uiPosition, MessagePopupSound sound, string text) => this;

    public IMessagePopup CreateLocalized(Vector2 uiPosition, MessagePopupSound sound, string stringId) => this;

    public IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value) => this;

    public IMessagePopup CreateLocalizedFormat(Vector2 uiPosition, MessagePopupSound sound, string stringId, object? value, object? secondValue) => this;

    /// <summary>
    /// Stays empty because holders share the instance: one disposing its popup must not disturb the
    /// others.
    /// </summary>
    public void Dispose()
    {
    }
}
