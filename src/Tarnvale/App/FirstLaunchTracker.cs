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
        IsFirstLaunch = PrefsUtils.GetPrefBool(PrefsKey.App_IsFirstLaunch, PrefsDefaultValue.App_IsFirstLaunch);
    }

    public bool IsFirstLaunch { get; }

    public void Initialize()
    {
        PrefsUtils.SetPrefBool(PrefsKey.App_IsFirstLaunch, false);
        Preferences.Save();
    }
}
