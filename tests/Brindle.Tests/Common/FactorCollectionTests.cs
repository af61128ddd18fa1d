using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common;

namespace Brindle.Tests.Common;

public class FactorCollectionTests
{
    private int _changes;

    [Fact]
    public void The_value_is_the_base_times_every_factor_and_the_callback_runs_only_on_a_change()
    {
        var factors = new FactorCollection<string>(1f, () => _changes++);
        Assert.Equal((1f, 0), (factors.Value, _changes));

        factors.Add("a", 0.5f);
        factors.Add("b", 0f);
        Assert.Equal((0f, 2), (factors.Value, _changes));

        factors.Remove("b");
        Assert.Equal((0.5f, 3), (factors.Value, _changes));

        factors.Add("a", 0.5f);
        factors.Add("c", 1f);
        factors.Remove("missing");
        Assert.Equal((0.5f, 3), (factors.Value, _changes));

        factors.Add("a", 2f);
        Assert.Equal((2f, 4), (factors.Value, _changes));
    }

    [Fact]
    public void A_product_that_comes_out_the_same_calls_nothing()
    {
        var factors = new FactorCollection<int>(1f, () => _changes++);
        factors.Add(1, 0f);
        factors.Add(2, 0.5f);

        factors.Remove(2);
        factors.Add(3, 4f);

        Assert.Equal((0f, 1), (factors.Value, _changes));
    }

    [Fact]
    public void Base_value_and_reset()
    {
        var factors = new FactorCollection<string>(1f, () => _changes++);

        factors.BaseValue = 1f;
        factors.Reset();
        Assert.Equal(0, _changes);

        factors.Add("a", 3f);
        factors.BaseValue = 2f;
        Assert.Equal((6f, 2), (factors.Value, _changes));

        factors.Reset();
        Assert.Equal((2f, 3), (factors.Value, _changes));
        Assert.Equal(2f, factors.BaseValue);
    }

    [Fact]
    public void Not_a_number_counts_as_equal_to_itself()
    {
        var factors = new FactorCollection<string>(float.NaN, () => _changes++);

        factors.BaseValue = float.NaN;
        factors.Add("a", 2f);

        Assert.Equal(0, _changes);
        Assert.True(float.IsNaN(factors.Value));
    }

    [Fact]
    public void Absent_keys_are_refused()
    {
        var factors = new FactorCollection<object>(1f, null);

        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => factors.Add(null!, 1f)).ParamName);
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => factors.Remove(null!)).ParamName);
    }
}

[Collection(GlobalStateCollection.Name)]
public class FactorCollectionCallbackTests
{
    [Fact]
    public async Task A_failing_callback_is_logged_and_the_change_stands()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();
        var factors = new FactorCollection<string>(1f, () => throw new InvalidOperationException("listener"));

        factors.Add("a", 0.5f);

        Assert.Equal(0.5f, factors.Value);
        Assert.Equal("listener", Assert.Single(global.Logger.Entries).Exception!.Message);
    }
}
