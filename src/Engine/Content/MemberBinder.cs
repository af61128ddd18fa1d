using System.Text.Json;

namespace Engine.Content;

/// <summary>Sets an instance's members from a JSON object of field names and values.</summary>
internal static class MemberBinder
{
    /// <summary>
    /// Binds a component's or data asset's "fields". Each field's fault is reported on its own, so that
    /// validating all content lists every bad field; loading stops at the first.
    /// </summary>
    public static void BindTopLevel(object target, JsonElement fields, ContentReadContext site, string typeLabel)
    {
        if (fields.ValueKind != JsonValueKind.Object)
        {
            site.Load.Sink.Report(site.WithProperty("fields").ToError("expected an object of field values, got " + ContentJson.Describe(fields)));
            return;
        }

        var members = ContentMembers.Of(target.GetType());
        var seen = new Dictionary<ContentMember, string>();
        foreach (var property in fields.EnumerateObject())
        {
            var fieldSite = site.WithField(property.Name);
            try
            {
                Bind(target, members, seen, property, fieldSite, typeLabel);
            }
            catch (ContentValueException fault)
            {
                site.Load.Report(fault, fieldSite);
            }
        }
    }

    /// <summary>Binds a nested value's fields; the first fault ends the whole field.</summary>
    public static void BindNested(object target, JsonElement fields, ContentReadContext site, string typeLabel)
    {
        var members = ContentMembers.Of(target.GetType());
        var seen = new Dictionary<ContentMember, string>();
        foreach (var property in fields.EnumerateObject())
        {
            Bind(target, members, seen, property, site.WithField(property.Name), typeLabel);
        }
    }

    private static void Bind(
        object target,
        ContentMembers members,
        Dictionary<ContentMember, string> seen,
        JsonProperty property,
        ContentReadContext fieldSite,
        string typeLabel)
    {
        var member = members.Find(property.Name, fieldSite)
            ?? throw fieldSite.Fail($"{typeLabel} has no such field (its fields: {members.ListNames()})");
        if (!seen.TryAdd(member, property.Name))
        {
            throw fieldSite.Fail($"sets '{member.Name}' a second time (as '{seen[member]}' before)");
        }

        var value = ValueReader.Read(member.Type, property.Value, fieldSite);
        member.SetValue(target, value, fieldSite);
    }
}
