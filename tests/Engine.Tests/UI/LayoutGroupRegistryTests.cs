using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>The frame's walk over the enabled layout groups while components' own code changes which are enabled.</summary>
public sealed class LayoutGroupRegistryTests : IDisposable
{
    private readonly UiWorld _world = new();
    private readonly Canvas _canvas;

    public LayoutGroupRegistryTests()
    {
        _canvas = _world.CreateCanvas();
    }

    public void Dispose() => _world.Dispose();

    // Groups 0, 1 and 2 in the order they were enabled; the probe sits in one and disables one.
    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void A_layout_ignorer_that_disables_a_group_while_the_frame_reads_it_leaves_the_other_groups_laid_out(int probeIn, int disables)
    {
        var groups = new[] { Column("First"), Column("Second"), Column("Third") };
        var probe = UiWorld.Rect("Probe", groups[probeIn].RectTransform, new Vector2(10, 10)).SceneObject.AddComponent<DisablingIgnorer>();
        _world.Step();
        probe.Target = groups[disables];

        // A new child in every group: each group is read again, the probe's getter runs in its group's read.
        var rows = groups.Select(group => UiWorld.Rect("Row", group.RectTransform, new Vector2(40, 20))).ToArray();
        _world.Step();

        Assert.Empty(_world.Failures);
        Assert.False(groups[disables].Enabled);

        // A group places its children from its top-left corner.
        Assert.Equal(groups.Select(group => group.Enabled), rows.Select(row => row.AnchorMin == Vector2.UnitY));
    }

    [Fact]
    public void A_group_enabled_off_the_loops_thread_is_refused_with_its_name()
    {
        var group = Column("Column");
        group.Enabled = false;
        _world.Step();

        var other = new Thread(() => group.Enabled = true);
        other.Start();
        other.Join();

        var error = Assert.IsType<InvalidOperationException>(Assert.Single(_world.Failures));
        Assert.Contains("Layout group 'Column' was enabled or disabled off the game loop's thread", error.Message, StringComparison.Ordinal);
    }

    private VerticalLayoutGroup Column(string name)
    {
        var group = UiWorld.Rect(name, _canvas, new Vector2(100, 200)).SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        return group;
    }

    /// <summary>Reading its flag disables the target group once (as a component's own getter may).</summary>
    private sealed class DisablingIgnorer : Behaviour, ILayoutIgnorer
    {
        public Behaviour? Target { get; set; }

        public bool IgnoreLayout
        {
            get
            {
                if (Target is { Enabled: true })
                {
                    Target.Enabled = false;
                }

                return false;
            }
        }
    }
}
