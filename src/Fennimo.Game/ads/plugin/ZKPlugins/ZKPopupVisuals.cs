using System.Numerics;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>The loading popup's contents: a spinner and the ad icon.</summary>
internal static class ZKPopupVisuals
{
    public static void Build(ZKPopupLoading popup)
    {
        var spinner = new GameObject("Spinner", typeof(RectTransform));
        spinner.transform.SetParent(popup.transform, false);
        var srt = (RectTransform)spinner.transform;
        srt.sizeDelta = new Vector2(160f, 160f);
        spinner.AddComponent<RotateLoop>();

        var icon = new GameObject("IconAds", typeof(RectTransform));
        icon.transform.SetParent(popup.transform, false);
        var irt = (RectTransform)icon.transform;
        irt.sizeDelta = new Vector2(96f, 96f);
        irt.anchoredPosition = new Vector2(0f, -160f);
        popup.IconAds = icon;
    }
}
