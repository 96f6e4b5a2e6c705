using Kestum.IconsService;

namespace Sorvik.Runtime.Editor.Catalogue;

/// <summary>One offered choice: the key text a program stores, and its icon or none.</summary>
public readonly record struct Variant(string Name, IconSprite? Icon);
