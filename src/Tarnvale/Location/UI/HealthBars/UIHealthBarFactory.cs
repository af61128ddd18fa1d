/*
 * Supplies the pooled widget base class with the health bar template and passes each HealthBarInfo
 * to its Spawn, which yields the bar that Create returns.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;

namespace Quenwick.Tarnvale.Location.UI.HealthBars;

/// <summary>Shows health bars from the pool of its bar template, under its own object.</summary>
[ContentType("UIHealthBarFactory")]
public sealed class UIHealthBarFactory : PooledWidgetFactoryBase<HealthBarInfo, UIHealthBar, UIHealthBar.Factory>, IHealthBarFactory
{
    [SerializeField]
    private ObjectTemplate? _healthBarPrefab;

    public ObjectTemplate? HealthBarPrefab
    {
        get => _healthBarPrefab;
        set => _healthBarPrefab = value;
    }

    /// <summary>
    /// Pairs the template, null when none is set, with the name of the field it comes from.
    /// </summary>
    protected override (ObjectTemplate? Template, string Field) WidgetTemplate => (_healthBarPrefab, nameof(_healthBarPrefab));

    public IHealthBar Create(HealthBarInfo param) => Spawn(param);
}
