using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Crafting.Areas;

/// <summary>
/// Shows chosen pictures of a nested area look when it wakes. The shared look authors all its pictures hidden
/// (the mark areas pick one by their type at run time), and a copy cannot enable a component by override.
/// </summary>
[ContentType("AreaLookActivator")]
public sealed class AreaLookActivator : Behaviour
{
    [SerializeField]
    private Renderer?[] _renderers = Array.Empty<Renderer?>();

    protected override void Awake()
    {
        base.Awake();
        foreach (var renderer in _renderers)
        {
            if (renderer != null)
            {
                renderer.Enabled = true;
            }
        }
    }
}
