namespace Sorvik.Engine.UI.Layout;

/// <summary>The parts a component type plays in layout, worked out once per type so a rebuild tests flags, not interfaces.</summary>
[Flags]
internal enum LayoutRoles
{
    None = 0,
    Element = 1,
    Group = 2,
    Controller = 4,
    SelfController = 8,
}
