using Engine.Injection;
using Other.Quenwick.Fixtures;

// The contract-set fixtures sit in three kinds of namespace on purpose: the maker's own (starts with
// "Quenwick"), one that merely contains "Quenwick" further on, and the global namespace.
namespace Quenwick.Brindle.Tests.Fixtures;

public interface IAlpha
{
}

public interface IBeta
{
}

public interface IGamma
{
}

public class MakerRoot : IAlpha
{
}

public class MakerMiddle : ForeignMiddle
{
}

/// <summary>Implements <see cref="IAlpha"/> again although <see cref="MakerRoot"/> already does.</summary>
public class MakerLeaf : MakerMiddle, IAlpha, IGamma
{
}

/// <summary>A maker's class whose only base is an engine class.</summary>
public class EngineBasedMaker : PlaceholderFactory<int>
{
}
