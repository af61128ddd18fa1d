namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// What tests make the stand-in do besides its settings: a seeded random source, the answers of successive
/// initialisations, error codes by weight, loads or shows that never answer, no network, display delays and
/// failures, revenue timing and thread, throwing banner calls, callbacks that carry a wrong ad unit id and the
/// user who watches. Everything is on the engine clocks; nothing is scripted by default.
/// </summary>
public sealed class MaxSdkScript
{
    private Random _random = new(1);

    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>The answers of the next initialisations in turn; when used up, the stand-in answers as it does by default.</summary>
    public Queue<MaxInitAnswer> InitAnswers { get; } = new();

    /// <summary>Codes a load fails with when it finds no ad, drawn by weight; empty: no fill (204).</summary>
    public List<(int Code, int Weight)> LoadErrorCodes { get; } = new();

    /// <summary>Loads get no answer while this is set; once cleared, a waiting load answers as usual.</summary>
    public bool LoadsNeverAnswer { get; set; }

    /// <summary>No network: initialisations fail and loads fail with no network (-1009) or a network error (-1000).</summary>
    public bool IsOffline { get; set; }

    /// <summary>Real seconds from a show call to its displayed event (0: the next update).</summary>
    public double DisplayDelaySeconds { get; set; }

    /// <summary>Shows are not confirmed while this is set (no displayed, failed or hidden event); once cleared, they go on.</summary>
    public bool DisplayNeverAnswers { get; set; }

    /// <summary>Shows fail with this code instead of showing.</summary>
    public int? DisplayFailureCode { get; set; }

    public MaxRevenueTiming RevenueTiming { get; set; }

    /// <summary>Revenue events come from a thread of their own (the caller of the show waits for it to end).</summary>
    public bool RevenueOnWorkerThread { get; set; }

    /// <summary>Banner show and hide calls throw.</summary>
    public bool BannerCallsThrow { get; set; }

    /// <summary>Ad callbacks carry this id instead of the unit's own.</summary>
    public string? CallbackAdUnitId { get; set; }

    /// <summary>Who closes full-screen ads: null for the person at the window, or with no window the default watcher.</summary>
    public MaxScriptedUser? User { get; set; }

    internal double NextDouble() => _random.NextDouble();

    internal int NextIndex(int count) => _random.Next(count);

    internal int DrawLoadErrorCode()
    {
        if (IsOffline)
        {
            return _random.Next(2) == 0 ? MaxErrorCode.NoNetwork : MaxErrorCode.NetworkError;
        }

        var total = LoadErrorCodes.Sum(c => Math.Max(0, c.Weight));
        if (total <= 0)
        {
            return MaxErrorCode.NoFill;
        }

        var pick = _random.Next(total);
        foreach (var (code, weight) in LoadErrorCodes)
        {
            pick -= Math.Max(0, weight);
            if (pick < 0)
            {
                return code;
            }
        }

        return MaxErrorCode.NoFill;
    }
}
