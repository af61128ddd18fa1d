using Engine.Loop;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Ads;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Quenwick.Tarnvale.Location.UI;

/// <summary>
/// The HUD's factories until the HUD exists: health bars and damage popups that show nothing, and use bars and the
/// forced ad's countdown that take their time on the frame clock without drawing, so standing still to use
/// something lasts as long as it will with the real bar. It counts what it was asked for.
/// </summary>
public sealed class UnshownLocationHud : IHealthBarFactory, IDamagePopupFactory, IUseProgressBarFactory, IAdCountdownTimer
{
    private static readonly UnshownHealthBar HealthBar = new();
    private static readonly UnshownDamagePopup DamagePopup = new();

    public int HealthBarsCreated { get; private set; }

    public int DamagePopupsCreated { get; private set; }

    public int UseProgressBarsCreated { get; private set; }

    public int CountdownsShown { get; private set; }

    public IHealthBar Create(HealthBarInfo param1)
    {
        HealthBarsCreated++;
        return HealthBar;
    }

    public IDamagePopup Create(DamagePopupInfo param1)
    {
        DamagePopupsCreated++;
        return DamagePopup;
    }

    public IUseProgressBar Create(UseProgressBarInfo param1)
    {
        UseProgressBarsCreated++;
        return new UnshownUseProgressBar(param1.Duration);
    }

    public ValueTask ShowAsync(float duration, CancellationToken cancellationToken)
    {
        CountdownsShown++;
        return Frames.Delay(duration, DelayType.Realtime, FrameSlot.Update, cancellationToken);
    }

    private sealed class UnshownHealthBar : IHealthBar
    {
        public int HealthMaxValue { get; set; }

        public int HealthValue { get; set; }

        public int DefenseMaxValue { get; set; }

        public int DefenseValue { get; set; }

        public void Dispose()
        {
        }
    }

    private sealed class UnshownDamagePopup : IDamagePopup
    {
        public void Dispose()
        {
        }
    }
}
