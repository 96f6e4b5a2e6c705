using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Bears;

/// <summary>The level's bear: its profile record, its look and the abilities it brings to the battle.</summary>
// Only what the battle calls; the abilities and tools, and what each activation does, come with the bears.
public class Bear
{
    public Bear(BearStaticData data, BearGender gender)
    {
        Data = data;
        Gender = gender;
    }

    public BearStaticData Data { get; }

    public BearGender Gender { get; }

    public BearID ID => Data.ID;

    public void UseLevelPassives()
    {
    }

    public void UseWavePassives()
    {
    }

    public void UseWorldTools()
    {
    }

    public void UseLevelTools()
    {
    }

    public void UseWaveTools()
    {
    }
}
