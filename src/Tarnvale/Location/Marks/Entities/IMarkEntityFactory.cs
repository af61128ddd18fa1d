/*
 * Turns a mark description into a live mark, which the caller removes by disposing it.
 */
namespace Quenwick.Tarnvale.Location.Marks.Entities;

public interface IMarkEntityFactory
{
    IMarkEntity Create(MarkEntityInfo markInfo);
}
