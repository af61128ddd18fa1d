/*
 * Checks that the static EngineRandom passes its calls to one shared generator, and that InitState
 * makes it repeat a fresh generator with the same seed.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

[Collection(EngineStateCollection.Name)]
public sealed class EngineRandomTests
{
    [Fact]
    public void Init_state_makes_the_shared_generator_repeat_a_seeded_one()
    {
        var original = EngineRandom.Instance;
        try
        {
            // Starting from another seed means a match can come only from InitState.
            EngineRandom.Instance = new RandomGenerator(999);
            EngineRandom.InitState(2024);
            var expected = new RandomGenerator(2024);

            // Tuple elements are evaluated left to right and each draw advances its generator, so
            // both sides must list the same calls in the same order.
            Assert.Equal(
                (expected.Range(0, 100), expected.Range(0f, 1f), expected.Value, expected.InsideUnitCircle, expected.InsideUnitSphere, expected.OnUnitSphere),
                (EngineRandom.Range(0, 100), EngineRandom.Range(0f, 1f), EngineRandom.Value, EngineRandom.InsideUnitCircle, EngineRandom.InsideUnitSphere, EngineRandom.OnUnitSphere));
        }
        finally
        {
            EngineRandom.Instance = original;
        }
    }
}
