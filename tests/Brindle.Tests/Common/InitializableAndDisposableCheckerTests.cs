using Quenwick.Brindle.Common;

namespace Brindle.Tests.Common;

public class InitializableAndDisposableCheckerTests
{
    public enum Step
    {
        Initialize,
        Dispose,
    }

    public enum Call
    {
        Initialize,
        ThrowIfNotInitialized,
        ThrowIfDisposed,
        Dispose,
        DisposeThrowing,
    }

    public static TheoryData<Step[], Call, Type?, string?> Outcomes() => new()
    {
        // None
        { Array.Empty<Step>(), Call.Initialize, null, null },
        { Array.Empty<Step>(), Call.ThrowIfNotInitialized, typeof(InvalidOperationException), "Object ConsentService is not initialized!" },
        { Array.Empty<Step>(), Call.ThrowIfDisposed, null, null },
        { Array.Empty<Step>(), Call.Dispose, null, null },
        { Array.Empty<Step>(), Call.DisposeThrowing, null, null },
        // Initialized
        { new[] { Step.Initialize }, Call.Initialize, typeof(InvalidOperationException), "Object ConsentService cannot be reinitialized!" },
        { new[] { Step.Initialize }, Call.ThrowIfNotInitialized, null, null },
        { new[] { Step.Initialize }, Call.ThrowIfDisposed, null, null },
        { new[] { Step.Initialize }, Call.DisposeThrowing, null, null },
        // Disposed, reached either way
        { new[] { Step.Initialize, Step.Dispose }, Call.Initialize, typeof(ObjectDisposedException), null },
        { new[] { Step.Dispose }, Call.Initialize, typeof(ObjectDisposedException), null },
        { new[] { Step.Dispose }, Call.ThrowIfNotInitialized, typeof(ObjectDisposedException), null },
        { new[] { Step.Initialize, Step.Dispose }, Call.ThrowIfDisposed, typeof(ObjectDisposedException), null },
        { new[] { Step.Initialize, Step.Dispose }, Call.Dispose, null, null },
        { new[] { Step.Dispose }, Call.DisposeThrowing, typeof(ObjectDisposedException), null },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_call_in_each_state(Step[] history, Call call, Type? expectedError, string? expectedMessage)
    {
        var guard = new InitializableAndDisposableChecker("ConsentService");
        foreach (var step in history)
        {
            if (step == Step.Initialize)
            {
                guard.Initialize();
            }
            else
            {
                guard.Dispose();
            }
        }

        var error = Record.Exception(() => Run(guard, call));

        if (expectedError == null)
        {
            Assert.Null(error);
            return;
        }

        Assert.IsType(expectedError, error);
        if (error is ObjectDisposedException disposed)
        {
            Assert.Equal("ConsentService", disposed.ObjectName);
        }

        if (expectedMessage != null)
        {
            Assert.Equal(expectedMessage, error!.Message);
        }
    }

    [Fact]
    public void Disposed_is_final()
    {
        var guard = new InitializableAndDisposableChecker("Ads");
        guard.Initialize();
        guard.Dispose();

        Assert.Throws<ObjectDisposedException>(guard.Initialize);
        Assert.Throws<ObjectDisposedException>(guard.ThrowIfNotInitialized);
    }

    private static void Run(InitializableAndDisposableChecker guard, Call call)
    {
        switch (call)
        {
            case Call.Initialize:
                guard.Initialize();
                break;
            case Call.ThrowIfNotInitialized:
                guard.ThrowIfNotInitialized();
                break;
            case Call.ThrowIfDisposed:
                guard.ThrowIfDisposed();
                break;
            case Call.Dispose:
                guard.Dispose();
                break;
            default:
                guard.Dispose(throwIfDisposed: true);
                break;
        }
    }
}
