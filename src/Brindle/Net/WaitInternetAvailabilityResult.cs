/*
 * Separates internet available at once (also the default value) from internet regained.
 */
namespace Quenwick.Brindle.Net;

public enum WaitInternetAvailabilityResult
{
    AvailableInitially = 0,
    AvailableAfterUnavailability = 1,
}
