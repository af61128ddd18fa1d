using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Tarnvale.Location.Marks;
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

    public QuestLookTargetController(IMarkEntityFactory markEntityFactory, IQuestLookCamera camera, ILogger logger)
    {
        _markEntityFactory = markEntityFactory ?? throw new ArgumentNullException(nameof(markEntityFactory));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void LookAt(QuestLookTarget lookTarget)
    {
        ArgumentNullException.ThrowIfNull(lookTarget);
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        LookAtAsync(lookTarget, _cts.Token).Forget(_logger);
    }

    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async Task LookAtAsync(QuestLookTarget lookTarget, CancellationToken cancellationToken)
    {
        var marks = new CompositeDisposable();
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
