/*
 * Numbers the hard-currency packs from 1 and the ticket packs from 100.
 */
namespace Quenwick.Tarnvale.Location.Shop.Data;

public enum DealType
{
    HardCurrency80 = 1,
    HardCurrency500 = 2,
    HardCurrency1200 = 3,
    HardCurrency2500 = 4,
    HardCurrency6500 = 5,
    HardCurrency14000 = 6,
    Ticket10 = 100,
    Ticket30 = 101,
    Ticket100 = 102,
}
