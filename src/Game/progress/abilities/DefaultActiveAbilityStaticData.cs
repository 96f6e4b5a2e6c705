namespace Sorvik.Runtime.StaticData;

/// <summary>Static data of an active ability that reads only the common parameters.</summary>
public sealed class DefaultActiveAbilityStaticData : ActiveAbilityStaticData;
