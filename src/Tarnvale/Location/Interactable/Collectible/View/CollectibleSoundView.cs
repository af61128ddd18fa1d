using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;

namespace Quenwick.Tarnvale.Location.Interactable.Collectible.View;

/// <summary>The sound of a pickup taken by the player, not positioned; a pickup removed any other way goes silently.</summary>
[ContentType("CollectibleSoundView")]
public sealed class CollectibleSoundView : Behaviour, IDeathEventHandler
{
    [SerializeField]
    private AudioItemId _collectId = AudioItemId.Empty;

    private ISoundService? _soundService;

    public AudioItemId CollectId
    {
        get => _collectId;
        set => _collectId = value;
    }

    [Inject]
    public void Construct(ISoundService soundService) => _soundService = soundService ?? throw new ArgumentNullException(nameof(soundService));

    public void OnDeath(AttackInfo attack)
    {
        if (attack.DeathType == DeathType.Collect && _soundService != null && !_collectId.IsEmpty)
        {
            _soundService.Play(_collectId);
        }
    }
}
