namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;

/// <summary>A user-profile update of the analytics SDK: named attributes with text values.</summary>
public sealed class UserProfile
{
    private readonly Dictionary<string, string?> _attributes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, string?> Attributes => _attributes;

    public UserProfile Apply(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _attributes[name] = value;
        return this;
    }
}
