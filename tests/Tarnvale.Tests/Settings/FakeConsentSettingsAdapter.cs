using Quenwick.Tarnvale.Consent;

namespace Tarnvale.Tests.Settings;

/// <summary>A consent manager's settings entry whose screen stays open until the test closes or fails it.</summary>
internal sealed class FakeConsentSettingsAdapter : IConsentSettingsAdapter
{
    private TaskCompletionSource? _open;

    public bool IsNeedShowConsentSettingsButton { get; set; } = true;

    public int Shows { get; private set; }

    public Task ShowConsentSettingsAsync()
    {
        Shows++;
        _open = new TaskCompletionSource();
        return _open.Task;
    }

    public void Close() => _open!.SetResult();

    public void Fail(Exception failure) => _open!.SetException(failure);
}
