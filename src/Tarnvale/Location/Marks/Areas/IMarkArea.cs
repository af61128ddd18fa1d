using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Player;
using R3;

namespace Quenwick.Tarnvale.Location.Marks.Areas;

/// <summary>A ground area; disposing removes it.</summary>
public interface IMarkArea : IDisposable
{
    /// <summary>The player when a live player enters; none when the player leaves or dies inside.</summary>
    Observable<PlayerEntity?> OnPlayerTrigger { get; }

    Transform Transform { get; }
}
