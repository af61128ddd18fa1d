namespace Engine.Platform;

/// <summary>Display settings the game sets and the backend reads every frame.</summary>
public static class DisplaySettings
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen dims as the system's own setting says.</summary>
    public const int SystemSleepSetting = -2;

    /// <summary>The platform's default frame rate.</summary>
    public const int DefaultFrameRate = -1;

    private static int _targetFrameRate = DefaultFrameRate;
    private static int _sleepTimeout = SystemSleepSetting;

    /// <summary>Frames per second the backend aims at; zero or less means the platform's default.</summary>
    public static int TargetFrameRate
    {
        get => Volatile.Read(ref _targetFrameRate);
        set => Volatile.Write(ref _targetFrameRate, value);
    }

    /// <summary>Seconds without input before the screen may dim, or <see cref="NeverSleep"/> or <see cref="SystemSleepSetting"/>.</summary>
    public static int SleepTimeout
    {
        get => Volatile.Read(ref _sleepTimeout);
        set => Volatile.Write(ref _sleepTimeout, value);
    }
}
