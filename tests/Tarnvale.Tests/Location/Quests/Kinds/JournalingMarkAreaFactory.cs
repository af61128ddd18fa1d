/*
 * Stands in for the real ground marks: Create writes a journal line, raises the live count and
 * returns an area whose disposal undoes the count and writes the matching removal line.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.Areas;
using R3;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>Ground marks as journal lines: "area +Type" when made, "area -Type" when removed; nobody walks into them.</summary>
internal sealed class JournalingMarkAreaFactory(QuestJournal journal) : IMarkAreaFactory
{
    public int Live { get; private set; }

    public IMarkArea Create(MarkAreaInfo markInfo)
    {
        journal.Add("area +" + markInfo.MarkType);
        Live++;
        return new Area(this, markInfo.MarkType);
    }

    private void Remove(MarkAreaType type)
    {
        Live--;
        journal.Add("area -" + type);
    }

    private sealed class Area(JournalingMarkAreaFactory owner, MarkAreaType type) : IMarkArea
    {
        /// <summary>
        /// Guards against a second Dispose, which would otherwise lower Live twice and add a false
        /// removal line.
        /// </summary>
        private bool _disposed;

        /// <summary>
        /// Never emits, so quest code that waits for a player to step in keeps waiting.
        /// </summary>
        public Observable<PlayerEntity?> OnPlayerTrigger => Observable.Never<PlayerEntity?>();

        public Transform Transform { get; } = new SceneObject("Area").Transform;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                owner.Remove(type);
            }
        }
    }
}
