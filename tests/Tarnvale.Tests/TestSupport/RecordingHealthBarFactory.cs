/*
 * Create makes a bar from the given info, appends it to Bars and returns that same object, so a
 * test reads what the caller later wrote to it.
 */
using Quenwick.Tarnvale.Location.HealthBars;

namespace Tarnvale.Tests.TestSupport;

/// <summary>Keeps every bar it made; a bar remembers its last values and whether it was removed.</summary>
internal sealed class RecordingHealthBarFactory : IHealthBarFactory
{
    public List<Bar> Bars { get; } = new();

    /// <summary>
    /// The newest bar not yet disposed: with two bars and the second disposed, this is the first;
    /// null when none is left.
    /// </summary>
    public Bar? Shown => Bars.LastOrDefault(bar => !bar.IsDisposed);

    public IHealthBar Create(HealthBarInfo param1)
    {
        var bar = new Bar(param1);
        Bars.Add(bar);
        return bar;
    }

    internal sealed class Bar(HealthBarInfo info) : IHealthBar
    {
        public HealthBarInfo Info { get; } = info;

        public int HealthMaxValue { get; set; } = info.MaxHealth;

        /// <summary>
        /// Starts at 0, not at the maximum, until the caller sets it.
        /// </summary>
        public int HealthValue { get; set; }

        public int DefenseMaxValue { get; set; } = info.MaxDefense;

        public int DefenseValue { get; set; }

        public bool IsDisposed { get; private set; }

        public void Dispose() => IsDisposed = true;
    }
}
