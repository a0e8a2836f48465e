using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The built-in plugin canvas "ZKPluginCanvas", used when the resources register none: a screen canvas above the
/// game with the loading popup (hidden) and its ad icon.
/// </summary>
public static class ZKPluginCanvasBuilder
{
    /// <summary>Above the game's canvases, below the ad networks' own overlays.</summary>
    public const int SortingOrder = 30000;

    public static Template Template { get; } = new(ZKCommon.CanvasTemplateName, Build);

    private static GameObject Build()
    {
        var root = new GameObject(ZKCommon.CanvasTemplateName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        scaler.matchWidthOrHeight = 0.5f;
        var zk = root.AddComponent<ZKCanvas>();

        var popupGo = new GameObject("PopupLoading", typeof(RectTransform));
        popupGo.transform.SetParent(root.transform, false);
        Stretch((RectTransform)popupGo.transform);
        var popup = popupGo.AddComponent<ZKPopupLoading>();
        ZKPopupVisuals.Build(popup);
        popupGo.SetActive(false);
        zk.PopupLoading = popup;
        return root;
    }

    internal static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
