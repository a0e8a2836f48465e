using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>Levels of a network check; not read by the game.</summary>
public sealed class CheckNetworkConfig
{
    public string? listLevelCheckNetwork;

    public JsonObject convertToJson() => ConfigFields.toJson(this);
}
