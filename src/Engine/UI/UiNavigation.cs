using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Where keyboard and gamepad navigation goes among the controls of one canvas: reading order (rows from the
/// top, each left to right) for Tab, and the nearest control in a direction for the d-pad. Allocation-free.
/// </summary>
internal static class UiNavigation
{
    /// <summary>
    /// The control a move from <paramref name="from"/> in <paramref name="direction"/> lands on, or −1. Only
    /// controls ahead of it count; of those the one with the best ratio of distance ahead to squared distance
    /// wins, so a control straight ahead beats a nearer one off to the side, and a near one beats a far one.
    /// </summary>
    public static int FindInDirection(List<SelectableTarget> targets, int from, Vector2 direction)
    {
        var origin = targets[from].Center;
        var best = -1;
        var bestScore = 0f;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == from)
            {
                continue;
            }

            var offset = targets[i].Center - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 0.5f)
            {
                continue;
            }

            var score = ahead / offset.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The d-pad's vector snapped to its stronger axis (a diagonal press goes sideways).</summary>
    public static Vector2 Snap(Vector2 direction) =>
        MathF.Abs(direction.X) >= MathF.Abs(direction.Y)
            ? new Vector2(MathF.Sign(direction.X), 0f)
            : new Vector2(0f, MathF.Sign(direction.Y));

    /// <summary>
    /// Sorts into reading order: from the top down, controls whose centres lie within half the height of a
    /// row's first control share its row, and each row goes left to right. Ties keep hierarchy order.
    /// </summary>
    public static void SortReadingOrder(List<SelectableTarget> targets)
    {
        InsertionSort(targets, 0, targets.Count, byRow: true);
        var rowStart = 0;
        while (rowStart < targets.Count)
        {
            var first = targets[rowStart];
            var rowEnd = rowStart + 1;
            while (rowEnd < targets.Count && first.Center.Y - targets[rowEnd].Center.Y <= first.Height * 0.5f)
            {
                rowEnd++;
            }

            InsertionSort(targets, rowStart, rowEnd, byRow: false);
            rowStart = rowEnd;
        }
    }

    private static void InsertionSort(List<SelectableTarget> targets, int start, int end, bool byRow)
    {
        for (var i = start + 1; i < end; i++)
        {
            var item = targets[i];
            var j = i - 1;
            while (j >= start && (byRow ? targets[j].Center.Y < item.Center.Y : targets[j].Center.X > item.Center.X))
            {
                targets[j + 1] = targets[j];
                j--;
            }

            targets[j + 1] = item;
        }
    }
}
