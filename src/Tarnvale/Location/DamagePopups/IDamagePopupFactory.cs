using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Location.DamagePopups;

/// <summary>Shows damage numbers; the location UI implements it.</summary>
public interface IDamagePopupFactory : IFactory<DamagePopupInfo, IDamagePopup>
{
    /// <summary>A popup with the damage's decimal text at the anchor.</summary>
    IDamagePopup Create(int damage, Transform entityAnchor) =>
        Create(new DamagePopupInfo(ConversionUtils.IntToString(damage), entityAnchor));
}
