using System.Reflection;

namespace Engine.Content;

/// <summary>A field or settable property that content may set.</summary>
internal sealed class ContentMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public ContentMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public ContentMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>The name with one leading underscore dropped, for the underscore-optional match.</summary>
    public string BareName => Name.StartsWith('_') ? Name[1..] : Name;

    public void SetValue(object target, object? value, ContentReadContext site)
    {
        try
        {
            if (_field != null)
            {
                _field.SetValue(target, value);
            }
            else
            {
                _property!.SetValue(target, value);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // A property setter that checks its value speaks for the data.
            throw site.Fail("the value was refused: " + e.InnerException.Message);
        }
    }
}
