using Quenwick.Tarnvale.App;

namespace Tarnvale.Tests.Content;

/// <summary>
/// The shipped content uses every quest kind and holds every element a whole home base and expedition need. The home
/// part waits for the authored home base: while the home chain is the stand-in, its test reports what is missing as
/// its skip reason.
/// </summary>
public sealed class ContentCoverageTests
{
    [Fact]
    public void Every_listed_kind_is_a_registered_quest_kind()
    {
        var registered = GameContentTypes.CreateRegistry().Serializables.Keys.ToHashSet(StringComparer.Ordinal);

        var unknown = ContentCoverage.QuestKinds.Where(kind => !registered.Contains(kind)).ToList();
        Assert.True(unknown.Count == 0, "not registered: " + string.Join(", ", unknown));
        Assert.Equal(ContentCoverage.QuestKinds.Count, ContentCoverage.QuestKinds.Distinct().Count());
    }

    [Fact]
    public void Every_expedition_has_two_stocked_chunks_and_two_scenarios_that_end()
    {
        var missing = ContentCoverage.Shipped.MissingExpeditionElements();

        Assert.True(missing.Count == 0, "the expedition scenes lack: " + string.Join("; ", missing));
    }

    [HomeContentFact]
    public void The_home_chain_and_the_scenarios_use_every_quest_kind_and_the_home_base_holds_every_listed_element()
    {
        var coverage = ContentCoverage.Shipped;

        Assert.True(coverage.UnusedKinds().Count == 0 && coverage.MissingHomeElements().Count == 0, HomeContentFactAttribute.Describe(coverage));
    }

    /// <summary>Skips while the home chain is the stand-in, naming what the content still lacks; a failure afterwards.</summary>
    private sealed class HomeContentFactAttribute : FactAttribute
    {
        public HomeContentFactAttribute()
        {
            try
            {
                var coverage = ContentCoverage.Shipped;
                if (coverage.IsHomeStandIn)
                {
                    Skip = "The home chain is still the stand-in. " + Describe(coverage);
                }
            }
            catch (Exception)
            {
                // xunit drops the whole class when a test attribute throws: the test runs and fails on the same read instead.
            }
        }

        public static string Describe(ContentCoverage coverage) =>
            "Unused quest kinds: " + string.Join(", ", coverage.UnusedKinds()) + ". Missing home elements: " + string.Join("; ", coverage.MissingHomeElements()) + ".";
    }
}
