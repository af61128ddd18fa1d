/*
 * Replaces the arrow factory with one that journals each arrow and keeps its info in Live until
 * the returned mark is disposed.
 */
using Quenwick.Tarnvale.Location.Marks.Entities;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>Arrows as journal lines: "mark +name Type" when shown, "mark -name Type" when removed.</summary>
internal sealed class JournalingMarkFactory(QuestJournal journal) : IMarkEntityFactory
{
    /// <summary>
    /// Lets tests check which arrows are showing now, where the journal keeps the whole history.
    /// </summary>
    public List<MarkEntityInfo> Live { get; } = new();

    public IMarkEntity Create(MarkEntityInfo markInfo)
    {
        journal.Add("mark +" + markInfo.Entity + " " + markInfo.MarkType);
        Live.Add(markInfo);
        return new Mark(this, markInfo);
    }

    private void Remove(MarkEntityInfo info)
    {
        Live.Remove(info);
        journal.Add("mark -" + info.Entity + " " + info.MarkType);
    }

    private sealed class Mark(JournalingMarkFactory owner, MarkEntityInfo info) : IMarkEntity
    {
        /// <summary>
        /// Makes a repeated Dispose harmless: one arrow gives one removal line.
        /// </summary>
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                owner.Remove(info);
            }
        }
    }
}
