namespace Quenwick.Tarnvale.Location.Shop.Data;

/// <summary>An exchange rate: <see cref="ResourceAmount"/> of a resource for <see cref="HardCurrencyAmount"/> hard currency.</summary>
[Serializable]
public sealed class ResourcesForHardCurrency
{
    public ResourcesForHardCurrency()
    {
    }

    public ResourcesForHardCurrency(int resourceAmount, int hardCurrencyAmount)
    {
        ResourceAmount = resourceAmount;
        HardCurrencyAmount = hardCurrencyAmount;
    }

    public int ResourceAmount;

    public int HardCurrencyAmount;
}
