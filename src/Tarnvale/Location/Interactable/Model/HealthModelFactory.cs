/*
 * Builds the health model by handing the data component and its maxima to the instantiator, which
 * supplies the remaining constructor argument.
 */
using Engine.Injection;

namespace Quenwick.Tarnvale.Location.Interactable.Model;

/// <summary>Makes an entity's health model from its authored data, with the logger injected.</summary>
public sealed class HealthModelFactory : IFactory<HealthModel>
{
    private readonly HealthModelData _data;
    private readonly IInstantiator _instantiator;

    public HealthModelFactory(HealthModelData data, IInstantiator instantiator)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        _instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    /// <summary>
    /// Both maxima are ints, so only their order in the array tells health from defense.
    /// </summary>
    public HealthModel Create() =>
        _instantiator.Instantiate<HealthModel>(new object[] { _data, _data.MaxHealth, _data.MaxDefense });
}
