/*
 * Runs identity requests against a scripted provider on a game loop with a manual clock, so
 * time-outs and pauses are measured in stepped frames, not real waiting. The constructor redirects
 * the data folder to a temporary directory, resets the static ApplicationIdentity and makes the
 * loop's context current; Dispose puts the context and paths back. A test queues provider answers
 * and starts a request, then StepUntilDone advances the loop, since awaits that resume through
 * that context progress only while it is stepped. Done then reads the result, and the static
 * journal shows how the attempts went.
 */
using Engine.Loop;
using Engine.Platform;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity;
using Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Analytics;

/// <summary>The identity library's attempts, time-outs and fallback, and the identity service on top of it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class IdentityRequestTests : IDisposable
{
    private const string AppSetId = "5f1c2a9e-7d3b-4e21-9a0c-1b2c3d4e5f60";

    private readonly GameLoop _loop = new(new ManualClock());
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnvale-identity-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Captured by the field initialiser, which runs before the constructor body replaces the
    /// current context.
    /// </summary>
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly IDisposable _paths;

    public IdentityRequestTests()
    {
        Directory.CreateDirectory(_folder);
        _paths = AppPaths.Install(AppPaths.Current with { DataFolder = _folder });
        // Tests here switch FallsBackToDeviceIdentifier off and do not switch it back on, so the
        // next test depends on this reset.
        ApplicationIdentity.Reset();
        SynchronizationContext.SetSynchronizationContext(_loop.MainThreadContext);
    }

    public void Dispose()
    {
        // The paths are restored before the folder goes, so AppPaths no longer points at it when
        // it is deleted.
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _paths.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Without_an_app_set_service_three_attempts_a_tenth_of_a_second_apart_fail_and_the_install_id_answers()
    {
        var request = ApplicationIdentity.RequestAsync(new Options());
        var seconds = StepUntilDone(request);

        Assert.True(Done(request).IsSuccess);
        Assert.Equal(DeviceInfo.UniqueIdentifier, Done(request).Result);
        // Three attempts that fail at once leave two pauses of 0.1 s, hence 0.2 s; the upper bound
        // allows five more frames of 0.01 s.
        Assert.InRange(seconds, 0.2, 0.25);
        Assert.Equal(new[] { "failure", "failure", "failure" }, ApplicationIdentity.Journal.Calls("Attempt").Select(e => (string)e["outcome"]!));
        Assert.Equal(IdentifierLogText.Mask(DeviceInfo.UniqueIdentifier), ApplicationIdentity.Journal.Calls("Fallback").Single()["appSetId"]);
    }

    [Fact]
    public void Attempts_that_never_answer_time_out_and_an_all_zero_identity_is_refused_before_a_good_one_is_taken()
    {
        // Answers are taken in queue order: the first attempt runs into the time-out, the second
        // answers after 0.05 s with a value that is refused, and the third succeeds after 0.3 s.
        ApplicationIdentity.Provider
            .Enqueue(StandInScript.Never(), AppSetId)
            .Enqueue(StandInScript.Late(0.05), "0000-0000")
            .Enqueue(StandInScript.Late(0.3), AppSetId);

        var request = ApplicationIdentity.RequestAsync(new Options());
        var seconds = StepUntilDone(request);

        Assert.Equal(AppSetId, Done(request).Result);
        // The terms are time-out, pause, refused answer, pause and good answer, 1.05 s in all,
        // which leaves 0.05 s for frame rounding.
        Assert.InRange(seconds, 0.5 + 0.1 + 0.05 + 0.1 + 0.3, 1.1);
        Assert.Equal(new[] { "failure", "invalid", "success" }, ApplicationIdentity.Journal.Calls("Attempt").Select(e => (string)e["outcome"]!));
        Assert.Equal("Timeout", ApplicationIdentity.Journal.Calls("Attempt")[0]["error"]);
    }

    [Fact]
    public void A_request_of_no_attempts_still_tries_once_and_a_late_answer_beyond_the_time_out_is_not_taken()
    {
        ApplicationIdentity.FallsBackToDeviceIdentifier = false;
        ApplicationIdentity.Provider.Enqueue(StandInScript.Late(0.6), AppSetId);

        // The closing 0 asks for no attempts, yet one is journalled. Its answer is due at 0.6 s
        // and so misses the 0.5 s limit.
        var request = ApplicationIdentity.RequestAsync(new Options(TimeSpan.FromMilliseconds(500), default, TimeSpan.FromMilliseconds(100), 0));
        StepUntilDone(request);

        Assert.False(Done(request).IsSuccess);
        Assert.Equal("Timeout", Done(request).Message);
        Assert.Single(ApplicationIdentity.Journal.Calls("Attempt"));
    }

    [Fact]
    public void A_failed_request_logs_the_classification_and_the_failure_and_the_service_answers_failed_after_consent()
    {
        ApplicationIdentity.FallsBackToDeviceIdentifier = false;
        var logger = new CapturingLogger();
        var consent = new ConsentService(new ScriptedConsent(), logger);
        var service = new ApplicationIdentityService(new KelvorGamesApplicationIdentityAdapter(logger), consent, logger);

        var identification = service.InitializeAsync(CancellationToken.None);
        // Identification must wait for consent: after 30 frames the task is still open and the
        // journal is empty, so the library has not been asked.
        _loop.StepFrames(30);
        Assert.False(identification.IsCompleted);
        Assert.Empty(ApplicationIdentity.Journal.Entries);

        consent.InitializeAsync(CancellationToken.None);
        StepUntilDone(identification);

        Assert.Equal(IdentityStatus.Failed, Done(identification).Status);
        Assert.Equal(AppSetIdProvider.UnavailableMessage, Done(identification).ErrorMessage);
        Assert.False(service.TryGetAppSetId(out var none));
        Assert.Null(none);
        Assert.Contains(
            "KelvorGamesApplicationIdentity: AppSetId request failed: status=Failed, message='" + AppSetIdProvider.UnavailableMessage + "'!",
            logger.Messages(LogLevel.Error));
        Assert.Contains(
            "ApplicationIdentityService::Initialization completed: status=Failed, isIdentified=False, appSetId=''.", logger.Messages(LogLevel.Error));
        // The refusal arrives inside the returned task and not as a throw at the call, so the test
        // looks within the task's AggregateException. No frame is stepped, so the task must
        // already be faulted on return.
        var second = service.InitializeAsync(CancellationToken.None);
        Assert.IsType<InvalidOperationException>(second.Exception?.InnerException);
    }

    [Fact]
    public void Identifiers_are_logged_by_their_first_characters_only()
    {
        Assert.Equal("5f1c***", IdentifierLogText.Mask(AppSetId));
        Assert.Equal("***", IdentifierLogText.Mask("12345678"));
        Assert.Equal(string.Empty, IdentifierLogText.Mask(null));
        Assert.DoesNotContain(AppSetId, IdentityResult.Success(AppSetId).ToString());
    }

    /// <summary>
    /// Completion is asserted first because GetResult on an open task would block the very thread
    /// that has to step the loop.
    /// </summary>
    private static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Returns the clock time the task took, to the nearest 0.01 s frame. The limit of 600 frames
    /// is 6 s of clock time, so a stuck request fails the test and does not hang it.
    /// </summary>
    private double StepUntilDone(Task task)
    {
        var start = _loop.Clock.RealSeconds;
        for (var i = 0; i < 600 && !task.IsCompleted; i++)
        {
            _loop.StepFrames(1, 1d / 100d);
        }

        Assert.True(task.IsCompleted, "The request did not end within 600 frames.");
        return _loop.Clock.RealSeconds - start;
    }

    private sealed class ScriptedConsent : IConsentAdapter
    {
        public bool IsNeedShowPrivacySettingsButton => false;

        public Task<ConsentResult> ObtainConsentAsync(CancellationToken cancellationToken) => Task.FromResult(ConsentResult.Obtained());

        public Task ShowPrivacySettingsAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
