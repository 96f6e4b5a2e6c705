using Kestum.AssetManagementService;
using Sorvik.Runtime.Bears;

namespace Sorvik.Runtime.Abilities;

/// <summary>A bear's ability or tool: one object per kind in the level's container, handed out by the ability factory.</summary>
/// <remarks>Main thread only. Life: data injected, then <see cref="Init"/>, activations, and one <see cref="CleanUp"/> with the level's bear.</remarks>
public abstract class AbilityBase
{
    /// <summary>Through which a kind loads and places scene objects; set by <see cref="Init"/>.</summary>
    public IAssetProvider AssetProvider { get; private set; } = null!;

    public void Init(IAssetProvider assetProvider) => AssetProvider = assetProvider;

    /// <summary>Runs the ability for the bear.</summary>
    public abstract void Activate(Bear bear);

    /// <summary>Drops what the ability holds for the level; called once when the level's bear is cleaned up.</summary>
    public virtual void CleanUp()
    {
    }

    /// <summary>1 + p/100.</summary>
    protected static float CalculateIncrease(float percent) => 1f + percent / 100f;

    /// <summary>1 − p/100.</summary>
    protected static float CalculateReduction(float percent) => 1f - percent / 100f;

    /// <summary>value × p/100.</summary>
    protected static float CalculateBonus(float value, float percent) => value * percent / 100f;
}
