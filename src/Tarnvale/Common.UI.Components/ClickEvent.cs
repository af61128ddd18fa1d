namespace Quenwick.Tarnvale.Common.UI.Components;

/// <summary>A click event that authored objects and code listen to.</summary>
[Serializable]
public sealed class ClickEvent
{
    [NonSerialized]
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener ?? throw new ArgumentNullException(nameof(listener));

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke() => _listeners?.Invoke();
}
