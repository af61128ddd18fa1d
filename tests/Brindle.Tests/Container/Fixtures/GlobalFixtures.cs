/*
 * Supplies classes without a namespace, both derived directly from the maker's root.
 */
#pragma warning disable CA1050 // The global namespace is the point of these fixtures.

public class GlobalMiddle : Quenwick.Brindle.Tests.Fixtures.MakerRoot
{
}

public class GlobalLeaf : Quenwick.Brindle.Tests.Fixtures.MakerRoot
{
}
