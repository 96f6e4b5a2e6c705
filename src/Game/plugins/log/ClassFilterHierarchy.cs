/*
 * Collects short type names for the base class to turn into nodes: the constructor calls Build,
 * which calls back into SetFilteredNames before it splits the names.
 */
using System.Globalization;

namespace Kestum.LogService;

/// <summary>The filter editor's list of the log service's class names, sorted for display.</summary>
public sealed class ClassFilterHierarchy : FilterHierarchy
{
    private readonly CultureInfo _culture;

    public ClassFilterHierarchy(CultureInfo culture)
    {
        // Must come before Build, whose call to SetFilteredNames reads the culture for its sort.
        _culture = culture;
        Build();
    }

    protected override void SetFilteredNames()
    {
        foreach (var type in LogServiceTypes.All)
        {
            if (type.IsInterface || IsHiddenName(type.Name) || _filteredNames.Contains(type.Name))
                continue;
            _filteredNames.Add(type.Name);
        }
        _filteredNames.Sort(StringComparer.Create(_culture, ignoreCase: false));
    }

    private static bool IsHiddenName(string name) =>
        name.StartsWith('<') || name.StartsWith('_');
}
