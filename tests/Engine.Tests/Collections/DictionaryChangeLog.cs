/*
 * Lets a test see what an observable dictionary reports through two channels, its events and its
 * R3 streams. Both are written in the same line format, so the two lists can be compared directly
 * with each other or with expected text. Recording starts in the constructor and ends with
 * Dispose.
 */
using Engine.Collections;
using R3;

namespace Engine.Tests.Collections;

/// <summary>Writes every notice of a dictionary, from its C# events and from its streams separately, as short lines.</summary>
internal sealed class DictionaryChangeLog<TKey, TValue> : IDisposable
    where TKey : notnull
{
    private readonly ObservableDictionary<TKey, TValue> _dictionary;
    /// <summary>
    /// Collects the stream subscriptions so that Dispose can end them together.
    /// </summary>
    private readonly CompositeDisposable _subscriptions = new();

    public DictionaryChangeLog(ObservableDictionary<TKey, TValue> dictionary)
    {
        _dictionary = dictionary;
        // Named methods are used for the events because Dispose must pass the same handlers to
        // remove them; a fresh lambda would not match.
        dictionary.ItemAdded += OnAdded;
        dictionary.ItemRemoved += OnRemoved;
        dictionary.ItemReplaced += OnReplaced;
        dictionary.Reset += OnReset;
        dictionary.CountChanged += OnCount;
        dictionary.ObserveAdd().Subscribe(e => Streams.Add($"add {e.Key}={e.Value}")).AddTo(_subscriptions);
        dictionary.ObserveRemove().Subscribe(e => Streams.Add($"remove {e.Key}={e.Value}")).AddTo(_subscriptions);
        dictionary.ObserveReplace().Subscribe(e => Streams.Add($"replace {e.Key}={e.OldValue}>{e.NewValue}")).AddTo(_subscriptions);
        dictionary.ObserveReset().Subscribe(_ => Streams.Add("reset")).AddTo(_subscriptions);
        dictionary.ObserveCountChanged().Subscribe(c => Streams.Add($"count {c}")).AddTo(_subscriptions);
    }

    public List<string> Events { get; } = new();

    public List<string> Streams { get; } = new();

    /// <summary>
    /// Detaches both channels. The lists stay readable, so a test can check that later changes add
    /// no lines.
    /// </summary>
    public void Dispose()
    {
        _dictionary.ItemAdded -= OnAdded;
        _dictionary.ItemRemoved -= OnRemoved;
        _dictionary.ItemReplaced -= OnReplaced;
        _dictionary.Reset -= OnReset;
        _dictionary.CountChanged -= OnCount;
        _subscriptions.Dispose();
    }

    private void OnAdded(DictionaryAddEvent<TKey, TValue> e) => Events.Add($"add {e.Key}={e.Value}");

    private void OnRemoved(DictionaryRemoveEvent<TKey, TValue> e) => Events.Add($"remove {e.Key}={e.Value}");

    private void OnReplaced(DictionaryReplaceEvent<TKey, TValue> e) => Events.Add($"replace {e.Key}={e.OldValue}>{e.NewValue}");

    private void OnReset() => Events.Add("reset");

    private void OnCount(int count) => Events.Add($"count {count}");
}
