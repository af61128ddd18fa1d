/*
 * Spawns one configured template through the injected HauntingEffect.Factory and returns it as an
 * IDisposable, which is the caller's only handle for ending the glow. Construct must have run and
 * a template must be set before Create, which otherwise throws InvalidOperationException.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Effects;

/// <summary>Hands out the healing glow that follows the player inside a healing area; disposing it lets it fade and return.</summary>
[ContentType("HealingFactory")]
public sealed class HealingFactory : Behaviour, IFactory<IPositionable, IDisposable>
{
    [SerializeField]
    private ObjectTemplate? _healingEffect = null;

    private HauntingEffect.Factory? _factory;

    public ObjectTemplate? HealingEffect { get => _healingEffect; set => _healingEffect = value; }

    [Inject]
    public void Construct(HauntingEffect.Factory factory) => _factory = factory ?? throw new ArgumentNullException(nameof(factory));

    public IDisposable Create(IPositionable target)
    {
        var factory = _factory ?? throw new InvalidOperationException(nameof(HealingFactory) + " was not injected.");
        var template = _healingEffect ?? throw new InvalidOperationException(nameof(HealingFactory) + " on '" + Name + "' has no healing effect template.");
        // The caller owns the result; the effect keeps following the target until it is disposed.
        return factory.Create(template, target);
    }
}
