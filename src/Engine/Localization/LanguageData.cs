namespace Sorvik.Engine.Localization;

/// <summary>A language of a source: the name it is listed and looked up by, and its code ("ru", "zh-CN").</summary>
public sealed record LanguageData(string Name, string Code);
