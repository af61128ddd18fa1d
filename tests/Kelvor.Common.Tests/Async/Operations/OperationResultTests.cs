/*
 * Fixes the observable behavior of OperationResult and its generic form: text, equality and access
 * through the interface. The tests build results directly and compare them, so a change to the
 * format or to the equality rules shows up here.
 */
using Kelvor.Common.Async.Operations;

namespace Kelvor.Common.Tests.Async.Operations;

public class OperationResultTests
{
    [Fact]
    public void Success_is_one_shared_instance_with_an_empty_message()
    {
        // Assert.Same compares references, so a property that built a new result at each read
        // would fail.
        Assert.Same(OperationResult.Success, OperationResult.Success);
        Assert.True(OperationResult.Success.IsSuccess);
        Assert.Equal("IsSuccess: True, Message: ", OperationResult.Success.ToString());
    }

    [Theory]
    [InlineData(false, "m", "IsSuccess: False, Message: m")]
    [InlineData(true, null, "IsSuccess: True, Message: ")]
    public void The_text_form_of_a_result(bool success, string? message, string expected)
    {
        Assert.Equal(expected, new OperationResult(success, message).ToString());
    }

    [Fact]
    public void The_text_form_of_a_result_with_a_value()
    {
        // The generic form prints in record style, unlike the plain result above. A null value
        // leaves two spaces before the brace.
        Assert.Equal("OperationResult { IsSuccess = True, Message = m, Result = 42 }", new OperationResult<int>(42, true, "m").ToString());
        Assert.Equal("OperationResult { IsSuccess = False, Message = , Result =  }", new OperationResult<string?>(null, false, null).ToString());
    }

    [Fact]
    public void Results_are_equal_by_concrete_type_and_fields()
    {
        Assert.Equal(new OperationResult(false, "m"), new OperationResult(false, "m"));
        // Equal results must have equal hash codes, or lookups in sets and dictionaries would miss
        // them.
        Assert.Equal(new OperationResult(false, "m").GetHashCode(), new OperationResult(false, "m").GetHashCode());
        Assert.NotEqual(new OperationResult(false, "m"), new OperationResult(false, "M"));
        // Both sides hold the same flag and message and differ in type alone. The comparison runs
        // in both directions, since equality has to be symmetric.
        Assert.NotEqual<OperationResult>(new OperationResult(true, "m"), new OperationResult<int>(0, true, "m"));
        Assert.NotEqual<object>(new OperationResult<int>(0, true, "m"), new OperationResult(true, "m"));
        Assert.Equal(new OperationResult<string>("id", true, "m"), new OperationResult<string>("id", true, "m"));
        Assert.NotEqual(new OperationResult<string>("id", true, "m"), new OperationResult<string>("other", true, "m"));
    }

    [Fact]
    public void A_result_with_a_value_reads_through_its_interfaces()
    {
        IOperationResult<string> result = new OperationResult<string>("app-set-id", true, "ok");

        Assert.Equal(("app-set-id", true, "ok"), (result.Result, result.IsSuccess, result.Message));
    }
}
