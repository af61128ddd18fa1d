using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.UI.WorldWidgets;

namespace Quenwick.Tarnvale.Location.UI.DamagePopups;

/// <summary>Shows damage numbers from the pool of its popup template, under its own object, each newer one drawn above the earlier ones.</summary>
[ContentType("UIDamagePopupFactory")]
public sealed class UIDamagePopupFactory : PooledWidgetFactoryBase<DamagePopupInfo, UIDamagePopup, UIDamagePopup.Factory>, IDamagePopupFactory
{
    [SerializeField]
    private ObjectTemplate? _damagePopupPrefab;

    public ObjectTemplate? DamagePopupPrefab
    {
        get => _damagePopupPrefab;
        set => _damagePopupPrefab = value;
    }

    protected override (ObjectTemplate? Template, string Field) WidgetTemplate => (_damagePopupPrefab, nameof(_damagePopupPrefab));

    public IDamagePopup Create(DamagePopupInfo param)
    {
        var popup = Spawn(param);
        popup.Transform.SetAsLastSibling();
        return popup;
    }
}
