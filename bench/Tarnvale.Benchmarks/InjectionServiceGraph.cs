// Generated shape: service i depends on service i-1 and service i/2, so the root pulls in all fifty.
namespace Tarnvale.Benchmarks;

/// <summary>Fifty singleton services in one dependency graph; <see cref="Root"/> needs every other one.</summary>
public static class InjectionServiceGraph
{
    /// <summary>
    /// Both container builders register exactly what this array holds, so a class added below but
    /// left out here is unknown to them, and the Microsoft provider throws when a constructor needs
    /// it. The entries run from S00 up, which puts each type after its dependencies.
    /// </summary>
    public static readonly Type[] Types =
    {
        typeof(S00),
        typeof(S01),
        typeof(S02),
        typeof(S03),
        typeof(S04),
        typeof(S05),
        typeof(S06),
        typeof(S07),
        typeof(S08),
        typeof(S09),
        typeof(S10),
        typeof(S11),
        typeof(S12),
        typeof(S13),
        typeof(S14),
        typeof(S15),
        typeof(S16),
        typeof(S17),
        typeof(S18),
        typeof(S19),
        typeof(S20),
        typeof(S21),
        typeof(S22),
        typeof(S23),
        typeof(S24),
        typeof(S25),
        typeof(S26),
        typeof(S27),
        typeof(S28),
        typeof(S29),
        typeof(S30),
        typeof(S31),
        typeof(S32),
        typeof(S33),
        typeof(S34),
        typeof(S35),
        typeof(S36),
        typeof(S37),
        typeof(S38),
        typeof(S39),
        typeof(S40),
        typeof(S41),
        typeof(S42),
        typeof(S43),
        typeof(S44),
        typeof(S45),
        typeof(S46),
        typeof(S47),
        typeof(S48),
        typeof(S49),
    };

    /// <summary>
    /// S49 takes S48, S48 takes S47 and so on down to S00, so one resolve reaches the whole graph.
    /// A service added on top of S49 stays outside the measurement until this property points at
    /// it.
    /// </summary>
    public static Type Root => typeof(S49);

    /// <summary>
    /// The only service without dependencies. The chain of constructor calls ends here, so this
    /// instance has to exist before any other can be built.
    /// </summary>
    public sealed class S00
    {
    }

    /// <summary>
    /// For i = 1 both i - 1 and i / 2 give 0, so a single parameter covers the two.
    /// </summary>
    public sealed class S01(S00 a)
    {
        /// <summary>
        /// The parameter is read only by this initialiser, so the instance holds one reference
        /// field, the property's own. The other services follow the same pattern with two.
        /// </summary>
        public S00 A { get; } = a;
    }

    /// <summary>
    /// The exception to the halving rule: 2 / 2 = 1 would name S01 twice, so the second parameter
    /// is S00 and the two dependencies stay distinct.
    /// </summary>
    public sealed class S02(S01 a, S00 b)
    {
        public S01 A { get; } = a;

        public S00 B { get; } = b;
    }

    /// <summary>
    /// The halving is integer division: 3 / 2 = 1, hence S01, which S02 also takes.
    /// </summary>
    public sealed class S03(S02 a, S01 b)
    {
        public S02 A { get; } = a;

        public S01 B { get; } = b;
    }

    public sealed class S04(S03 a, S02 b)
    {
        public S03 A { get; } = a;

        public S02 B { get; } = b;
    }

    public sealed class S05(S04 a, S02 b)
    {
        public S04 A { get; } = a;

        public S02 B { get; } = b;
    }

    /// <summary>
    /// Shows why the singleton lifetime matters. With shared instances, S06 and everything below it
    /// make 7 objects. If each parameter got a new object, the counts from S00 up would be 1, 2, 4,
    /// 7, 12, 17, and S06 would need 1 + 17 + 7 = 25.
    /// </summary>
    public sealed class S06(S05 a, S03 b)
    {
        public S05 A { get; } = a;

        public S03 B { get; } = b;
    }

    public sealed class S07(S06 a, S03 b)
    {
        public S06 A { get; } = a;

        public S03 B { get; } = b;
    }

    public sealed class S08(S07 a, S04 b)
    {
        public S07 A { get; } = a;

        public S04 B { get; } = b;
    }

    public sealed class S09(S08 a, S04 b)
    {
        public S08 A { get; } = a;

        public S04 B { get; } = b;
    }

    /// <summary>
    /// An even service and the odd one after it share their second dependency: 10 / 2 and 11 / 2
    /// are both 5.
    /// </summary>
    public sealed class S10(S09 a, S05 b)
    {
        public S09 A { get; } = a;

        public S05 B { get; } = b;
    }

    public sealed class S11(S10 a, S05 b)
    {
        public S10 A { get; } = a;

        public S05 B { get; } = b;
    }

    public sealed class S12(S11 a, S06 b)
    {
        public S11 A { get; } = a;

        public S06 B { get; } = b;
    }

    public sealed class S13(S12 a, S06 b)
    {
        public S12 A { get; } = a;

        public S06 B { get; } = b;
    }

    public sealed class S14(S13 a, S07 b)
    {
        public S13 A { get; } = a;

        public S07 B { get; } = b;
    }

    public sealed class S15(S14 a, S07 b)
    {
        public S14 A { get; } = a;

        public S07 B { get; } = b;
    }

