using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Testing.Playthrough;

/// <summary>
/// Finds a way around what stands in the player's way (fences, buildings, trees, rocks): a grid over the ground
/// with every solid, unmoving collider between the ankles and the head blocked, widened by the player's radius,
/// searched with A* from the player to the nearest free cell within reach of the goal.
/// </summary>
public sealed class Navigator
{
    private const float Cell = 0.35f;
    private const float PlayerRadius = 0.42f;
    private const float Margin = 6f;

    /// <summary>Around a goal its own obstacle (the node or crate worked on, with the player's radius) does not count as in the way.</summary>
    private const float GoalClearance = 1.3f;
    private readonly List<Bounds> _obstacles = new();

    /// <summary>What the player stands on: beyond its edges the character would fall off the world.</summary>
    private readonly List<Bounds> _grounds = new();
    private Vector2 _origin;
    private int _width;
    private int _height;
    private bool[] _blocked = Array.Empty<bool>();
    private readonly List<Vector3> _path = new();

    /// <summary>Cells the autopilot found itself stuck in; kept blocked until the next rebuild.</summary>
    private readonly HashSet<int> _stuckCells = new();

    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>Collects the obstacles of the open scenes; call when the world may have changed (a stage raised, a gate opened).</summary>
    public void Rebuild(IEnumerable<Collider> colliders, IReadOnlyCollection<Collider> ignored)
    {
        _obstacles.Clear();
        _grounds.Clear();
        _stuckCells.Clear();
        foreach (var collider in colliders)
        {
            if (!collider.Enabled || !collider.SceneObject.ActiveInHierarchy || collider.IsTrigger || ignored.Contains(collider))
            {
                continue;
            }

            if (collider.AttachedRigidbody is { IsKinematic: false })
            {
                continue; // characters, collectibles and ragdolls move out of the way
            }

            var bounds = collider.Bounds;
            if (bounds.Max.Y < 0.15f)
            {
                _grounds.Add(bounds);
                continue;
            }

            if (bounds.Min.Y > 1.8f)
            {
                continue; // what hangs overhead
            }

            _obstacles.Add(bounds);
        }

        _width = 0;
    }

    /// <summary>Marks the cell at <paramref name="position"/> blocked (the player could not get through there).</summary>
    public void MarkStuck(Vector3 position)
    {
        if (_width > 0 && TryCell(position, out var index))
        {
            _stuckCells.Add(index);
            _blocked[index] = true;
        }
    }

    /// <summary>
    /// Plans from <paramref name="from"/> to within <paramref name="reach"/> of <paramref name="goal"/>; false when no
    /// way exists (the path then leads straight at the goal).
    /// </summary>
    public bool Plan(Vector3 from, Vector3 goal, float reach)
    {
        EnsureGrid(from, goal);
        _path.Clear();
        if (!TryCell(from, out var start) || !TryCell(goal, out _))
        {
            _path.Add(goal);
            return false;
        }

        // Standing against an obstacle (inside its widened cells), the way out goes to the nearest free cell first.
        var exit = -1;
        if (_blocked[start])
        {
            exit = NearestFree(start);
            if (exit < 0)
            {
                _path.Add(goal);
                return false;
            }

            start = exit;
        }

        var count = _width * _height;
        var cost = new float[count];
        var parent = new int[count];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[start] = 0f;
        parent[start] = -1;
        open.Enqueue(start, Heuristic(start, goal));
        var reached = -1;
        var closest = start;
        var closestDistance = float.MaxValue;
        var reach2 = reach * reach;
        while (open.TryDequeue(out var cell, out _))
        {
            var center = Center(cell);
            var distance2 = Vector2.DistanceSquared(new Vector2(center.X, center.Z), new Vector2(goal.X, goal.Z));
            if (distance2 <= reach2 && Sees(center, goal))
            {
                reached = cell;
                break;
            }

            if (distance2 < closestDistance)
            {
                closestDistance = distance2;
                closest = cell;
            }

            var cx = cell % _width;
            var cy = cell / _width;
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dy == 0) || cx + dx < 0 || cy + dy < 0 || cx + dx >= _width || cy + dy >= _height)
                    {
                        continue;
                    }

