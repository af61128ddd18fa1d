using Engine.Injection;
using Engine.Storage;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Prefs;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// Reads the first-launch flag when made and stores false when initialised. It initialises last, so that every
/// reader made earlier in the run still sees the flag of this run.
/// </summary>
public sealed class FirstLaunchTracker : IFirstLaunchTracker, IInitializable
{
    public FirstLaunchTracker()
    {
        IsFirstLaunch = ConversionUtils.IntToBool(
            Preferences.GetInt(PrefsKey.App_IsFirstLaunch, ConversionUtils.BoolToInt(PrefsDefaultValue.App_IsFirstLaunch)));
    }

    public bool IsFirstLaunch { get; }

    public void Initialize()
    {
        Preferences.SetInt(PrefsKey.App_IsFirstLaunch, ConversionUtils.BoolToInt(false));
        Preferences.Save();
    }
}
