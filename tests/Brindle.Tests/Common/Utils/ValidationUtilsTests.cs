/*
 * Checks two argument helpers: IllegalValue, which logs an error and can hand back a fallback, and
 * CheckNullCollectionItems, which throws ArgumentNullException. Capturing loggers keep their
 * entries so that the tests can read level, message and caller info. One test replaces the global
 * logger, so the class belongs to the global state collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public class ValidationUtilsTests
{
    public enum Weather
    {
        Sunny,
        Rain,
    }

    /// <summary>
    /// The cast (Weather)7 matches no member, so enum formatting falls back to the number and the
    /// message reads 7.
    /// </summary>
    public static TheoryData<object?, string> IllegalValues() => new()
    {
        { null, "Illegal value: null. Perhaps the value was not added to the switch?" },
        { Weather.Rain, "Illegal value: Rain. Perhaps the value was not added to the switch?" },
        { (Weather)7, "Illegal value: 7. Perhaps the value was not added to the switch?" },
        { "fog", "Illegal value: fog. Perhaps the value was not added to the switch?" },
    };

    [Theory]
    [MemberData(nameof(IllegalValues))]
    public void An_illegal_value_is_logged_at_error_from_the_validation_helper(object? value, string message)
    {
        var logger = new CapturingLogger();

        var fallback = ValidationUtils.IllegalValue(value, Weather.Sunny, logger);

        Assert.Equal(Weather.Sunny, fallback);
        var entry = Assert.Single(logger.Entries);
        Assert.Equal((LogLevel.Error, message, null), (entry.LogLevel, entry.State.Message, entry.Exception));
        // The caller info must name the helper and not this test, so it has to be captured at the
        // logging call inside IllegalValue.
        Assert.Equal(("ValidationUtils", "IllegalValue"), (entry.CallerInfo.FileName, entry.CallerInfo.MemberName));
        Assert.EndsWith("/src/Brindle/Common/Utils/ValidationUtils.cs", entry.CallerInfo.FilePath);
        Assert.Null(entry.Context);
    }

    [Fact]
    public async Task Every_form_logs_from_the_same_line_and_the_short_forms_use_the_global_logger()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        // Declared as ILogger so that the argument matches a logger parameter exactly; the
        // concrete type could bind to a generic fallback parameter instead.
        ILogger given = new CapturingLogger();

        ValidationUtils.IllegalValue(Weather.Rain);
        var returned = ValidationUtils.IllegalValue(Weather.Rain, 2.5f);
        ValidationUtils.IllegalValue(Weather.Rain, given);

        Assert.Equal(2.5f, returned);
        Assert.Equal(2, global.Logger.Entries.Count);
        // Two global entries and one given entry reduce to a single line number only if the
        // overloads end in the same logging statement.
        var lines = global.Logger.Entries.Concat(((CapturingLogger)given).Entries).Select(entry => entry.CallerInfo.LineNumber).Distinct();
        Assert.Single(lines);
    }

    [Fact]
    public void Collections_without_null_elements_pass()
    {
        ValidationUtils.CheckNullCollectionItems(new[] { "a", "b" }, "items");
        ValidationUtils.CheckNullCollectionItems(new[] { 0, 1 }, "numbers");
        ValidationUtils.CheckNullCollectionItems(Array.Empty<object>(), "empty");
    }

    [Fact]
    public void A_null_collection_or_element_is_a_null_argument()
    {
        Assert.Equal("items", Assert.Throws<ArgumentNullException>(() => ValidationUtils.CheckNullCollectionItems<string>(null, "items")).ParamName);
        var element = Assert.Throws<ArgumentNullException>(() => ValidationUtils.CheckNullCollectionItems(new[] { "a", null }, "items"));
        Assert.Equal("items", element.ParamName);
        // ArgumentException appends the "(Parameter 'items')" part to Message, so the helper
        // supplies only the sentence before it.
        Assert.Equal("Collection elements cannot be null (Parameter 'items')", element.Message);
    }
}
