using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.Marks.Entities;
using R3;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>
/// Plays one camera look at a time with its arrows. A new look ends the running one at once, and a look's
/// arrows exist exactly as long as it does, however it ends.
/// </summary>
public sealed class QuestLookTargetController : IDisposable
{
    private readonly IMarkEntityFactory _markEntityFactory;
    private readonly IQuestLookCamera _camera;
    private readonly ILogger _logger;
    private CancellationTokenSource? _cts;
    private CompositeDisposable? _marks;

    public QuestLookTargetController(IMarkEntityFactory markEntityFactory, IQuestLookCamera camera, ILogger logger)
    {
        _markEntityFactory = markEntityFactory ?? throw new ArgumentNullException(nameof(markEntityFactory));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void LookAt(QuestLookTarget lookTarget)
    {
        ArgumentNullException.ThrowIfNull(lookTarget);
        EndLook();
        _cts = new CancellationTokenSource();
        _marks = new CompositeDisposable();
        LookAtAsync(lookTarget, _marks, _cts.Token).Forget(_logger);
    }

    public void Dispose() => EndLook();

    /// <summary>
    /// The running look's arrows go here rather than when its wait comes back from the cancellation, which is
    /// later in the frame: the new look's arrows never show beside the old ones.
    /// </summary>
    private void EndLook()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _marks?.Dispose();
        _marks = null;
    }

    private async Task LookAtAsync(QuestLookTarget lookTarget, CompositeDisposable marks, CancellationToken cancellationToken)
    {
        try
        {
            foreach (var info in lookTarget.MarkEntities)
            {
                if (info.Entity.IsAlive && info.MarkType != MarkEntityType.None)
                {
                    marks.Add(_markEntityFactory.Create(info));
                }
            }

            await _camera.LookAtAsync(lookTarget.CameraLook, cancellationToken);
        }
        finally
        {
            marks.Dispose();
        }
    }
}
