namespace Sorvik.Engine.UI;

/// <summary>One graphic in drawing order, with what the groups and masks above it make of it this frame.</summary>
internal readonly record struct GraphicEntry(Graphic Graphic, Rect Clip, bool HasClip, float Alpha, bool BlocksRaycasts);
