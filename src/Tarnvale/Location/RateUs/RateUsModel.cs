using R3;

namespace Quenwick.Tarnvale.Location.RateUs;

/// <summary>The switch of the rate-us prompt: off until a quest turns it on.</summary>
public sealed class RateUsModel : IDisposable
{
    public ReactiveProperty<bool> IsEnabled { get; } = new(false);

    public void Dispose() => IsEnabled.Dispose();
}
