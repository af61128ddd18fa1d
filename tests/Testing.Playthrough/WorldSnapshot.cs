using System.Text;
using Engine.Injection;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Building;

namespace Testing.Playthrough;

/// <summary>
/// What a player would notice lost after reopening the game: the quest reached, the inventory, every building's
/// stage and every fence's health. Two snapshots compare as text, so a failure shows both sides line by line.
/// </summary>
public static class WorldSnapshot
{
    public static string Take(DiContainer scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var text = new StringBuilder();
        if (QuestWatch.General(scene) is { } general)
        {
            text.Append("general quest: ").AppendLine(general.Context.ActiveQuest.Guid);
        }

        foreach (var resource in ((ResourceService)scene.Resolve(typeof(ResourceService))).Resources.OrderBy(r => r.Type))
        {
            text.Append("resource ").Append(resource.Type).Append(": ").Append(resource.Quantity.CurrentValue)
                .Append(resource.IsUnlocked.CurrentValue ? " unlocked" : " locked").AppendLine();
        }

        foreach (var building in ((BuildingEntityManager)scene.Resolve(typeof(BuildingEntityManager))).Entities.OrderBy(b => b.Guid, StringComparer.Ordinal))
        {
            text.Append("building ").Append(building.Guid).Append(": ").Append(building.StageView.Stage)
                .Append(building.IsActive ? " active" : " inactive");
            if (building is FenceEntity fence)
            {
                text.Append(", health ").Append(fence.HealthModel.Health.CurrentValue).Append('/').Append(fence.HealthModel.MaxHealth.CurrentValue);
            }

            text.AppendLine();
        }

        return text.ToString();
    }
}
