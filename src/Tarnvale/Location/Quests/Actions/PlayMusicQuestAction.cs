/*
 * Plays one authored music type through AudioService at whichever quest phase calls it: the
 * precondition, pre-action and post-action entry points all go through the same Play method. None
 * of them looks at the location or the jump flag. Quest completion leaves the music alone.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Audio;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Switches the location music; also while jumping, so the last jumped quest's music plays after a restart.</summary>
[Serializable]
[ContentType("PlayMusicQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class PlayMusicQuestAction : IQuestPreconditionAction, IQuestPreAction, IQuestPostAction
{
    [SerializeField]
    private MusicType _type = MusicType.Main;

    private AudioService? _audioService;

    public PlayMusicQuestAction()
    {
    }

    public PlayMusicQuestAction(MusicType type) => _type = type;

    [Inject]
    public void Construct(AudioService audioService) =>
        _audioService = audioService ?? throw new ArgumentNullException(nameof(audioService));

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken) => Play();

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken) => Play();

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => Play();

    /// <summary>
    /// None of the callers is async, so a missing injection throws straight out of the phase method
    /// instead of coming back as a faulted task.
    /// </summary>
    private Task Play()
    {
        (_audioService ?? throw new InvalidOperationException(nameof(PlayMusicQuestAction) + " was not injected.")).PlayMusic(_type);
        return Task.CompletedTask;
    }
}
