using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;

namespace Engine.Tests.Hosting;

[Collection(nameof(RunningHostsCollection))]
public class GameHostTests
{
    private readonly List<string> _log = new();
    private readonly StringWriter _error = new();
    private readonly RecordingBackend _backend;
    private readonly GameHost _host;

    public GameHostTests()
    {
        _backend = new RecordingBackend(_log);
        _host = new GameHost(_backend, error: _error);
    }

    public enum QuitSource
    {
        HostRequest,
        EngineApplication,
        BackendClose,
        FrameLimit,
    }

    [Fact]
    public void Quit_raises_quitting_and_cancels_the_exit_token_before_the_scene_then_the_project_teardown()
    {
        var app = _host.Loop.Application;
        // Added project first: the order of the steps, not of their adding, decides.
        _host.Shutdown.Add("project container", ShutdownOrder.Project, () => _log.Add($"project (quitting {app.IsQuitting})"));
        _host.Shutdown.Add("scene", ShutdownOrder.Scene, () => _log.Add($"scene (exit token cancelled {app.ExitToken.IsCancellationRequested})"));
        app.Quitting += () => _log.Add($"quitting (exit token cancelled {app.ExitToken.IsCancellationRequested})");
        app.ExitToken.Register(() => _log.Add("exit token cancelled"));
        _host.Loop.AddSystem(FrameSlot.Update, () =>
        {
            if (_host.Loop.Time.FrameCount == 2)
            {
                _host.RequestQuit();
            }
        });
        _host.Loop.AddSystem(FrameSlot.AfterFrame, () => _log.Add($"after frame {_host.Loop.Time.FrameCount}"));

        var exitCode = _host.Run();

        Assert.Equal(0, exitCode);
        Assert.Equal(
            new[]
            {
                "start", "begin", "poll", "after frame 1", "end", "begin", "poll", "after frame 2", "end",
                "quitting (exit token cancelled False)", "exit token cancelled", "scene (exit token cancelled True)",
                "project (quitting True)",
            },
            _log);
        Assert.Equal(string.Empty, _error.ToString());
    }

    [Theory]
    [InlineData(QuitSource.HostRequest)]
    [InlineData(QuitSource.EngineApplication)]
    [InlineData(QuitSource.BackendClose)]
    [InlineData(QuitSource.FrameLimit)]
    public void Every_way_to_quit_ends_the_current_frame_then_runs_the_quit_sequence(QuitSource source)
    {
        _host.Shutdown.Add("scene", ShutdownOrder.Scene, () => _log.Add($"scene after {_host.FramesRun} frames"));
        _host.Loop.AddSystem(FrameSlot.Update, () =>
        {
            if (_host.Loop.Time.FrameCount != 3)
            {
                return;
            }

            switch (source)
            {
                case QuitSource.HostRequest:
                    _host.RequestQuit();
                    break;
                case QuitSource.EngineApplication:
                    EngineApplication.Quit();
                    break;
                case QuitSource.BackendClose:
                    _backend.IsCloseRequested = true;
                    break;
            }
        });
        _host.Loop.AddSystem(FrameSlot.Render, () => _log.Add($"render {_host.Loop.Time.FrameCount}"));

        var exitCode = _host.Run(source == QuitSource.FrameLimit ? 3 : null);

        Assert.Equal(0, exitCode);
        Assert.Equal(new[] { "render 3", "end", "scene after 3 frames" }, _log.TakeLast(3));
    }

    [Fact]
    public void A_quit_asked_of_the_application_reaches_no_host_after_its_run()
    {
        _host.Run(1);
        var later = new GameHost(new RecordingBackend(_log));

        EngineApplication.Quit(); // no host runs now: nothing to do

        Assert.False(later.IsQuitRequested);
        Assert.Equal(0, later.Run(2));
        Assert.Equal(2, later.FramesRun);
    }

