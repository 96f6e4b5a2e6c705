using System.Text.Json.Serialization;
using Sorvik.Runtime.Infrastructure.BackendServer;
using Sorvik.Runtime.StaticData;

namespace Sorvik.Runtime.Infrastructure.Traditions;

/// <summary>One tool of a tradition as the game uses it: what it is, its level and progress, whether it is unlocked.</summary>
public sealed class ToolModel
{
    /// <summary>The tool's id (a <see cref="ToolID"/> value).</summary>
    public int Id { get; init; }

    /// <summary>The tradition (bear) the tool belongs to.</summary>
    public BearID TraditionId { get; init; }

    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    /// <summary>Icon key; set only in the built-in list.</summary>
    public string Icon { get; init; } = "";

    public int Level { get; set; } = 1;

    /// <summary>Scores earned at the current level.</summary>
    public int Scores { get; set; }

    /// <summary>Scores the next level needs.</summary>
    public int NextScores { get; set; }

    public bool IsUnlocked { get; set; }

    /// <summary>A tool made from the awards server's record, at level 1, with no icon.</summary>
    public static ToolModel FromServerModel(ServerToolModel serverModel) => new()
    {
        Id = serverModel.Id,
        TraditionId = (BearID)serverModel.TraditionId,
        Name = serverModel.Name ?? "",
        Description = serverModel.Description ?? "",
    };

    /// <summary>A copy for the run, so the built-in list itself is never changed.</summary>
    [JsonIgnore]
    public ToolModel Copy => (ToolModel)MemberwiseClone();
}
