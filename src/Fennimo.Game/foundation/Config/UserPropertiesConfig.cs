using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>The analytics user-property steps: each a list of integer thresholds separated by "-".</summary>
public sealed class UserPropertiesConfig
{
    public string? userpp_resource;

    public string? userpp_playtime;

    public string? userpp_viewads;

    public string? userpp_level;

    public JsonObject convertToJson() => ConfigFields.toJson(this);
}
