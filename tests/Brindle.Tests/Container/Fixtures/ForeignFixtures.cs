/*
 * Supplies classes that the namespace test rejects, set amid the maker's chain.
 */
namespace Other.Quenwick.Fixtures;

public class ForeignMiddle : GlobalMiddle, global::Quenwick.Brindle.Tests.Fixtures.IBeta
{
}

public class ForeignLeaf : global::Quenwick.Brindle.Tests.Fixtures.MakerMiddle
{
}
