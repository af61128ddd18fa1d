using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>What every mock adapter shares: always ready, a load is a short pause of unscaled time.</summary>
public abstract class MockAdAdapterBase
{
    /// <summary>Seconds of unscaled time a mock load takes.</summary>
    public const float LoadSeconds = 0.1f;

    protected MockAdAdapterBase(IAdsImpressionMediator impressionMediator, ILogger logger)
    {
        ImpressionMediator = impressionMediator ?? throw new ArgumentNullException(nameof(impressionMediator));
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public abstract AdMediator Mediator { get; }

    public abstract AdType AdapterType { get; }

    public abstract string AdapterTypeName { get; }

    public bool IsReady => true;

    protected IAdsImpressionMediator ImpressionMediator { get; }

    protected ILogger Logger { get; }

    public virtual async ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        await Frames.Delay(LoadSeconds, DelayType.Unscaled, FrameSlot.Update, cancellationToken);
        return LoadAdResult.Success;
    }
}
