using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Shop.Model;

namespace Tarnvale.Benchmarks.Shop;

/// <summary>The shop is never opened in the benchmark.</summary>
internal sealed class BenchShopWindows : IWindowFactory<IShopWindow>
{
    public IShopWindow Create(UIWindowInstanceOptions instanceOptions) => throw new NotSupportedException();
}
