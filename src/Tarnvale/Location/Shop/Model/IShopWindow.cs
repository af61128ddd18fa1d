using Quenwick.Tarnvale.Location.Shop.Data;

namespace Quenwick.Tarnvale.Location.Shop.Model;

/// <summary>The modal shop; disposing it returns it to its pool.</summary>
public interface IShopWindow : IDisposable
{
    /// <summary>Shows the shop scrolled to the section; completes when it has closed, however it was closed.</summary>
    ValueTask ShowModalAsync(ShopSection scrollToSection, CancellationToken cancellationToken);
}
