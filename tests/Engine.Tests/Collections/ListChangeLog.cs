/*
 * Records what an ObservableList reports so that tests can compare it with expected lines. The
 * constructor hooks the same five kinds of notice twice, as C# events into Events and as R3
 * streams into Streams, both formatted alike so that one expected array fits both. Lines appear in
 * the order the notices arrive. Attach it after the list is filled, or set-up changes may show up
 * in the record, and dispose it to detach both halves.
 */
using Engine.Collections;
using R3;

namespace Engine.Tests.Collections;

/// <summary>Writes every notice of a list, from its C# events and from its streams separately, as short lines.</summary>
internal sealed class ListChangeLog<T> : IDisposable
{
    private readonly ObservableList<T> _list;
    private readonly CompositeDisposable _subscriptions = new();

    public ListChangeLog(ObservableList<T> list)
    {
        _list = list;
        list.ItemAdded += OnAdded;
        list.ItemRemoved += OnRemoved;
        list.ItemReplaced += OnReplaced;
        list.Reset += OnReset;
        list.CountChanged += OnCount;
        list.ObserveAdd().Subscribe(e => Streams.Add($"add {e.Index} {e.Value}")).AddTo(_subscriptions);
        list.ObserveRemove().Subscribe(e => Streams.Add($"remove {e.Index} {e.Value}")).AddTo(_subscriptions);
        list.ObserveReplace().Subscribe(e => Streams.Add($"replace {e.Index} {e.OldValue}>{e.NewValue}")).AddTo(_subscriptions);
        list.ObserveReset().Subscribe(_ => Streams.Add("reset")).AddTo(_subscriptions);
        list.ObserveCountChanged().Subscribe(c => Streams.Add($"count {c}")).AddTo(_subscriptions);
    }

    public List<string> Events { get; } = new();

    public List<string> Streams { get; } = new();

    /// <summary>
    /// The event handlers are named methods, not lambdas, so that they can be removed here; the
    /// streams end together through the composite.
    /// </summary>
    public void Dispose()
    {
        _list.ItemAdded -= OnAdded;
        _list.ItemRemoved -= OnRemoved;
        _list.ItemReplaced -= OnReplaced;
        _list.Reset -= OnReset;
        _list.CountChanged -= OnCount;
        _subscriptions.Dispose();
    }

    private void OnAdded(CollectionAddEvent<T> e) => Events.Add($"add {e.Index} {e.Value}");

    private void OnRemoved(CollectionRemoveEvent<T> e) => Events.Add($"remove {e.Index} {e.Value}");

    private void OnReplaced(CollectionReplaceEvent<T> e) => Events.Add($"replace {e.Index} {e.OldValue}>{e.NewValue}");

    private void OnReset() => Events.Add("reset");

    private void OnCount(int count) => Events.Add($"count {count}");
}
