/*
 * Tags a PreferenceValue so that only its own kind's getter returns it.
 */
namespace Sorvik.Engine.Preferences;

internal enum PreferenceKind
{
    String,
    Int,
    Float,
}
