/*
 * Checks the state changes of a quest requirement and the arithmetic of the counter requirements.
 * The state tests get a fake requirement from Started, already started once, and then look at what
 * it emitted and what it logged. The counter tests are rows of one theory: each pairs an expected
 * string with a delegate, and the helpers turn a counter or an exception into text so that the
 * rows compare alike. The delegates run inside the test, so a row can change its reactive sources
 * after building the counter and describe the outcome.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

public class QuestRequirementBaseTests
{
    [Fact]
    public void A_requirement_emits_once_and_clearing_it_again_is_harmless()
    {
        var (requirement, logger, context) = Started(completesAtStart: false);
        var emitted = new List<IQuestRequirement>();
        using var subscription = requirement.OnRequirementCompleted.Subscribe(emitted.Add);

        // Started, finished, completed and disposed is the accepted order, so nothing may reach
        // the log. The second Finish must not emit again, or Assert.Single fails.
        requirement.Finish();
        requirement.Finish();
        requirement.QuestCompletedAsync(context, CancellationToken.None);
        requirement.Dispose();

        Assert.Same(requirement, Assert.Single(emitted));
        Assert.True(requirement.IsCompleted);
        Assert.Empty(logger.Entries);
    }

    [Fact]
    public void Out_of_order_states_are_logged_never_thrown_and_stored_anyway()
    {
        var (requirement, logger, context) = Started(completesAtStart: false);

        // Started has already made the first start, so this second one gives the message with
        // prevState=Started and newState=Started.
        requirement.QuestStartedAsync(context, CancellationToken.None);
        requirement.QuestCompletedAsync(context, CancellationToken.None);
        // The first Dispose follows a completed state and logs nothing. It stores Disposed, which
        // is why the second one reports Disposed twice.
        requirement.Dispose();
        requirement.Dispose();

        Assert.Equal(
            new[] { "Invalid state: prevState=Started, newState=Started!", "Invalid state: prevState=Disposed, newState=Disposed!" },
            logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_requirement_disposed_without_ever_starting_is_silent()
    {
        var logger = new CapturingLogger();
        var requirement = new FakeRequirement("r");
        requirement.Construct(logger);

        // Only the logger was given and no start was made, so this goes straight from the initial
        // state to disposed, which is not an error.
        requirement.Dispose();

        Assert.Empty(logger.Entries);
        Assert.False(requirement.IsCompleted);
    }

    /// <summary>
    /// The expected text is required/remaining followed by the actual quantity, which is required
    /// minus remaining: 5 required with 2 left gives 3. A remainder below zero counts as zero, so 3
    /// required with -3 left reads 3/0 actual 3.
    /// </summary>
    public static TheoryData<string, Func<string>> CounterCases => new()
    {
        {
            "3/0 actual 3",
            () => Describe(new CounterQuestRequirement(3, new ReactiveProperty<int>(-3)))
        },
        {
            "5/2 actual 3",
            () => Describe(new CounterQuestRequirement(5, new ReactiveProperty<int>(2)))
        },
        {
            "4/0 actual 4",
            () =>
            {
                var source = new ReactiveProperty<int>(1);
                var counter = new CounterQuestRequirement(new ReactiveProperty<int>(4), source);
                // The counter follows its source after construction and still stops at zero: 1
                // left becomes 0, not -1, so the actual quantity is 4 and not 5.
                source.Value = -1;
                return Describe(counter);
            }
        },
        {
            "4/1 actual 3",
            () =>
            {
                var source = new ReactiveProperty<int>(1);
                var counter = new CounterQuestRequirement(4, source);
                // A disposed counter keeps the last value it saw. The change to 0 below is not
                // followed, so 1 remains and 4 - 1 gives 3.
                counter.Dispose();
                source.Value = 0;
                return Describe(counter);
            }
        },
        {
            "0/0 actual 0 None",
            () => Describe(ResourceCounterQuestRequirement.Empty) + " " + ResourceCounterQuestRequirement.Empty.ResourceType
        },
        {
            "7/5",
            () => Describe(Composite((5, 3), (2, 2)))
        },
        {
            "7/3",
            () =>
            {
                var second = new ReactiveProperty<int>(2);
                var composite = new CompositeResourceCounterQuestRequirement(
                    ResourceType.Lumber,
                    new[] { new ResourceCounterQuestRequirement(ResourceType.Lumber, 5, new ReactiveProperty<int>(3)), new ResourceCounterQuestRequirement(ResourceType.Lumber, 2, second) });
                // The remaining sum drops from 3 + 2 to 3 + 0, while the required sum stays 5 + 2
                // = 7.
                second.Value = 0;
                return Describe(composite);
            }
        },
        {
            "9/5",
            () =>
            {
                var required = new ReactiveProperty<int>(5);
                var composite = new CompositeResourceCounterQuestRequirement(
                    ResourceType.Lumber,
                    new[] { new ResourceCounterQuestRequirement(ResourceType.Lumber, required, new ReactiveProperty<int>(3)), new ResourceCounterQuestRequirement(ResourceType.Lumber, 2, new ReactiveProperty<int>(2)) });
                // Required quantities are followed too: 7 + 2 = 9, with the remainders still at 3
                // + 2 = 5.
                required.Value = 7;
                return Describe(composite);
            }
        },
        {
            "ArgumentException counters: It is unacceptable to composite different ResourceTypes!",
            () => Thrown(() => new CompositeResourceCounterQuestRequirement(
                ResourceType.Lumber,
                new[] { new ResourceCounterQuestRequirement(ResourceType.Lumber, 1, new ReactiveProperty<int>(1)), new ResourceCounterQuestRequirement(ResourceType.Scrap, 1, new ReactiveProperty<int>(1)) }))
        },
        {
            "ArgumentOutOfRangeException counters 0",
            () => Thrown(() => new CompositeResourceCounterQuestRequirement(ResourceType.Lumber, Array.Empty<ResourceCounterQuestRequirement>()))
        },
        {
            "ArgumentNullException counters",
            () => Thrown(() => new CompositeResourceCounterQuestRequirement(ResourceType.Lumber, null!))
        },
        {
            "{Type: Scrap, Quantity: 12} {Type: Lumber, Quantity: 12}",
            () =>
            {
                // The Lumber value goes through the copy constructor, which must carry over both
                // type and quantity for the text to match.
                var original = new ResourceRequirement(ResourceType.Scrap, 12);
                return original + " " + new ResourceRequirement(new ResourceRequirement(ResourceType.Lumber, 12));
            }
        },
    };

    [Theory]
    [MemberData(nameof(CounterCases))]
    public void Counters_follow_their_sources_and_composites_sum_one_resource_type(string expected, Func<string> run) =>
        Assert.Equal(expected, run());

    /// <summary>
    /// Logger and journal go in before the start, because the fake writes to the journal when it
    /// starts. The start's task is not awaited, so the tests rely on it finishing synchronously.
    /// </summary>
    private static (FakeRequirement Requirement, CapturingLogger Logger, QuestContextStub Context) Started(bool completesAtStart)
    {
        var logger = new CapturingLogger();
        var requirement = new FakeRequirement("r", completesAtStart);
        requirement.Construct(logger);
        requirement.ConstructJournal(new QuestJournal());
        var context = new QuestContextStub();
        requirement.QuestStartedAsync(context, CancellationToken.None);
        return (requirement, logger, context);
    }

    private static string Describe(CounterQuestRequirement counter) =>
        counter.RequiredQuantity.CurrentValue + "/" + counter.RemainingQuantity.CurrentValue + " actual " + counter.ActualQuantity;

    private static string Describe(CompositeResourceCounterQuestRequirement composite) =>
        composite.RequiredQuantity.CurrentValue + "/" + composite.RemainingQuantity.CurrentValue;

    /// <summary>
    /// The pairs (5, 3) and (2, 2) become two Lumber counters and read 7/5 once summed.
    /// </summary>
    private static CompositeResourceCounterQuestRequirement Composite(params (int Required, int Remaining)[] counters) =>
        new(ResourceType.Lumber, counters.Select(c => new ResourceCounterQuestRequirement(ResourceType.Lumber, c.Required, new ReactiveProperty<int>(c.Remaining))).ToArray());

    private static string Thrown(Action action)
    {
        // ThrowsAny also accepts the derived null and out-of-range exceptions, and the type name
        // in the text tells them apart.
        var error = Assert.ThrowsAny<ArgumentException>(action);
        var text = error.GetType().Name + " " + error.ParamName;
        // The derived types must be matched before the fallback. An out-of-range error adds the
        // refused value, 0 for an empty array. The fallback cuts off the " (Parameter ..." ending
        // that .NET appends to the message.
        return error switch
        {
            ArgumentOutOfRangeException range => text + " " + range.ActualValue,
            ArgumentNullException => text,
            _ => text + ": " + error.Message.Split(" (Parameter")[0],
        };
    }
}
