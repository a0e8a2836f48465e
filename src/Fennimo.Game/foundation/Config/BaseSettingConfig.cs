using System.Text.Json.Nodes;

namespace Fennimo.Game.Foundation.Config;

/// <summary>Legal links, the store pages and the build type.</summary>
public sealed class BaseSettingConfig
{
    /// <summary>The Google Play app-details page; the application identifier follows.</summary>
    public const string PlayStorePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The App Store app page for identifiers without "id" in them.</summary>
    public const string AppStorePrefixWithId = "https://apps.apple.com/app/id";

    /// <summary>The App Store app page for identifiers that already contain "id".</summary>
    public const string AppStorePrefix = "https://apps.apple.com/app/";

    /// <summary>Privacy page opened on every platform but iOS.</summary>
    public string? policyLink;

    /// <summary>Terms page opened on every platform but iOS.</summary>
    public string? termLink;

    public string? policyLinkIOS;

    public string? termLinkIOS;

    /// <summary>The build types in index order; not read from the file.</summary>
    public readonly List<string> typeBuild;

    /// <summary>Position of <see cref="typeBuildSelected"/> in <see cref="typeBuild"/>; -1 when absent or not listed.</summary>
    public int typeBuildSelectedIndex = -1;

    private string? _typeBuildSelected;

    public BaseSettingConfig() => typeBuild = new List<string> { "Release", "Tester", "Maketing" };

    /// <summary>The selected build type; setting it recomputes <see cref="typeBuildSelectedIndex"/> (exact match).</summary>
    public string? typeBuildSelected
    {
        get => _typeBuildSelected;
        set
        {
            _typeBuildSelected = value;
            typeBuildSelectedIndex = value is null ? -1 : typeBuild.IndexOf(value);
        }
    }

    /// <summary>This record's members of the configuration file, in file order.</summary>
    public JsonObject convertToJson() => ConfigFields.toJson(this);
}
