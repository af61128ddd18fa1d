using Engine.Injection;
using R3;

namespace Quenwick.Tarnvale.Location.UI.Weapons;

/// <summary>The weapon list's own controller: the list has no behaviour of its own yet, only subscriptions to release.</summary>
public sealed class WeaponSelectorController : IInitializable, IDisposable
{
    private readonly CompositeDisposable _compositeDisposable = new();

    public WeaponSelectorController(WeaponSelectorView view)
    {
        View = view ?? throw new ArgumentNullException(nameof(view));
    }

    public WeaponSelectorView View { get; }

    public void Initialize()
    {
    }

    public void Dispose() => _compositeDisposable.Dispose();
}
