/*
 * Pins how the text helpers render values, type names and threads, with the literal text "null"
 * standing for whatever has no text. The tests call the extension methods on real values and on
 * null receivers, so the helpers must accept null as their first argument. NullText covers the
 * case between the two: an object that exists but whose ToString returns null.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class TextFormTests
{
    public static TheoryData<object?, string> FormattedValues() => new()
    {
        { "abc", "'abc'" },
        { 'c', "'c'" },
        { 5, "5" },
        { null, "null" },
        { new NullText(), "null" },
    };

    [Theory]
    [MemberData(nameof(FormattedValues))]
    public void Values_are_formatted_with_quotes_only_for_texts_and_characters(object? value, string expected)
    {
        Assert.Equal(expected, value.FormatValue());
    }

    [Fact]
    public void An_object_without_a_text_form_prints_as_null()
    {
        Assert.Equal("null", new NullText().ToStringNullable());
        // The cast gives null a static type to hang the extension method on; the call is static,
        // so it reaches the helper instead of throwing.
        Assert.Equal("null", ((object?)null).ToStringNullable());
        Assert.Equal("12", 12.ToStringNullable());
    }

    [Fact]
    public void Type_names_of_null_objects_are_null()
    {
        Assert.Equal("TextFormTests", new TextFormTests().ToTypeNameNullable());
        Assert.Equal("Brindle.Tests.Common.Utils.TextFormTests", new TextFormTests().ToTypeFullNameNullable());
        Assert.Equal("null", ((object?)null).ToTypeNameNullable());
        Assert.Equal("null", ((object?)null).ToTypeFullNameNullable());
    }

    [Theory]
    [InlineData("Worker", "Worker", "Worker @{0}")]
    [InlineData("", "nameless", "@{0}")]
    [InlineData(null, "nameless", "@{0}")]
    public void Threads_are_named_with_their_id(string? name, string shortName, string fullName)
    {
        var thread = new Thread(() => { });
        // An unset name and an empty one must look alike: "nameless" in the short form, and only
        // "@" plus the id in the full form.
        if (name != null)
        {
            thread.Name = name;
        }

        Assert.Equal(shortName, thread.ToThreadNameNullable());
        Assert.Equal(string.Format(fullName, thread.ManagedThreadId), thread.ToThreadFullNameNullable());
    }

    [Fact]
    public void A_null_thread_is_null()
    {
        Assert.Equal("null", ((Thread?)null).ToThreadNameNullable());
        Assert.Equal("null", ((Thread?)null).ToThreadFullNameNullable());
    }

    private sealed class NullText
    {
        public override string? ToString() => null;
    }
}
