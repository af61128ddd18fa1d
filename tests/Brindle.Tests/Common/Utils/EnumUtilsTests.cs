/*
 * Checks GetNextValue, which steps from one enumeration member to the next and wraps at the end.
 */
using System.ComponentModel;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class EnumUtilsTests
{
    /// <summary>
    /// In unsigned order the members run 0, 1, 2, -1, because -1 has the highest bit pattern.
    /// Declaration order and signed order both differ from this.
    /// </summary>
    public enum Signed
    {
        Negative = -1,
        Zero = 0,
        Two = 2,
        One = 1,
    }

    public enum Empty
    {
    }

    [Theory]
    [InlineData(Signed.Zero, Signed.One)]
    [InlineData(Signed.One, Signed.Two)]
    [InlineData(Signed.Two, Signed.Negative)]
    [InlineData(Signed.Negative, Signed.Zero)]
    [InlineData((Signed)7, Signed.Zero)]
    public void Members_follow_in_unsigned_order_and_wrap(Signed value, Signed expected)
    {
        // The undefined value 7 leads to the first member, Zero.
        Assert.Equal(expected, EnumUtils.GetNextValue(value));
    }

    [Fact]
    public void An_enumeration_without_members_is_refused_by_name()
    {
        var error = Assert.Throws<InvalidEnumArgumentException>(() => EnumUtils.GetNextValue(default(Empty)));

        Assert.Equal("Enum without members: " + typeof(Empty).FullName, error.Message);
    }
}
