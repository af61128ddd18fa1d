/*
 * Tags a stored value's type; zero, a default struct's kind, names none.
 */
namespace Engine.Storage;

internal enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
