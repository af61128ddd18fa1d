/*
 * Supplies the ids AudioService works with: the two players it starts, stops and mutes, and the
 * two buses it mutes together. An id that is not authored keeps the struct's default, which equals
 * AudioItemId.Empty. AudioService reads the ids at each use, so a changed id counts from the next
 * call.
 */
using Engine.Content;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.Audio;

/// <summary>The location's music players and sound buses, as authored.</summary>
[ContentType("AudioView")]
public sealed class AudioView : Behaviour
{
    [SerializeField]
    private AudioItemId _mainPlayerId;

    [SerializeField]
    private AudioItemId _battlePlayerId;

    [SerializeField]
    private AudioItemId _soundBusId;

    [SerializeField]
    private AudioItemId _uiSoundBusId;

    public AudioItemId MainPlayerId
    {
        get => _mainPlayerId;
        set => _mainPlayerId = value;
    }

    public AudioItemId BattlePlayerId
    {
        get => _battlePlayerId;
        set => _battlePlayerId = value;
    }

    public AudioItemId SoundBusId
    {
        get => _soundBusId;
        set => _soundBusId = value;
    }

    public AudioItemId UISoundBusId
    {
        get => _uiSoundBusId;
        set => _uiSoundBusId = value;
    }
}
