using System.Runtime.CompilerServices;

// The tests and benchmarks compare the grid against the brute-force scan it replaces.
[assembly: InternalsVisibleTo("Engine.Tests")]
[assembly: InternalsVisibleTo("Tarnvale.Benchmarks")]
