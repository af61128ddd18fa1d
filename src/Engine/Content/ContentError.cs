using System.Text;

namespace Engine.Content;

/// <summary>
/// One fault in authored content, located as precisely as the loader knows it: the file (as shown to
/// people, for example "content/templates/player.template.json"), the object path inside it, the component
/// or data asset, and the field (nested fields as "_stats.speed" or "_waves[2].count") or the structural
/// property ("position", "guid"). Line and position (1-based) are known only for malformed JSON.
/// </summary>
public sealed record ContentError(
    string File,
    string Message,
    string? ObjectPath = null,
    string? Component = null,
    string? Asset = null,
    string? Field = null,
    string? Property = null,
    int? Line = null,
    int? Position = null)
{
    /// <summary>The whole fault as one line: "file: object 'A/B', component 'C', field 'f': message".</summary>
    public override string ToString()
    {
        var text = new StringBuilder(File);
        if (Line is { } line)
        {
            text.Append(": line ").Append(line);
            if (Position is { } position)
            {
                text.Append(", position ").Append(position);
            }
        }

        var separator = ": ";
        void Part(string label, string? value)
        {
            if (value == null)
            {
                return;
            }

            text.Append(separator).Append(label).Append(" '").Append(value).Append('\'');
            separator = ", ";
        }

        Part("object", ObjectPath);
        Part("component", Component);
        Part("asset", Asset);
        Part("field", Field);
        Part("property", Property);
        text.Append(": ").Append(Message);
        return text.ToString();
    }
}
