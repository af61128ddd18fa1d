/*
 * Names the identification outcomes; Unknown, the default, also covers "no answer yet".
 */
namespace Quenwick.Brindle.Application.Identity;

public enum IdentityStatus
{
    Unknown = 0,
    Identified = 1,
    NotRequired = 2,
    Failed = 3,
}
