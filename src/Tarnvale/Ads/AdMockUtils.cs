using Engine.Platform;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Ads;

/// <summary>
/// Whether the mock ads stand in for the mediation service. The stored choice wins; without one the mock is used
/// only inside the engine's editor.
/// </summary>
public static class AdMockUtils
{
    /// <summary>Reads the stored choice on every call.</summary>
    public static bool IsUseMock() => IsUseMock(BuildInfo.IsEditor);

    public static bool IsUseMock(bool isEditor) => PrefsUtils.GetPrefBool(AdsPrefsKeys.IsUseMock, isEditor);

    /// <summary>Stores the choice and saves; it takes effect at the next start, when the installer reads it.</summary>
    public static void SetUseMock(bool value)
    {
        PrefsUtils.SetPrefBool(AdsPrefsKeys.IsUseMock, value);
        Engine.Storage.Preferences.Save();
    }
}
