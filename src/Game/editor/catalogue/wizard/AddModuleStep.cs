namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>The steps of the add-module panel.</summary>
public enum AddModuleStep
{
    Event = 0,
    Command = 1,
    Param = 2,
}
