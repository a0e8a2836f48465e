using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>The id of the level list to play.</summary>
public sealed class GroupDataLevelConfig
{
    public string? groupLevelId;

    public JsonObject convertToJson() => ConfigFields.toJson(this);
}
