namespace Quenwick.Brindle.Localization;

/// <summary>
/// Marks a field of authored data that holds a string id. Nothing reads it at run time; the content checks use it
/// to find every id that authored objects name.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class LocalizationStringIdAttribute : Attribute
{
    public LocalizationStringIdAttribute(LocalizationStringValuePrinter valuePrinter = LocalizationStringValuePrinter.Inline)
    {
        ValuePrinter = valuePrinter;
    }

    public LocalizationStringValuePrinter ValuePrinter { get; }
}
