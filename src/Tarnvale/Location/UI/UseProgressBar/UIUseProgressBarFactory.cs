/*
 * Lets callers ask for a use bar through IUseProgressBarFactory: Create passes the info to the
 * base class's Spawn, and WidgetTemplate gives the base the template with the name of its field.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Quenwick.Tarnvale.Location.UI.UseProgressBar;

/// <summary>Shows use progress bars from the pool of its bar template, under its own object.</summary>
[ContentType("UIUseProgressBarFactory")]
public sealed class UIUseProgressBarFactory : PooledWidgetFactoryBase<UseProgressBarInfo, UIUseProgressBar, UIUseProgressBar.Factory>, IUseProgressBarFactory
{
    [SerializeField]
    private ObjectTemplate? _prefab;

    /// <summary>
    /// WidgetTemplate reads the field at each access, so a template set here counts from the next
    /// read.
    /// </summary>
    public ObjectTemplate? Prefab
    {
        get => _prefab;
        set => _prefab = value;
    }

    protected override (ObjectTemplate? Template, string Field) WidgetTemplate => (_prefab, nameof(_prefab));

    public IUseProgressBar Create(UseProgressBarInfo param) => Spawn(param);
}
