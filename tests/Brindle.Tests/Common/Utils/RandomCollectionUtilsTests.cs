using Brindle.Tests.TestSupport;
using Engine.Platform;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public sealed class RandomCollectionUtilsTests : IDisposable
{
    private readonly IRandomGenerator _previous = EngineRandom.Instance;
    private readonly ScriptedRandom _random = new();

    public RandomCollectionUtilsTests()
    {
        EngineRandom.Instance = _random;
    }

    [Fact]
    public void Picks_use_the_shared_generator_over_the_whole_list()
    {
        var list = new List<string> { "a", "b", "c" };
        _random.Indices.Enqueue(2);
        _random.Indices.Enqueue(0);

        Assert.Equal("c", list.GetValueRandom());
        Assert.Equal(0, ((IReadOnlyList<string>)list).GetReadOnlyIndexRandom());
        Assert.Equal(new[] { (0, 3), (0, 3) }, _random.Ranges);
    }

    [Fact]
    public void Picks_from_an_empty_list_are_refused()
    {
        var empty = new List<int>();

        Assert.Equal("Invalid to get index. List is empty.", Assert.Throws<InvalidOperationException>(() => empty.GetIndexRandom()).Message);
        Assert.Throws<InvalidOperationException>(() => ((IReadOnlyList<int>)empty).GetReadOnlyValueRandom());
    }

    [Fact]
    public void Random_order_picks_among_the_remaining_elements_until_one_is_left()
    {
        _random.Indices.Enqueue(1);
        _random.Indices.Enqueue(2);
        _random.Indices.Enqueue(0);

        var ordered = new[] { "a", "b", "c", "d" }.OrderByRandomly();

        Assert.Equal(new[] { "b", "d", "a", "c" }, ordered);
        Assert.Equal(new[] { (0, 4), (0, 3), (0, 2) }, _random.Ranges);
    }

    [Fact]
    public void Short_sequences_come_back_as_an_equal_copy_without_drawing()
    {
        var one = new[] { 5 };

        var copy = one.OrderByRandomly();

        Assert.Equal(one, copy);
        Assert.NotSame(one, copy);
        Assert.Empty(Array.Empty<int>().OrderByRandomly());
        Assert.Empty(_random.Ranges);
    }

    [Fact]
    public void With_a_real_generator_the_order_is_a_permutation()
    {
        EngineRandom.Instance = RandomGenerator.CreateUnseeded();
        var values = Enumerable.Range(0, 50).ToArray();

        Assert.Equal(values, values.OrderByRandomly().Order());
    }

    public void Dispose() => EngineRandom.Instance = _previous;

    private sealed class ScriptedRandom : IRandomGenerator
    {
        public Queue<int> Indices { get; } = new();

        public List<(int, int)> Ranges { get; } = new();

        public float Value => 0f;

        public System.Numerics.Vector2 InsideUnitCircle => default;

        public System.Numerics.Vector3 InsideUnitSphere => default;

        public System.Numerics.Vector3 OnUnitSphere => default;

        public void InitState(int seed)
        {
        }

        public int Range(int min, int maxExclusive)
        {
            Ranges.Add((min, maxExclusive));
            return Indices.Dequeue();
        }

        public float Range(float min, float maxInclusive) => min;
    }
}
