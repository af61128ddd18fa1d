/*
 * Turns string ids into display texts from a dictionary built out of one LocaleData. The
 * constructor and ChangeLocale both store the locale and then rebuild the dictionary, which
 * lookups only read. The text getters all rely on TryLookup to decide whether an id has a usable
 * text, and differ in what they report and return on a miss. The format overloads also fill the
 * text with the invariant culture and turn a FormatException into a fallback text.
 */
using System.Globalization;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Localization;

/// <summary>
/// The string table of one locale at a time. Gaps never throw: an unknown id shows as "Error::" + id and is
/// logged once per locale, a text that does not fit its arguments shows as "FmtError::" + id. Main thread only.
/// </summary>
public sealed class LocalizationManager : ILocalization
{
    public const string ErrorPrefix = "Error::";
    public const string FormatErrorPrefix = "FmtError::";

    private readonly ILogger _logger;
    private LocaleData _localeData;
    private readonly Dictionary<string, string> _table = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the first miss is reported under a locale; an id in the set has been logged and
    /// stays quiet until ChangeLocale drops it.
    /// </summary>
    private HashSet<string>? _reportedUnknownIds;

    public LocalizationManager(LocaleData localeData, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(localeData);
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        _localeData = localeData;
        BuildTable();
    }

    public LocaleData LocaleData => _localeData;

    /// <summary>Switches to another locale: its table replaces the current one and the reported unknown ids are forgotten.</summary>
    public void ChangeLocale(LocaleData localeData)
    {
        // Checked before any field changes, so a null locale throws and leaves the old table in
        // use. The locale must be stored before BuildTable, which reads it. No view is told here:
        // shown texts change only when looked up again.
        ArgumentNullException.ThrowIfNull(localeData);
        _localeData = localeData;
        _reportedUnknownIds = null;
        BuildTable();
    }

    public string GetString(string stringId) => GetString(stringId, checkStringExistence: true);

    /// <summary>
    /// Passing false silences only the unknown-id report; an id whose text is empty is still logged
    /// by TryLookup.
    /// </summary>
    public string GetString(string stringId, bool checkStringExistence)
    {
        if (TryLookup(stringId, out var value))
        {
            return value;
        }

        if (checkStringExistence)
        {
            ReportUnknown(stringId);
        }

        return ErrorPrefix + stringId;
    }

    public string GetStringOrCustom(string stringId, string custom)
    {
        if (TryLookup(stringId, out var value))
        {
            return value;
        }

        // The custom text does not hide the gap: the miss is reported as in GetString.
        // TryGetString is the lookup without this report.
        ReportUnknown(stringId);
        return custom;
    }

    public string GetStringFormat(string stringId, object? arg0)
    {
        if (!TryLookupOrReport(stringId, out var format))
        {
            return ErrorPrefix + stringId;
        }

        try
        {
            // Too few arguments throw, surplus ones are ignored: "{0}/{1}" with only arg0 ends in
            // the catch and shows "FmtError::" + id.
            return string.Format(CultureInfo.InvariantCulture, format, arg0);
        }
        catch (FormatException e)
        {
            // The faulty text goes in as an argument, not as the format, so its braces are not
            // parsed again and cannot throw here.
            LogFormatError(stringId, e, string.Format(CultureInfo.InvariantCulture, ", stringFormat='{0}', args=[{1}]", format, arg0));
            return FormatErrorPrefix + stringId;
        }
    }

