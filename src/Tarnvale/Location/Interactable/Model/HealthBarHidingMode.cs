/*
 * Numbers the health bar's hiding modes from 1, leaving zero unnamed.
 */
namespace Quenwick.Tarnvale.Location.Interactable.Model;

public enum HealthBarHidingMode
{
    AlwaysVisible = 1,
    AlwaysInvisible = 2,
    HideAfterTimeout = 3,
}
