using Engine.Content;
using Quenwick.Brindle.Localization;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The content check of quest titles: the quest panel looks each quest's string id up in the current language, and
/// a missing one shows the player the bare id, so every id must be in every string table of the content.
/// </summary>
internal static class QuestTitleValidation
{
    public static void Validate(QuestData data, ContentLibrary library, Action<string, string> addError)
    {
        var tables = new List<(string Language, HashSet<string> Ids)>();
        foreach (var asset in library.Assets)
        {
            if (asset.Type != typeof(LocaleData))
            {
                continue;
            }

            LocaleData locale;
            try
            {
                locale = library.LoadAsset<LocaleData>(asset.Guid);
            }
            catch (ContentException)
            {
                // A string table that does not load is reported on its own.
                continue;
            }

            tables.Add((locale.LanguageCode, locale.Strings.Select(s => s.Id).ToHashSet(StringComparer.Ordinal)));
        }

        for (var i = 0; i < data.Quests.Count; i++)
        {
            var id = data.Quests[i]?.StringId;
            if (string.IsNullOrEmpty(id))
            {
                continue;
            }

            foreach (var (language, ids) in tables)
            {
                if (!ids.Contains(id))
                {
                    addError("_quests[" + i + "]._stringId", "quest " + i + ": '" + id + "' is in no string table of language '" + language + "'");
                }
            }
        }
    }
}
