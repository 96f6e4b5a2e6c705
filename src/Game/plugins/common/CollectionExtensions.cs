namespace Sorvik.Runtime.Extensions;

public static class CollectionExtensions
{
    /// <summary>An element at a uniformly drawn index; the list must not be empty.</summary>
    public static T RandomElement<T>(this IReadOnlyList<T> list, Random random)
    {
        if (list.Count == 0)
            throw new ArgumentException("Can't take a random element of an empty list.", nameof(list));
        return list[random.Next(list.Count)];
    }
}
