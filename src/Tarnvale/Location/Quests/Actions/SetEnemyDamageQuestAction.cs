/*
 * Supplies the damage step for SetEnemyStatsQuestActionBase, which picks the group's enemies and
 * calls Apply once for each at quest start.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Interactable.Enemy;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>Sets the weapon damage of the group's enemies.</summary>
[Serializable]
[ContentType("SetEnemyDamageQuestAction", Kind = ContentTypeKind.Serializable)]
public sealed class SetEnemyDamageQuestAction : SetEnemyStatsQuestActionBase
{
    [SerializeField]
    private int _damage;

    public SetEnemyDamageQuestAction()
    {
    }

    public SetEnemyDamageQuestAction(LocationType locationType, int groupId, int damage)
        : base(locationType, groupId) => _damage = damage;

    /// <summary>
    /// The authored number replaces the enemy's weapon damage and isn't added to it, so a repeat
    /// leaves the same value.
    /// </summary>
    protected override void Apply(EnemyEntity enemy) => enemy.WeaponInfo.Damage = _damage;
}
