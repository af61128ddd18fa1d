/*
 * Applies an animation clip to live components through lookups done once. Bind resolves each curve
 * to a component, a property accessor and a member index, then lays the curves out so that those
 * sharing a property sit side by side. Sample walks these groups, reads each property as a
 * Vector4, replaces the animated members and writes it back. The binding is a snapshot: later
 * changes to the clip or the object tree are not picked up, so it has to be made again.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// A clip resolved against one object tree: each curve tied to the component and member it writes, grouped
/// so that every property is read and written once per sample. Curves whose object, component or property is
/// missing are left out. Sampling allocates nothing.
/// </summary>
internal sealed class BoundClip
{
    private readonly Group[] _groups;
    private readonly Channel[] _channels;

    private BoundClip(AnimationClip clip, Group[] groups, Channel[] channels)
    {
        Clip = clip;
        Version = clip.Version;
        _groups = groups;
        _channels = channels;
    }

    public AnimationClip Clip { get; }

    /// <summary>
    /// The clip's version at binding time; a holder compares it with the clip's current one to tell
    /// when to bind again.
    /// </summary>
    public int Version { get; }

    public static BoundClip Bind(AnimationClip clip, SceneObject root)
    {
        var groups = new List<Group>();
        var channels = new List<(int Group, int Member, AnimationCurve Curve)>();
        foreach (var binding in clip.Curves)
        {
            if (!AnimationBindings.TryResolve(binding.ComponentType, binding.PropertyName, out var accessor, out var member))
            {
                continue;
            }

            // An empty path means the root object itself.
            var target = binding.Path.Length == 0 ? root : root.Find(binding.Path);
            var component = target == null ? null : accessor.Find(target);
            if (component == null)
            {
                continue;
            }

            // A group is one property of one component, so two properties of the same component
            // get separate groups.
            var groupIndex = groups.FindIndex(g => ReferenceEquals(g.Component, component) && ReferenceEquals(g.Accessor, accessor));
            if (groupIndex < 0)
            {
                groupIndex = groups.Count;
                groups.Add(new Group(component, accessor));
            }

            channels.Add((groupIndex, member, binding.Curve));
        }

        // Makes each group's channels contiguous, so First and Count describe them: groups 0, 1, 0
        // become 0, 0, 1, giving (0, 2) and (2, 1). OrderBy is stable, so curves within a group
        // keep the clip's order.
        var ordered = channels.OrderBy(c => c.Group).Select(c => new Channel(c.Group, c.Member, c.Curve)).ToArray();
        var groupArray = groups.ToArray();
        for (var i = 0; i < ordered.Length; i++)
        {
            // Group is a struct; without ref the counts would go into a copy and be lost.
            ref var group = ref groupArray[ordered[i].Group];
            if (group.Count == 0)
            {
                group.First = i;
            }

            group.Count++;
        }

        return new BoundClip(clip, groupArray, ordered);
    }

    /// <summary>Writes the clip's values at <paramref name="time"/>, blended over the current ones by <paramref name="weight"/>.</summary>
    public void Sample(float time, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        for (var g = 0; g < _groups.Length; g++)
        {
            var group = _groups[g];
            var component = group.Component;
            // A component can be destroyed after binding, so it is checked on each sample.
            if (group.Count == 0 || !SceneObject.IsAlive(component))
            {
                continue;
            }

            // Starting from the present value keeps the members that no curve drives.
            var value = group.Accessor.Get(component);
            for (var c = group.First; c < group.First + group.Count; c++)
            {
                var channel = _channels[c];
                var sampled = channel.Curve.Evaluate(time);
                var current = Member(value, channel.Member);
                // At weight 0.25, a current 2 and a sampled 6 give 3.
                value = WithMember(value, channel.Member, weight >= 1f ? sampled : current + ((sampled - current) * weight));
            }

            group.Accessor.Set(component, value);
        }
    }

    private static float Member(Vector4 v, int index) => index switch
    {
        0 => v.X,
        1 => v.Y,
        2 => v.Z,
        _ => v.W,
    };

    private static Vector4 WithMember(Vector4 v, int index, float value) => index switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        2 => v with { Z = value },
        _ => v with { W = value },
    };

    private struct Group(Component component, PropertyAccessor accessor)
    {
        public readonly Component Component = component;
        public readonly PropertyAccessor Accessor = accessor;
        public int First;
        public int Count;
    }

    private readonly record struct Channel(int Group, int Member, AnimationCurve Curve);
}
