using Engine.Storage;

namespace Quenwick.Brindle.Common.Utils;

/// <summary>
/// Booleans in the stored preferences: a whole number under the key, 1 for true and 0 for false, read as true
/// above 0. Nothing here flushes the store; the owner saves after setting.
/// </summary>
public static class PrefsUtils
{
    public static bool GetPrefBool(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) > 0;

    public static void SetPrefBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    public static void DeleteKeys(IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
        {
            Preferences.DeleteKey(key);
        }
    }
}
