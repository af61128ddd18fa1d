using System.Runtime.CompilerServices;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The default of authored quest and requirement guids. A default is a fresh guid at every load, so progress
/// stored under it would never be found again; the content check must tell it from an authored one. Defaults
/// are remembered by string instance, weakly: text read from a file is never one of them.
/// </summary>
public static class QuestGuidUtils
{
    private static readonly ConditionalWeakTable<string, object> s_defaults = new();

    /// <summary>A fresh guid for a field initialiser; recognised by <see cref="IsDefault"/> until the content sets the field.</summary>
    public static string NewDefaultGuid()
    {
        var guid = GuidUtils.NewGuid();
        s_defaults.AddOrUpdate(guid, s_defaults);
        return guid;
    }

    public static bool IsDefault(string? guid) => guid != null && s_defaults.TryGetValue(guid, out _);

    /// <summary>Whether the guid is 32 lower-case hexadecimal digits.</summary>
    public static bool IsWellFormed(string? guid)
    {
        if (guid is not { Length: 32 })
        {
            return false;
        }

        foreach (var c in guid)
        {
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f')))
            {
                return false;
            }
        }

        return true;
    }
}
