using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>The component on the plugin canvas: its loading popup.</summary>
public sealed class ZKCanvas : Behaviour
{
    public ZKPopupLoading? PopupLoading;
}
