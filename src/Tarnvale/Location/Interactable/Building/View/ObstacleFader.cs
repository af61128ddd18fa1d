using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;

namespace Quenwick.Tarnvale.Location.Interactable.Building.View;

/// <summary>Makes an obstacle translucent while it hides the player, and lets it fade back afterwards.</summary>
[ContentType("ObstacleFader")]
public sealed class ObstacleFader : Behaviour
{
    [SerializeField]
    private EffectsSystem? _effectsSystem = null;

    private EffectsSystemData? _effectsSystemData;
    private ModularFadeEffect? _fadeEffect;

    public EffectsSystem? EffectsSystem
    {
        get => _effectsSystem;
        set => _effectsSystem = value;
    }

    /// <summary>The fade under way, or none.</summary>
    public ModularFadeEffect? FadeEffect => _fadeEffect;

    [Inject]
    public void Construct(EffectsSystemData effectsSystemData) =>
        _effectsSystemData = effectsSystemData ?? throw new ArgumentNullException(nameof(effectsSystemData));

    /// <summary>Ends a fade under way and starts a new one.</summary>
    public void FadeOn()
    {
        var data = _effectsSystemData ?? throw new InvalidOperationException(nameof(ObstacleFader) + " on '" + Name + "' was not injected.");
        _fadeEffect?.Finish();
        _fadeEffect = new ModularFadeEffect(data.FadeEffect);
        _effectsSystem?.AddEffect(_fadeEffect);
    }

    /// <summary>Lets the current fade go back; without one nothing happens.</summary>
    public void FadeOff() => _fadeEffect?.FadeOut();
}
