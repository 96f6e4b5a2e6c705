using System.Security.Cryptography;

namespace Sorvik.Runtime.Statistics;

/// <summary>Short random ids of playthroughs: ten characters of digits and lower-case letters.</summary>
/// <remarks>Drawn from the system's generator, not the game's, so ids never shift the game's replayable chances.</remarks>
public static class ShortUniqueId
{
    public const string Alphabet = "0123456789abcdefghijklmnopqrstuvwxyz";
    public const int Length = 10;

    public static string New() => new(RandomNumberGenerator.GetItems<char>(Alphabet, Length));
}
