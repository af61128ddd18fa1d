using Engine.Loop;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Utils;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

/// <summary>
/// A headless loop on a manual clock with this thread as the main thread under the loop's context, a capturing logger, a scripted adapter
/// and internet check, and the unit services over them made on demand.
/// </summary>
internal sealed class AdWorld : IDisposable
{
    public const double Frame = 0.25;

    private readonly int _previousMainThreadId = MainThreadUtils.MainManagedThreadId;
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly List<IDisposable> _owned = new();

    public AdWorld()
    {
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        Loop = new GameLoop(new ManualClock());

        // The test thread plays the main thread, whose code runs under the loop's context, not the test runner's.
        SynchronizationContext.SetSynchronizationContext(Loop.MainThreadContext);
        Adapter = new ScriptedAdAdapter(Loop);
    }

    public GameLoop Loop { get; }

    public CapturingLogger Logger { get; } = new();

    public ScriptedAdAdapter Adapter { get; }

    public FakeInternetCheckService Internet { get; } = new();

    public double Now => Loop.Time.RealtimeSinceStartupAsDouble;

    public InterstitialAdService Interstitial(InterstitialAdServiceConfig? config = null) =>
        Own(new InterstitialAdService(Adapter, config ?? new InterstitialAdServiceConfig(), Internet, Logger));

    public RewardedAdService Rewarded(RewardedAdServiceConfig? config = null) =>
        Own(new RewardedAdService(Adapter, config ?? new RewardedAdServiceConfig(), Internet, Logger));

    public BannerAdService Banner(BannerAdServiceConfig? config = null) =>
        Own(new BannerAdService(Adapter, config ?? new BannerAdServiceConfig(), Internet, Logger));

    public T Own<T>(T disposable)
        where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    public void Step(double seconds = Frame) => Loop.Step(seconds);

    /// <summary>Steps frames of <see cref="Frame"/> until the real time reaches <paramref name="seconds"/>.</summary>
    public void StepUntilTime(double seconds)
    {
        while (Now < seconds - 1e-9)
        {
            Loop.Step(Math.Min(Frame, seconds - Now));
        }
    }

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        MainThreadUtils.MainManagedThreadId = _previousMainThreadId;
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
