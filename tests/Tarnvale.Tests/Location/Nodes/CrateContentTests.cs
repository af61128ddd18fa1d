/*
 * Checks the rule that ties a crate's capacity to its drops, as enforced by the content validator.
 * Each case writes a one-object template to a temporary folder, validates that whole folder with
 * the game's content registry and compares the errors with the expected text.
 */
using System.Globalization;
using Engine.Content;
using Quenwick.Tarnvale.App;

namespace Tarnvale.Tests.Location.Nodes;

public sealed class CrateContentTests
{
    /// <summary>
    /// Capacity and drops are raw JSON text. Listed drops need capacity 0, so 4 with three Lumber
    /// fails. Without drops the capacity must be at least 1, so 0 and -2 fail while 6 passes. The
    /// object named `CrateBase` may have neither.
    /// </summary>
    public static TheoryData<string, string, string, string?> Rules() => new()
    {
        // object name, capacity, drops → the error, if any
        { "Crate", "6", "[]", null },
        { "Crate", "0", "[{ \"_type\": \"Lumber\", \"_quantity\": 3 }]", null },
        { "Crate", "4", "[{ \"_type\": \"Lumber\", \"_quantity\": 3 }]", "field '_maxCapacity': MaxCapacity must be 0 if Drops is specified" },
        { "Crate", "0", "[]", "field '_maxCapacity': Number is smaller than 1." },
        { "Crate", "-2", "[]", "field '_maxCapacity': Number is smaller than 1." },
        { "CrateBase", "0", "[]", null },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_crate_lists_drops_or_a_capacity_of_at_least_one_except_on_the_base(string name, string capacity, string drops, string? expected)
    {
        var errors = Validate(name, capacity, drops);
        if (expected == null)
        {
            Assert.Empty(errors);
            return;
        }

        // Exactly one error is allowed. Its start is not compared, because the temporary folder's
        // name differs on each run.
        var error = Assert.Single(errors);
        Assert.EndsWith("crate.template.json: object '" + name + "', component 'CrateEntityModelData', " + expected, error.ToString(), StringComparison.Ordinal);
    }

    private static IReadOnlyList<ContentError> Validate(string name, string capacity, string drops)
    {
        var folder = Directory.CreateTempSubdirectory("tarnvale-crates-");
        try
        {
            // Doubled braces come out of `string.Format` as single ones. Capacity and drops are
            // inserted without quotes, so they become a JSON number and array.
            File.WriteAllText(Path.Combine(folder.FullName, "crate.template.json"), string.Format(CultureInfo.InvariantCulture, """
                {{
                  "guid": "5a4b3c2d1e0f49a8b7c6d5e4f3a2b1c0",
                  "root": {{
                    "name": "{0}",
                    "components": [ {{ "type": "CrateEntityModelData", "fields": {{ "_maxCapacity": {1}, "_drops": {2} }} }} ]
                  }}
                }}
                """, name, capacity, drops));
            return ContentValidator.ValidateAll(folder.FullName, TarnvaleContentTypes.CreateRegistry());
        }
        finally
        {
            // Sits in `finally` so the folder is removed even when validation throws.
            folder.Delete(recursive: true);
        }
    }
}
