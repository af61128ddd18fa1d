/*
 * Hands one authored rectangle to the player's base, both as a precondition of the quest chain and
 * as a post-action of a quest. Both hooks go through SetPerimeter, which ignores the context, so
 * the rectangle is applied at any location. Construct must have supplied the base first, or the
 * call throws.
 */
using System.Drawing;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Sets the rectangle of the player's base that the spawners keep out of.</summary>
[Serializable]
[ContentType("SetPlayerBasePerimeterRectangleQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetPlayerBasePerimeterRectangleQuestAction : IQuestPreconditionAction, IQuestPostAction
{
    /// <summary>
    /// RectangleF is a struct, so a field nobody filled in is a zero-sized rectangle at the origin
    /// rather than null.
    /// </summary>
    [SerializeField]
    private RectangleF _perimeter;

    private PlayerBase? _playerBase;

    public SetPlayerBasePerimeterRectangleQuestAction()
    {
    }

    public SetPlayerBasePerimeterRectangleQuestAction(RectangleF perimeter) => _perimeter = perimeter;

    [Inject]
    public void Construct(PlayerBase playerBase) => _playerBase = playerBase ?? throw new ArgumentNullException(nameof(playerBase));

    public Task PreconditionAsync(IQuestContextBase context, CancellationToken cancellationToken) => SetPerimeter();

    public void Dispose()
    {
    }

    public Task PostActionAsync(IQuestContext context, CancellationToken cancellationToken) => SetPerimeter();

    private Task SetPerimeter()
    {
        (_playerBase ?? throw new InvalidOperationException(nameof(SetPlayerBasePerimeterRectangleQuestAction) + " was not injected.")).SetPerimeter(_perimeter);
        return Task.CompletedTask;
    }
}
