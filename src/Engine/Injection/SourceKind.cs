/*
 * Classifies a binding's source; SubContainerBinder, for instance, sets Other.
 */
namespace Engine.Injection;

internal enum SourceKind
{
    New,
    Instance,
    Other,
}
