/*
 * Supplies the health step for SetEnemyStatsQuestActionBase, which does the location check and
 * group lookup before it calls Apply.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Gives the group's enemies a maximum health, filled.</summary>
[Serializable]
[ContentType("SetEnemyMaxHealthQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetEnemyMaxHealthQuestAction : SetEnemyStatsQuestActionBase
{
    [SerializeField]
    private int _maxHealth;

    public SetEnemyMaxHealthQuestAction()
    {
    }

    public SetEnemyMaxHealthQuestAction(LocationType locationType, int groupId, int maxHealth)
        : base(locationType, groupId) => _maxHealth = maxHealth;

    /// <summary>
    /// Each enemy in the group gets the same authored number, so enemies of different types end up
    /// with an equal maximum.
    /// </summary>
    protected override void Apply(EnemyEntity enemy) => enemy.HealthModel.SetHealthToMaxForcibly(_maxHealth);
}
