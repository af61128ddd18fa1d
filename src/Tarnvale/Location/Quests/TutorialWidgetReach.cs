using System.Collections;
using System.Reflection;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Location.UI.Panels;
using Quenwick.Tarnvale.Location.UI.Tutorial;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The tutorial widgets a location can show: those of its scene and of every template its objects and data refer
/// to, followed from reference to reference. A widget reached through a world-anchored panel or inside a world
/// object's template (a root without a rect transform) is a world widget: the camera or a paused game can leave it
/// off screen, so a forcible finger must not point at it.
/// </summary>
internal sealed class TutorialWidgetReach
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<string, string?> _worldSites = new(StringComparer.Ordinal);
    private readonly HashSet<(ObjectTemplate Template, bool World)> _walked = new();
    private readonly HashSet<object> _seenData = new(ReferenceEqualityComparer.Instance);

    private TutorialWidgetReach()
    {
    }

    public static TutorialWidgetReach Of(AuthoredSceneTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var reach = new TutorialWidgetReach();
        foreach (var root in tree.Roots)
        {
            reach.Walk(root, world: false);
        }

        return reach;
    }

    public bool Has(string guid) => _worldSites.ContainsKey(guid);

    /// <summary>The name of a template that holds a world widget of <paramref name="guid"/>; null when every widget of it is on screen-space UI.</summary>
    public string? WorldSiteOf(string guid) => _worldSites.GetValueOrDefault(guid);

    private void Walk(SceneObject root, bool world)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(includeInactive: true, components);
        foreach (var component in components)
        {
            if (component is UITutorialWidget widget)
            {
                Add(widget.Guid, world ? root.Name : null);
            }

            var enteringPanel = world || component is UILocationPanelController;
            for (var type = component.GetType(); type != null && type != typeof(Component); type = type.BaseType)
            {
                foreach (var field in type.GetFields(InstanceFields))
                {
                    Follow(field.GetValue(component), enteringPanel);
                }
            }
        }
    }

    private void Follow(object? value, bool world)
    {
        switch (value)
        {
            case null or string or ValueType:
                return;
            case ObjectTemplate template:
                Enter(template, world);
                return;
            case SceneObject sceneObject:
                if (sceneObject.Template is { } owner)
                {
                    Enter(owner, world);
                }

                return;
            case Component component:
                if (component.SceneObject?.Template is { } holder)
                {
                    Enter(holder, world);
                }

                return;
            case IEnumerable items:
                if (_seenData.Add(items))
                {
                    foreach (var item in items)
                    {
                        Follow(item, world);
                    }
                }

                return;
        }

        // Authored data (assets, serializable records) may hold templates in turn; delegates, services and the
        // runtime's own types hold none.
        var type = value.GetType();
        if (type.Namespace is not { } name || !(name.StartsWith("Quenwick.", StringComparison.Ordinal) || name.StartsWith("Engine.", StringComparison.Ordinal))
            || value is Delegate || !_seenData.Add(value))
        {
            return;
        }

        for (; type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                Follow(field.GetValue(value), world);
            }
        }
    }

    private void Enter(ObjectTemplate template, bool world)
    {
        var isWorld = world || template.Root.GetComponent<RectTransform>() == null;
        if (_walked.Add((template, isWorld)))
        {
            Walk(template.Root, isWorld);
        }
    }

    private void Add(string guid, string? worldSite)
    {
        if (!_worldSites.TryGetValue(guid, out var known) || known == null)
        {
            _worldSites[guid] = worldSite ?? known;
        }
    }
}