    public string GetStringFormat(string stringId, object? arg0, object? arg1)
    {
        if (!TryLookupOrReport(stringId, out var format))
        {
            return ErrorPrefix + stringId;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, arg0, arg1);
        }
        catch (FormatException e)
        {
            LogFormatError(stringId, e, string.Format(CultureInfo.InvariantCulture, ", stringFormat='{0}', args=[{1}, {2}]", format, arg0, arg1));
            return FormatErrorPrefix + stringId;
        }
    }

    public string GetStringFormat(string stringId, object? arg0, object? arg1, object? arg2)
    {
        if (!TryLookupOrReport(stringId, out var format))
        {
            return ErrorPrefix + stringId;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, arg0, arg1, arg2);
        }
        catch (FormatException e)
        {
            LogFormatError(
                stringId,
                e,
                ", stringFormat='" + format + "', args=[" + string.Format(CultureInfo.InvariantCulture, "{0}, {1}, {2}", arg0, arg1, arg2) + "]");
            return FormatErrorPrefix + stringId;
        }
    }

    /// <summary>
    /// Takes four or more arguments, none, or a ready array. A bare null literal also binds here,
    /// as args itself, because object[] is more specific than object.
    /// </summary>
    public string GetStringFormat(string stringId, params object?[]? args)
    {
        if (!TryLookupOrReport(stringId, out var format))
        {
            return ErrorPrefix + stringId;
        }

        try
        {
            // A missing argument array is a caller's mistake of the same kind as a missing argument: the text
            // cannot be filled, so it shows the format fallback instead of throwing out of a view.
            if (args == null)
            {
                throw new FormatException("No format arguments were given.");
            }

            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException e)
        {
            LogFormatError(stringId, e, ", stringFormat='" + format + "', args=" + CollectionUtils.ToString(args));
            return FormatErrorPrefix + stringId;
        }
    }

    public bool TryGetString(string stringId, out string stringValue)
    {
        if (TryLookup(stringId, out var value))
        {
            stringValue = value;
            return true;
        }

        // TryLookup leaves null in its out value for an id missing from the table, so callers get
        // an empty string instead.
        stringValue = string.Empty;
        return false;
    }

    private void BuildTable()
    {
        _table.Clear();
        var strings = _localeData.Strings;
        for (var i = 0; i < strings.Count; i++)
        {
            var entry = strings[i];
            var id = entry.Id ?? string.Empty;
            // The first entry of an id wins: "ok" = "Yes" followed by "ok" = "Fine" keeps "Yes"
            // and logs one error. Null ids count as empty ones, so a second null id is a duplicate
            // too.
            if (!_table.TryAdd(id, entry.Value ?? string.Empty))
            {
                _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Duplicate localization stringId found: stringId={0}, locale={1}", id, _localeData));
            }
        }
    }

    /// <summary>
    /// A null id throws ArgumentNullException, which passes through every getter; only gaps in the
    /// table are softened.
    /// </summary>
    private bool TryLookup(string stringId, out string value)
    {
        ArgumentNullException.ThrowIfNull(stringId);
        if (!_table.TryGetValue(stringId, out value!))
        {
            return false;
        }

        // An empty text counts as missing. This error is logged at each lookup, and a reporting
        // caller adds its unknown-id line the first time.
        if (value.Length == 0)
        {
            _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Localization key exists but value is empty: stringId={0}, locale={1}", stringId, _localeData));
            return false;
        }

        return true;
    }

    private bool TryLookupOrReport(string stringId, out string value)
    {
        if (TryLookup(stringId, out value))
        {
            return true;
        }

        ReportUnknown(stringId);
        return false;
    }

    private void ReportUnknown(string stringId)
    {
        _reportedUnknownIds ??= new HashSet<string>(StringComparer.Ordinal);
        // Add returns false for an id already in the set, so a view that asks repeatedly logs one
        // line.
        if (_reportedUnknownIds.Add(stringId))
        {
            _logger.LogError(string.Format(CultureInfo.InvariantCulture, "Unknown localization string id: stringId={0}, locale={1}", stringId, _localeData));
        }
    }

    /// <summary>
    /// Logs on each failed call, without the once-per-id limit of ReportUnknown. The details are
    /// appended after formatting because they may contain braces.
    /// </summary>
    private void LogFormatError(string stringId, FormatException exception, string details)
    {
        _logger.LogError(
            string.Format(CultureInfo.InvariantCulture, "Localization format exception: stringId={0}, locale={1}", stringId, _localeData) + details,
            exception);
    }
}
