namespace Fennimo.Game.Ads.Plugin;

/// <summary>The running platform as the adapters tell their ad-unit ids apart: Android and the editor take the Android ids, iOS the iOS ids, anything else none.</summary>
public enum PluginPlatform
{
    Android,
    IOS,
    Editor,
    Other,
}
