using Engine.Content;
using System.Globalization;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.UI;

/// <summary>
/// Blends the canvas scaler between matching the screen's width and its height by the screen's aspect ratio,
/// so narrow and wide screens both keep the layout readable. A resizable window re-adjusts every frame.
/// </summary>
[ContentType("AdaptiveCanvasScaler")]
public sealed class AdaptiveCanvasScaler : Behaviour
{
    [SerializeField]
    private CanvasScaler? _canvasScaler;

    [SerializeField]
    private float _aspectRatioMin = 1.5f;

    [SerializeField]
    private float _matchWidthOrHeightMin;

    [SerializeField]
    private float _aspectRatioMax = 2f;

    [SerializeField]
    private float _matchWidthOrHeightMax = 1f;

    private CancellationTokenSource? _cts;

    /// <summary>Whether the screen can change while the game runs (a desktop window); a phone's cannot.</summary>
    internal bool IsResizable { get; set; } = AppUtils.IsEditorOrPlayerStandalone;

    public void Set(CanvasScaler canvasScaler, float aspectRatioMin, float matchMin, float aspectRatioMax, float matchMax)
    {
        _canvasScaler = canvasScaler;
        _aspectRatioMin = aspectRatioMin;
        _matchWidthOrHeightMin = matchMin;
        _aspectRatioMax = aspectRatioMax;
        _matchWidthOrHeightMax = matchMax;
    }

    /// <summary>The match for an aspect ratio: the minimum match up to the minimum ratio, the maximum from the maximum ratio, a linear blend between.</summary>
    public float GetMatch(float screenAspectRatio)
    {
        if (screenAspectRatio <= _aspectRatioMin)
        {
            return _matchWidthOrHeightMin;
        }

        if (screenAspectRatio >= _aspectRatioMax)
        {
            return _matchWidthOrHeightMax;
        }

        var t = Math.Clamp((screenAspectRatio - _aspectRatioMin) / (_aspectRatioMax - _aspectRatioMin), 0f, 1f);
        return _matchWidthOrHeightMin + ((_matchWidthOrHeightMax - _matchWidthOrHeightMin) * t);
    }

    public void Adjust()
    {
        if (_canvasScaler == null)
        {
            return;
        }

        var screen = UIScreen.Of(this);
        _canvasScaler.MatchWidthOrHeight = GetMatch((float)screen.Width / screen.Height);
    }

    protected override void Awake()
    {
        if (_aspectRatioMin > _aspectRatioMax)
        {
            LoggerManager.GlobalLogger.LogError(
                string.Format(CultureInfo.InvariantCulture, "Invalid value pair: aspectRatioMin={0}", _aspectRatioMin)
                + string.Format(CultureInfo.InvariantCulture, " > aspectRatioMax={0}!", _aspectRatioMax));
        }
    }

    protected override void OnEnable()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = new CancellationTokenSource();
        AdjustLoopAsync(_cts.Token).Forget(null);
    }

    protected override void OnDisable() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask AdjustLoopAsync(CancellationToken cancellationToken)
    {
        Adjust();
        if (!IsResizable)
        {
            return;
        }

        while (true)
        {
            await Frames.NextFrame(token: cancellationToken);
            Adjust();
        }
    }
}
