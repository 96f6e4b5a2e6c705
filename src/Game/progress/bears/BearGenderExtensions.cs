namespace Sorvik.Runtime.StaticData;

public static class BearGenderExtensions
{
    /// <summary>Male gives Female; any other look gives Male.</summary>
    public static BearGender GetOther(this BearGender gender) => gender == BearGender.Male ? BearGender.Female : BearGender.Male;
}
