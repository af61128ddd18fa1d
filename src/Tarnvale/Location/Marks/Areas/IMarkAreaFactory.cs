/*
 * Creates ground areas, with a rectangle-and-type overload that implementers get by default.
 */
using System.Drawing;

namespace Quenwick.Tarnvale.Location.Marks.Areas;

public interface IMarkAreaFactory
{
    IMarkArea Create(MarkAreaInfo markInfo);

    IMarkArea Create(RectangleF rect, MarkAreaType markType) => Create(new MarkAreaInfo(rect, markType));
}
