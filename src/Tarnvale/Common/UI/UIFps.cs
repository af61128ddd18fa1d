/*
 * Shows the measured frame rate on a label, rewriting it only when the rounded number changes.
 * Start decides once whether the object stays: either it is switched off, or the loop is started
 * and runs until the object's destroy token is cancelled. The loop keeps its own starting time and
 * frame count as locals, and both move forward after every measurement.
 */
using Engine.Content;
using System.Globalization;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// The frames-per-second counter of debug builds: frames over unscaled seconds, once per interval, coloured by how
/// smooth the game runs. Release builds switch its object off.
/// </summary>
[ContentType("UIFps")]
public sealed class UIFps : Behaviour
{
    private const int GoodAbove = 30;
    private const int BadAtOrBelow = 10;

    [SerializeField]
    private UiText? _label;

    [SerializeField]
    private Color _goodColor = new(0f, 1f, 0f, 1f);

    [SerializeField]
    private Color _warningColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    [SerializeField]
    private Color _badColor = new(1f, 0f, 0f, 1f);

    [SerializeField]
    private float _updateInterval = 1f;

    public UiText? Label
    {
        get => _label;
        set => _label = value;
    }

    public float UpdateInterval
    {
        get => _updateInterval;
        set => _updateInterval = value;
    }

    public Color GoodColor => _goodColor;

    public Color WarningColor => _warningColor;

    public Color BadColor => _badColor;

    /// <summary>The colour of a measured rate: good above 30, bad at 10 or less, a warning between.</summary>
    public Color GetColor(int fps) => fps > GoodAbove ? _goodColor : fps <= BadAtOrBelow ? _badColor : _warningColor;

    protected override void Start()
    {
        if (!AppUtils.IsDebugBuild)
        {
            SceneObject.SetActive(false);
            return;
        }

        FpsLoopAsync(DestroyCancellationToken).Forget(LoggerManager.GlobalLogger);
    }

    private async ValueTask FpsLoopAsync(CancellationToken cancellationToken)
    {
        var time = Frames.Scheduler.Loop.Time;
        var startTime = time.UnscaledTime;
        var startFrame = time.FrameCount;
        // A measured rate is not negative, so -1 matches none and the first measurement is written
        // even when it is 0.
        var shown = -1;
        if (_label != null)
        {
            _label.Text = string.Empty;
        }

        while (true)
        {
            // The interval is read again on each pass, so a new UpdateInterval counts from the
            // next wait.
            await Frames.Delay(_updateInterval, DelayType.Unscaled, token: cancellationToken);
            var now = time.UnscaledTime;
            var frame = time.FrameCount;
            // Divides by the time that really passed, not by the interval: 61 frames in 1.02 s
            // give 59.8, shown as 60. Halves go to the even number, so 30.5 becomes 30 and gets
            // the warning colour.
            var fps = (int)Math.Round((frame - startFrame) / (double)(now - startTime), MidpointRounding.ToEven);
            startTime = now;
            startFrame = frame;
            // Without a label the shown value stays as it was, so a label first assigned later
            // still gets the next rate.
            if (fps == shown || _label == null)
            {
                continue;
            }

            shown = fps;
            _label.Text = "FPS\n" + fps.ToString(CultureInfo.InvariantCulture);
            _label.Color = GetColor(fps);
        }
    }
}
