/*
 * Loads the authored localization asset through the game's content library and checks its tables
 * for matching ids, texts and placeholders across languages, and for the tone of the Russian
 * texts. Two further tests gather ids, one from constants and source text, the other from marked
 * fields of templates and assets, and both hand them to AssertInEveryLanguage. The library is
 * built on first use and shared by the tests.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Engine.Content;
using Engine.Scenes;
using Quenwick.Brindle.Localization;

using Quenwick.Tarnvale.Localization;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Localization;

/// <summary>
/// The authored string tables against what the game asks of them: every id that code or content names is in
/// every language, and a format text takes the same arguments in every language.
/// </summary>
public partial class StringTableContentTests
{
    private const string LocalizationDataPath = "localization/localization.asset.json";

    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, Quenwick.Tarnvale.App.TarnvaleContentTypes.CreateRegistry()));

    private static LocalizationData Data => Library.Value.LoadAsset<LocalizationData>(LocalizationDataPath);

    /// <summary>
    /// Group 1 holds the id without its quotes. A quoted prefix that is joined to a variable, such
    /// as "UI.Shop.", would match as well and would then be demanded of the tables as an id.
    /// </summary>
    [GeneratedRegex("\"((?:UI|Misc|Ads)\\.[A-Za-z0-9_.]+)\"")]
    private static partial Regex StringIdLiteral();

    /// <summary>
    /// Group 1 is the argument index; an alignment or format after it is allowed, so {0}, {1,5} and
    /// {0:F1} give 0, 1 and 0.
    /// </summary>
    [GeneratedRegex("\\{(\\d+)(?:[,:][^}]*)?\\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The lookarounds demand whole words, so "вы" matches but the start of "выход" does not. The
    /// last branch finds polite imperatives by their ending, as in "нажмите".
    /// </summary>
    [GeneratedRegex("(?<![\\w])(?:[Вв]ы|[Вв]ас|[Вв]ам|[Вв]ами|[Вв]аш\\w*|\\w+(?:йте|ите)(?:сь)?)(?![\\w])")]
    private static partial Regex FormalRussian();

    /// <summary>
    /// The word must come before the placeholder: "Нужна {0}" is caught, "{0} нужна" is not.
    /// </summary>
    [GeneratedRegex("(?<![\\w])(?:[Нн]ужен|[Нн]ужна|[Нн]ужно|[Нн]ужны)\\s+\\{\\d+")]
    private static partial Regex GenderedBeforePlaceholder();

    [Fact]
    public void English_is_the_default_and_the_drop_down_lists_English_then_Russian()
    {
        var data = Data;

        Assert.Equal("en", data.DefaultLocale.LanguageCode);
        Assert.Equal(new[] { "en", "ru" }, data.Locales.Select(l => l.LanguageCode));
        Assert.Equal(new[] { "English", "Русский" }, data.Locales.Select(l => l.LocalizedName));
        Assert.Same(data.DefaultLocale, data.Locales[0]);
        Assert.Equal(Engine.Platform.SystemLanguage.Russian, data.Locales[1].DeviceLanguage);
        Assert.Contains("RU", data.Locales[1].CountryCodes);
    }

    [Fact]
    public void Every_language_has_the_same_ids_once_each_with_a_text()
    {
        var tables = Data.Locales.Select(l => (l.LanguageCode, Strings: l.Strings)).ToArray();
        // The first language sets the reference. A set hides repeats, so duplicates are looked for
        // separately in the loop.
        var reference = tables[0].Strings.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);

        foreach (var (code, strings) in tables)
        {
            var duplicates = strings.GroupBy(s => s.Id).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
            Assert.True(duplicates.Length == 0, code + " repeats " + string.Join(", ", duplicates));
            var empty = strings.Where(s => string.IsNullOrWhiteSpace(s.Value)).Select(s => s.Id).ToArray();
            Assert.True(empty.Length == 0, code + " has no text for " + string.Join(", ", empty));
            var ids = strings.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
            Assert.True(ids.SetEquals(reference), code + " differs by " + string.Join(", ", ids.Except(reference).Concat(reference.Except(ids))));
        }
    }

    [Fact]
    public void A_format_text_takes_the_same_placeholders_in_every_language_and_formats_cleanly()
    {
        var locales = Data.Locales;
        var managers = locales.Select(l => new LocalizationManager(l, new CapturingLogger())).ToArray();
        foreach (var entry in locales[0].Strings)
        {
            var expected = Placeholders(entry.Value);
            for (var i = 0; i < locales.Count; i++)
            {
                // Checked ahead of First, which would throw without naming the id or the language.
                Assert.True(locales[i].Strings.Any(s => s.Id == entry.Id), entry.Id + " is missing in " + locales[i].LanguageCode);
                var value = locales[i].Strings.First(s => s.Id == entry.Id).Value;
                Assert.True(
                    expected.SetEquals(Placeholders(value)),
                    entry.Id + ": '" + entry.Value + "' and '" + value + "' (" + locales[i].LanguageCode + ") take different arguments");
                // A format needs arguments up to its highest index, not one per placeholder: {0}
                // and {2} together need three. Max throws on an empty set, hence the separate zero
                // case.
                var args = Enumerable.Range(0, expected.Count == 0 ? 0 : expected.Max() + 1).Select(n => (object)n).ToArray();
                Assert.DoesNotContain("FmtError::", managers[i].GetStringFormat(entry.Id, args));
            }
        }
    }

    [Fact]
    public void Russian_texts_speak_to_the_player_informally_and_leave_a_placeholder_noun_without_a_gender()
    {
        // The game's own fixed texts say "ты", so a formal "вы" in a table reads as a different voice; and a
        // placeholder stands for an icon whose noun the reader picks, so a short adjective before it cannot agree.
        var russian = Data.Locales.Single(l => l.LanguageCode == "ru");

        var formal = russian.Strings.Where(s => FormalRussian().IsMatch(s.Value)).Select(s => s.Id + ": " + s.Value).ToArray();
        Assert.True(formal.Length == 0, "formal address in " + string.Join("; ", formal));
        var gendered = russian.Strings.Where(s => GenderedBeforePlaceholder().IsMatch(s.Value)).Select(s => s.Id + ": " + s.Value).ToArray();
        Assert.True(gendered.Length == 0, "gendered word before a placeholder in " + string.Join("; ", gendered));
    }

    [Fact]
    public void Every_id_that_code_names_is_in_every_language()
    {
        var fromConstants = typeof(LocalizableStringId)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();
        Assert.Contains("UI.Dialog.Ok", fromConstants);
        // GetFields takes no filter here, so a public field that is not a constant fails too,
        // because GetRawConstantValue throws for it. UI_Dialog_Ok must hold "UI.Dialog.Ok", which
        // also means that these ids cannot contain an underscore.
        Assert.All(typeof(LocalizableStringId).GetFields(), f => Assert.Equal(f.Name.Replace('_', '.'), (string)f.GetRawConstantValue()!));

        var fromSource = Directory.EnumerateFiles(RepositoryFolders.Source, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(path => StringIdLiteral().Matches(File.ReadAllText(path)).Select(m => m.Groups[1].Value))
            .ToArray();
        // A literal known to be in the sources proves that the scan found them; an empty result
        // would otherwise pass unnoticed.
        Assert.Contains("UI.SettingsWindow.Info", fromSource);

        AssertInEveryLanguage(fromConstants.Concat(fromSource), "code");
    }

    [Fact]
    public void Every_id_that_authored_objects_and_assets_name_is_in_every_language()
    {
        var library = Library.Value;
        var ids = new List<string>();
        var components = new List<Component>();
        foreach (var file in library.Files)
        {
            if (file.Kind == ContentFileKind.Template)
            {
                // The list is reused from template to template, so it is emptied first to keep
                // components of the previous one out.
                components.Clear();
                library.LoadTemplate(file.Path).Root.GetComponentsInChildren(true, components);
                foreach (var component in components)
                {
                    ids.AddRange(MarkedIds(component));
                }
            }
        }

        foreach (var asset in library.Assets)
        {
            ids.AddRange(MarkedIds(library.LoadAsset(asset.Guid)));
        }

        AssertInEveryLanguage(ids, "content");
    }

    /// <summary>
    /// Empty ids are passed over as unset. Missing ids are gathered before the assertion, so one
    /// failure lists them together for the first language that lacks some.
    /// </summary>
    private static void AssertInEveryLanguage(IEnumerable<string> ids, string where)
    {
        foreach (var locale in Data.Locales)
        {
            var known = locale.Strings.Select(s => s.Id).ToHashSet(StringComparer.Ordinal);
            var missing = ids.Where(id => id.Length != 0 && !known.Contains(id)).Distinct().ToArray();
            Assert.True(missing.Length == 0, locale.LanguageCode + " lacks ids named in " + where + ": " + string.Join(", ", missing));
        }
    }

    private static IEnumerable<string> MarkedIds(object target)
    {
        // Reflection on a derived type does not return the private fields of its base types, so
        // the chain is walked up to object. DeclaredOnly keeps an inherited field from being
        // returned again at each level.
        for (var type = target.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType == typeof(string) && field.IsDefined(typeof(LocalizationStringIdAttribute)) && field.GetValue(target) is string { Length: > 0 } id)
                {
                    yield return id;
                }
            }
        }
    }

    /// <summary>
    /// A set ignores order and repeats, so "{1} of {0}" takes the same arguments as "{0}/{1}
    /// ({0})".
    /// </summary>
    private static HashSet<int> Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
}
