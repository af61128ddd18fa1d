using System.Globalization;
using Engine.Injection;
using Engine.Loop;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// A development build's label of the local date and time to the second and the run's short id, so screenshots
/// and logs can be matched. It changes once a second.
/// </summary>
public abstract class SessionClockDevelopmentLabel : UIDevelopmentLabel
{
    private string _appSessionId = string.Empty;
    private long _seconds = -1;
    private FrameTime? _time;

    [Inject]
    public void Construct(FrameTime time)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    protected override void Start()
    {
        _appSessionId = AppUtils.AppSessionIdShort;
        base.Start();
    }

    protected override bool TryGetText(out string text)
    {
        var now = LocalNow();

        // Negated whole seconds since midnight: changes exactly when the wall-clock second does.
        var seconds = (long)(now.Date - now).TotalSeconds;
        if (seconds == _seconds)
        {
            text = string.Empty;
            return false;
        }

        _seconds = seconds;
        text = string.Format(CultureInfo.InvariantCulture, "{0:yy.MM.dd HH:mm:ss} {1}", now, _appSessionId);
        return true;
    }

    private DateTime LocalNow()
    {
        var utc = _time?.UtcNow ?? throw new InvalidOperationException(GetType().Name + " was not injected.");
        return DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
    }
}