    [Theory]
    [InlineData("backend")]
    [InlineData("start-up")]
    [InlineData("frame")]
    [InlineData("quitting")]
    public void A_failure_ends_the_run_with_a_non_zero_code_and_one_line_and_the_teardown_still_runs(string where)
    {
        var failure = new InvalidOperationException($"broke in {where}\nsecond line");
        if (where == "backend")
        {
            _backend.StartFailure = failure;
        }

        _host.Loop.AddSystem(FrameSlot.LateUpdate, () =>
        {
            if (where == "frame" && _host.Loop.Time.FrameCount == 2)
            {
                throw failure;
            }
        });
        _host.Loop.Application.Quitting += () =>
        {
            if (where == "quitting")
            {
                throw failure;
            }
        };
        _host.Shutdown.Add("scene", ShutdownOrder.Scene, () => _log.Add("scene"));

        var exitCode = _host.Run(5, startUp: () =>
        {
            if (where == "start-up")
            {
                throw failure;
            }
        });

        Assert.Equal(ExitCodes.Failure, exitCode);
        var line = Assert.Single(_error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"InvalidOperationException: broke in {where} second line", line);
        Assert.Equal("scene", _log[^1]);
        Assert.Equal(where switch { "backend" or "start-up" => 0, "frame" => 1, _ => 5 }, _host.FramesRun);
    }

    [Fact]
    public void A_failing_teardown_step_is_named_and_the_later_steps_still_run()
    {
        _host.Shutdown.Add("scene", ShutdownOrder.Scene, () => throw new IOException("disk gone"));
        _host.Shutdown.Add("project container", ShutdownOrder.Project, () => _log.Add("project"));

        var exitCode = _host.Run(1);

        Assert.Equal(ExitCodes.Failure, exitCode);
        Assert.Equal("error: shutdown step 'scene' failed: IOException: disk gone", _error.ToString().TrimEnd());
        Assert.Equal("project", _log[^1]);
    }

    [Fact]
    public void A_host_runs_once()
    {
        _host.Run(1);

        Assert.Throws<InvalidOperationException>(() => _host.Run(1));
    }

    [Fact]
    public void Async_work_started_during_start_up_comes_back_to_the_main_thread()
    {
        var completion = new TaskCompletionSource();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;

        async Task WaitForWorkerAsync()
        {
            await completion.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var exit = _host.Run(3, () =>
        {
            _ = WaitForWorkerAsync();
            var worker = new Thread(() => completion.SetResult());
            worker.Start();
            worker.Join();
        });

        Assert.Equal(ExitCodes.Clean, exit);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void A_scene_that_cannot_be_built_ends_the_run_after_its_frame_with_one_line_naming_it_and_a_failure_exit()
    {
        var app = new Engine.Injection.AppRuntime(_host);
        app.Scenes.RegisterScene("Home", _ => throw new InvalidDataException("home.scene.json: object 'Hud': unknown component 'NoSuch'"));
        _host.Shutdown.Add("scene", ShutdownOrder.Scene, () => _log.Add($"scene teardown after {_host.FramesRun} frames"));

        var exit = _host.Run(300, () => app.Scenes.LoadScene("Home"));

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Equal(1, _host.FramesRun);
        var line = Assert.Single(_error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("error: loading scene 'Home' failed: InvalidDataException: home.scene.json: object 'Hud': unknown component 'NoSuch'", line.Trim());
        Assert.Equal(line.Trim(), _host.FailureLine);
        Assert.Contains("scene teardown after 1 frames", _log);
    }

    [Fact]
    public void A_stepped_run_begins_runs_frames_one_by_one_and_ends_with_the_quit_sequence()
    {
        _host.Shutdown.Add("scene", ShutdownOrder.Scene, () => _log.Add("scene teardown"));

        Assert.True(_host.Begin(() => _log.Add("start-up")));
        Assert.True(_host.RunFrame());
        Assert.True(_host.RunFrame());
        _host.RequestQuit();
        Assert.True(_host.IsOver);
        Assert.False(_host.RunFrame());
        var exit = _host.End();

        Assert.Equal(ExitCodes.Clean, exit);
        Assert.Equal(2, _host.FramesRun);
        Assert.Equal("scene teardown", _log[^1]);
        Assert.Throws<InvalidOperationException>(() => _host.End());
    }
}
