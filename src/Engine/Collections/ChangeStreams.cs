using R3;

namespace Engine.Collections;

/// <summary>
/// The R3 streams of one observable collection, each made on first observation so that a collection nobody
/// observes carries no subjects. Raising a change allocates nothing.
/// </summary>
internal sealed class ChangeStreams<TAdd, TRemove, TReplace>
{
    private Subject<TAdd>? _add;
    private Subject<TRemove>? _remove;
    private Subject<TReplace>? _replace;
    private Subject<Unit>? _reset;
    private Subject<int>? _count;

    public Observable<TAdd> Add => _add ??= new Subject<TAdd>();

    public Observable<TRemove> Remove => _remove ??= new Subject<TRemove>();

    public Observable<TReplace> Replace => _replace ??= new Subject<TReplace>();

    public Observable<Unit> Reset => _reset ??= new Subject<Unit>();

    public Observable<int> Count => _count ??= new Subject<int>();

    public void RaiseAdd(TAdd change) => _add?.OnNext(change);

    public void RaiseRemove(TRemove change) => _remove?.OnNext(change);

    public void RaiseReplace(TReplace change) => _replace?.OnNext(change);

    public void RaiseReset() => _reset?.OnNext(Unit.Default);

    public void RaiseCount(int count) => _count?.OnNext(count);
}
