using System.Numerics;
using Quenwick.Tarnvale.Location.Quests;
using R3;

namespace Tarnvale.Tests.Location.Quests;

/// <summary>An entity that counts who watches its destruction.</summary>
internal sealed class FakeEntity : IQuestEntity
{
    private readonly Subject<Unit> _destroyed = new();

    public FakeEntity(string name, Vector3 position = default)
    {
        Name = name;
        Position = position;
        OnDestroyed = Observable.Create<Unit, FakeEntity>(this, static (observer, self) =>
        {
            self.Watchers++;
            var inner = self._destroyed.Subscribe(observer);
            return Disposable.Create(() =>
            {
                self.Watchers--;
                inner.Dispose();
            });
        });
    }

    public string Name { get; }

    public int Watchers { get; private set; }

    public Vector3 Position { get; set; }

    public Vector3 TopPosition => Position + Vector3.UnitY;

    public bool IsAlive { get; private set; } = true;

    public Observable<Unit> OnDestroyed { get; }

    public void Destroy()
    {
        IsAlive = false;
        _destroyed.OnNext(Unit.Default);
    }

    public override string ToString() => Name;
}
