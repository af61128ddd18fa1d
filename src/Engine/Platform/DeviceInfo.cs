namespace Engine.Platform;

/// <summary>
/// Device facts and the device's unique identifier. The facts are read from the machine on first use; the
/// backend may replace them with its fuller view (graphics device, sensors).
/// </summary>
public static class DeviceInfo
{
    private static readonly object Gate = new();
    private static DeviceFacts? _current;
    private static string? _uniqueIdentifier;

    public static DeviceFacts Current
    {
        get
        {
            var current = Volatile.Read(ref _current);
            if (current != null)
            {
                return current;
            }

            Interlocked.CompareExchange(ref _current, DeviceFacts.Detect(), null);
            return _current!;
        }

        set => Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static string DeviceModel => Current.DeviceModel;

    public static string OperatingSystem => Current.OperatingSystem;

    public static string ProcessorType => Current.ProcessorType;

    public static int ProcessorCount => Current.ProcessorCount;

    public static int SystemMemorySizeMB => Current.SystemMemorySizeMB;

    public static string GraphicsDeviceName => Current.GraphicsDeviceName;

    public static SystemLanguage SystemLanguage => Current.SystemLanguage;

    public static string CountryCode => Current.CountryCode;

    /// <summary>
    /// The random install id kept in the data folder (<see cref="AppPaths.PersistentDataPath"/> as it is at the
    /// first read), 32 lower-case hex digits; the same for every read of the process.
    /// </summary>
    public static string UniqueIdentifier
    {
        get
        {
            var id = Volatile.Read(ref _uniqueIdentifier);
            if (id != null)
            {
                return id;
            }

            lock (Gate)
            {
                return _uniqueIdentifier ??= new InstallIdStore(AppPaths.PersistentDataPath).GetOrCreate();
            }
        }
    }
}
