using System.Text.Json.Serialization;

namespace Sorvik.Runtime.Rating;

/// <summary>One level's leaderboard: the players best first and this player's own row.</summary>
public sealed class LeaderboardModel
{
    [JsonPropertyName("players")] public List<PlayerScoreModel> Players = [];
    [JsonPropertyName("currentPlayer")] public PlayerScoreModel CurrentPlayer = new();
}
