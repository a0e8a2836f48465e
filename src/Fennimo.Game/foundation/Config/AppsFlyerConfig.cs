using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>The attribution service's keys; not read by the game. The developer key is never logged in the clear.</summary>
public sealed class AppsFlyerConfig
{
    public string? appsFlyerDevKey;

    public string? appsFlyerAppID;

    public JsonObject convertToJson() => ConfigFields.toJson(this);

    /// <summary>The record as text for diagnostics, with the developer key masked.</summary>
    public override string ToString() => $"AppsFlyerConfig(appsFlyerDevKey {ConfigureIntegration.maskSecret(appsFlyerDevKey)}, appsFlyerAppID {appsFlyerAppID})";
}
