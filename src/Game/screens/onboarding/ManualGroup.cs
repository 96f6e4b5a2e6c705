namespace Sorvik.Runtime.UI.Onboarding;

/// <summary>The home page's two tabs of volumes.</summary>
public enum ManualGroup
{
    Tactics = 0,
    Programming = 1,
}
