/*
 * Calls Show on the injected joystick hint when a quest starts in normal play, in any location.
 * During a jump the field is not even read, so a missing injection throws only outside a jump. The
 * task completes at once without waiting for the player, and quest completion does nothing to the
 * hint.
 */
using Engine.Content;
using Engine.Injection;
using Quenwick.Tarnvale.Location.UI.Joystick;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Shows the first-move hint over the joystick; never during a jump.</summary>
[Serializable]
[ContentType("JoystickTutorialQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class JoystickTutorialQuestAction : IQuestPreAction
{
    private ITutorialJoystickShower? _shower;

    [Inject]
    public void Construct(ITutorialJoystickShower shower) => _shower = shower ?? throw new ArgumentNullException(nameof(shower));

    public void Dispose()
    {
    }

    public Task PreActionAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        if (!context.IsQuestJump)
        {
            (_shower ?? throw new InvalidOperationException(nameof(JoystickTutorialQuestAction) + " was not injected.")).Show();
        }

        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken) => Task.CompletedTask;
}
