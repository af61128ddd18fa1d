namespace Quenwick.Brindle.Analytics;

/// <summary>Gives an enumeration member another name in analytics; an empty name keeps the member's own.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class AnalyticNameAttribute : Attribute
{
    public AnalyticNameAttribute()
        : this(string.Empty)
    {
    }

    public AnalyticNameAttribute(string name)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; }
}