    public sealed class S16(S15 a, S08 b)
    {
        public S15 A { get; } = a;

        public S08 B { get; } = b;
    }

    public sealed class S17(S16 a, S08 b)
    {
        public S16 A { get; } = a;

        public S08 B { get; } = b;
    }

    public sealed class S18(S17 a, S09 b)
    {
        public S17 A { get; } = a;

        public S09 B { get; } = b;
    }

    public sealed class S19(S18 a, S09 b)
    {
        public S18 A { get; } = a;

        public S09 B { get; } = b;
    }

    /// <summary>
    /// The two parameters give paths of very different length to S00: 20 steps through A, but only
    /// 4 through B (S10, S05, S02, S00).
    /// </summary>
    public sealed class S20(S19 a, S10 b)
    {
        public S19 A { get; } = a;

        public S10 B { get; } = b;
    }

    public sealed class S21(S20 a, S10 b)
    {
        public S20 A { get; } = a;

        public S10 B { get; } = b;
    }

    public sealed class S22(S21 a, S11 b)
    {
        public S21 A { get; } = a;

        public S11 B { get; } = b;
    }

    public sealed class S23(S22 a, S11 b)
    {
        public S22 A { get; } = a;

        public S11 B { get; } = b;
    }

    public sealed class S24(S23 a, S12 b)
    {
        public S23 A { get; } = a;

        public S12 B { get; } = b;
    }

    /// <summary>
    /// From here up, a service is taken only by its direct successor, because the largest halved
    /// index in the graph is 49 / 2 = 24.
    /// </summary>
    public sealed class S25(S24 a, S12 b)
    {
        public S24 A { get; } = a;

        public S12 B { get; } = b;
    }

    public sealed class S26(S25 a, S13 b)
    {
        public S25 A { get; } = a;

        public S13 B { get; } = b;
    }

    public sealed class S27(S26 a, S13 b)
    {
        public S26 A { get; } = a;

        public S13 B { get; } = b;
    }

    public sealed class S28(S27 a, S14 b)
    {
        public S27 A { get; } = a;

        public S14 B { get; } = b;
    }

    public sealed class S29(S28 a, S14 b)
    {
        public S28 A { get; } = a;

        public S14 B { get; } = b;
    }

    public sealed class S30(S29 a, S15 b)
    {
        public S29 A { get; } = a;

        public S15 B { get; } = b;
    }

    public sealed class S31(S30 a, S15 b)
    {
        public S30 A { get; } = a;

        public S15 B { get; } = b;
    }

    public sealed class S32(S31 a, S16 b)
    {
        public S31 A { get; } = a;

        public S16 B { get; } = b;
    }

    public sealed class S33(S32 a, S16 b)
    {
        public S32 A { get; } = a;

        public S16 B { get; } = b;
    }

    public sealed class S34(S33 a, S17 b)
    {
        public S33 A { get; } = a;

        public S17 B { get; } = b;
    }

    public sealed class S35(S34 a, S17 b)
    {
        public S34 A { get; } = a;

        public S17 B { get; } = b;
    }

    public sealed class S36(S35 a, S18 b)
    {
        public S35 A { get; } = a;

        public S18 B { get; } = b;
    }

    public sealed class S37(S36 a, S18 b)
    {
        public S36 A { get; } = a;

        public S18 B { get; } = b;
    }

    public sealed class S38(S37 a, S19 b)
    {
        public S37 A { get; } = a;

        public S19 B { get; } = b;
    }

    public sealed class S39(S38 a, S19 b)
    {
        public S38 A { get; } = a;

        public S19 B { get; } = b;
    }

    public sealed class S40(S39 a, S20 b)
    {
        public S39 A { get; } = a;

        public S20 B { get; } = b;
    }

    public sealed class S41(S40 a, S20 b)
    {
        public S40 A { get; } = a;

        public S20 B { get; } = b;
    }

    public sealed class S42(S41 a, S21 b)
    {
        public S41 A { get; } = a;

        public S21 B { get; } = b;
    }

    public sealed class S43(S42 a, S21 b)
    {
        public S42 A { get; } = a;

        public S21 B { get; } = b;
    }

    public sealed class S44(S43 a, S22 b)
    {
        public S43 A { get; } = a;

        public S22 B { get; } = b;
    }

    public sealed class S45(S44 a, S22 b)
    {
        public S44 A { get; } = a;

        public S22 B { get; } = b;
    }

    public sealed class S46(S45 a, S23 b)
    {
        public S45 A { get; } = a;

        public S23 B { get; } = b;
    }

    public sealed class S47(S46 a, S23 b)
    {
        public S46 A { get; } = a;

        public S23 B { get; } = b;
    }

    /// <summary>
    /// S24 is both this service's second dependency and, through S47 and the chain below it, an
    /// indirect one, so a singleton container must hand out the same instance for both.
    /// </summary>
    public sealed class S48(S47 a, S24 b)
    {
        public S47 A { get; } = a;

        public S24 B { get; } = b;
    }

    /// <summary>
    /// The root. Its longest path runs through 50 instances, so a container that resolves
    /// recursively nests that deep. The graph has 97 constructor parameters in total: none for S00,
    /// one for S01 and two for each of the other 48.
    /// </summary>
    public sealed class S49(S48 a, S24 b)
    {
        public S48 A { get; } = a;

        public S24 B { get; } = b;
    }
}
