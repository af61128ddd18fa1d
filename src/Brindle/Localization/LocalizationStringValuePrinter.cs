namespace Quenwick.Brindle.Localization;

/// <summary>How the data editor shows the text of a marked string-id field beside it.</summary>
public enum LocalizationStringValuePrinter
{
    None = 0,
    Inline = 1,
    Overlay = 2,
    InfoBox = 3,
}
