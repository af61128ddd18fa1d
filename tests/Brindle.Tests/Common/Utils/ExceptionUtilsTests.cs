/*
 * Checks two questions asked about exceptions: whether one of a given type occurs in the chain of
 * inner exceptions, and whether an error means that the disk is full.
 */
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

public class ExceptionUtilsTests
{
    /// <summary>
    /// TaskCanceledException derives from OperationCanceledException, so derived types count. The
    /// third row hides the match two levels down, and null gives false.
    /// </summary>
    public static TheoryData<Exception?, bool> Chains() => new()
    {
        { new OperationCanceledException(), true },
        { new TaskCanceledException(), true },
        { new InvalidOperationException("a", new AggregateException("b", new OperationCanceledException())), true },
        { new InvalidOperationException("a", new IOException("b")), false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void Finds_an_error_of_a_kind_anywhere_down_the_inner_chain(Exception? error, bool expected)
    {
        Assert.Equal(expected, ExceptionUtils.IsSelfOrInnerException<OperationCanceledException>(error));
    }

    /// <summary>
    /// The casts need unchecked because these constants are larger than int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(unchecked((int)0x80070027), true)]
    [InlineData(unchecked((int)0x80070070), true)]
    [InlineData(28, true)]
    [InlineData(17, false)]
    [InlineData(unchecked((int)0x80070020), false)]
    public void A_disk_full_error_is_recognised_by_its_result_code(int hresult, bool expected)
    {
        Assert.Equal(expected, ExceptionUtils.IsDiskFullException(new IOException("x", hresult)));
        // The same code on another exception type gives false, so both the type and the code must
        // fit.
        Assert.False(ExceptionUtils.IsDiskFullException(new InvalidOperationException("x") { HResult = hresult }));
    }

    [Fact]
    public void A_real_write_to_a_full_device_is_recognised()
    {
        // Linux offers this device, and every write to it fails for lack of space. Where it does
        // not exist, the test ends here.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        var error = Record.Exception(() =>
        {
            // With a buffer size of 1 the 16 bytes go to the device instead of waiting in the
            // stream.
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1);
            full.Write(new byte[16]);
            full.Flush();
        });

        Assert.IsAssignableFrom<IOException>(error);
        Assert.True(ExceptionUtils.IsDiskFullException(error));
        Assert.False(ExceptionUtils.IsDiskFullException(null));
    }
}