                    var next = cell + dx + (dy * _width);

                    if (_blocked[next])
                    {
                        continue;
                    }

                    if (dx != 0 && dy != 0 && (_blocked[cell + dx] || _blocked[cell + (dy * _width)]))
                    {
                        continue; // no corner cutting
                    }

                    var step = dx != 0 && dy != 0 ? 1.4142f : 1f;
                    var total = cost[cell] + step;
                    if (total < cost[next])
                    {
                        cost[next] = total;
                        parent[next] = cell;
                        open.Enqueue(next, total + Heuristic(next, goal));
                    }
                }
            }
        }

        // Out of reach (walled in by its neighbours): as close as the way goes.
        var found = reached >= 0;
        if (!found)
        {
            reached = closest;
        }

        for (var cell = reached; cell >= 0 && cell != start; cell = parent[cell])
        {
            _path.Add(Center(cell));
        }

        if (exit >= 0)
        {
            _path.Add(Center(exit));
        }

        _path.Reverse();
        Smooth(exit >= 0 ? Center(exit) : from, keepFirst: exit >= 0);
        return found;
    }

    /// <summary>
    /// Whether nothing stands between <paramref name="from"/> and <paramref name="goal"/> but the goal's own obstacle
    /// (a tree, a crate, a building around its point): a fence between them means the character cannot work it from here.
    /// </summary>
    public bool Sees(Vector3 from, Vector3 goal)
    {
        if (_width == 0)
        {
            return true;
        }

        var distance = Flat(goal - from).Length();
        var steps = Math.Max(1, (int)(distance / (Cell * 0.5f)));
        for (var i = 1; i < steps; i++)
        {
            var point = Vector3.Lerp(from, goal, i / (float)steps);
            if (Flat(goal - point).Length() <= GoalClearance || Flat(point - from).Length() <= Cell)
            {
                continue;
            }

            if (TryCell(point, out var index) && _blocked[index] && !_stuckCells.Contains(index))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The next point to steer for: the farthest point of the path the player sees in a straight line.</summary>
    public Vector3 NextWaypoint(Vector3 from)
    {
        while (_path.Count > 1 && Flat(_path[0] - from).Length() < Cell * 0.75f)
        {
            _path.RemoveAt(0);
        }

        return _path.Count > 0 ? _path[0] : from;
    }

    private int NearestFree(int start)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (!_blocked[cell])
            {
                return cell;
            }

            var cx = cell % _width;
            var cy = cell / _width;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                if (cx + dx >= 0 && cy + dy >= 0 && cx + dx < _width && cy + dy < _height && seen.Add(cell + dx + (dy * _width)))
                {
                    queue.Enqueue(cell + dx + (dy * _width));
                }
            }
        }

        return -1;
    }

    private void Smooth(Vector3 from, bool keepFirst)
    {
        // Drop the points that a straight walk from the previous kept point reaches without crossing a blocked cell.
        var kept = new List<Vector3>();
        var anchor = from;
        for (var i = 0; i < _path.Count; i++)
        {
            if (i == 0 && keepFirst)
            {
                kept.Add(_path[0]);
                continue;
            }

            if (i + 1 < _path.Count && IsClear(anchor, _path[i + 1]))
            {
                continue;
            }

            kept.Add(_path[i]);
            anchor = _path[i];
        }

        _path.Clear();
        _path.AddRange(kept);
    }

    private bool IsClear(Vector3 a, Vector3 b)
    {
        var distance = Flat(b - a).Length();
        var steps = Math.Max(1, (int)(distance / (Cell * 0.5f)));
        for (var i = 1; i <= steps; i++)
        {
            var point = Vector3.Lerp(a, b, i / (float)steps);
            if (TryCell(point, out var index) && _blocked[index])
            {
                return false;
            }
        }

        return true;
    }

    private void EnsureGrid(Vector3 from, Vector3 goal)
    {
        var min = new Vector2(MathF.Min(from.X, goal.X), MathF.Min(from.Z, goal.Z)) - new Vector2(Margin);
        var max = new Vector2(MathF.Max(from.X, goal.X), MathF.Max(from.Z, goal.Z)) + new Vector2(Margin);
        if (_width > 0 && min.X >= _origin.X && min.Y >= _origin.Y && max.X <= _origin.X + (_width * Cell) && max.Y <= _origin.Y + (_height * Cell))
        {
            return;
        }

        foreach (var bounds in _obstacles)
        {
            min = Vector2.Min(min, new Vector2(bounds.Min.X, bounds.Min.Z) - new Vector2(1f));
            max = Vector2.Max(max, new Vector2(bounds.Max.X, bounds.Max.Z) + new Vector2(1f));
        }

        // A far-flung prop must not make the grid huge: keep it around the player and the goal.
        var lo = new Vector2(MathF.Min(from.X, goal.X), MathF.Min(from.Z, goal.Z)) - new Vector2(60f);
        var hi = new Vector2(MathF.Max(from.X, goal.X), MathF.Max(from.Z, goal.Z)) + new Vector2(60f);
        min = Vector2.Max(min, lo);
        max = Vector2.Min(max, hi);
        _origin = min;
        _width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / Cell));
        _height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / Cell));
        _blocked = new bool[_width * _height];
        foreach (var bounds in _obstacles)
        {
            // A cell is blocked when its centre lies within the player's radius of the obstacle's box.
            var x0 = (int)MathF.Ceiling(((bounds.Min.X - PlayerRadius - _origin.X) / Cell) - 0.5f);
            var x1 = (int)MathF.Floor(((bounds.Max.X + PlayerRadius - _origin.X) / Cell) - 0.5f);
            var y0 = (int)MathF.Ceiling(((bounds.Min.Z - PlayerRadius - _origin.Y) / Cell) - 0.5f);
            var y1 = (int)MathF.Floor(((bounds.Max.Z + PlayerRadius - _origin.Y) / Cell) - 0.5f);
            for (var y = Math.Max(0, y0); y <= Math.Min(_height - 1, y1); y++)
            {
                for (var x = Math.Max(0, x0); x <= Math.Min(_width - 1, x1); x++)
                {
                    _blocked[x + (y * _width)] = true;
                }
            }
        }

        // Off the ground is no way at all.
        if (_grounds.Count > 0)
        {
            for (var cell = 0; cell < _blocked.Length; cell++)
            {
                var center = Center(cell);
                var onGround = false;
                foreach (var ground in _grounds)
                {
                    if (center.X >= ground.Min.X + PlayerRadius && center.X <= ground.Max.X - PlayerRadius && center.Z >= ground.Min.Z + PlayerRadius && center.Z <= ground.Max.Z - PlayerRadius)
                    {
                        onGround = true;
                        break;
                    }
                }

                _blocked[cell] |= !onGround;
            }
        }

        _stuckCells.Clear();
    }

    private bool TryCell(Vector3 position, out int index)
    {
        var x = (int)MathF.Floor((position.X - _origin.X) / Cell);
        var y = (int)MathF.Floor((position.Z - _origin.Y) / Cell);
        index = x + (y * _width);
        return x >= 0 && y >= 0 && x < _width && y < _height;
    }

    private Vector3 Center(int cell) => new(_origin.X + (((cell % _width) + 0.5f) * Cell), 0f, _origin.Y + (((cell / _width) + 0.5f) * Cell));

    private float Heuristic(int cell, Vector3 goal)
    {
        var center = Center(cell);
        return Flat(goal - center).Length() / Cell;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
