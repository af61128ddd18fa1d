using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>A registry of journal entities that registers what it is given.</summary>
internal sealed class JournalEntityManager(ILogger logger) : EntityManager<JournalEntity>(logger)
{
    public void Add(JournalEntity entity) => AddEntity(entity);
}
