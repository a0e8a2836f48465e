using System.Collections;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The popup the plugin puts up before a full-screen ad. It hides itself after its time-out in real time, so a held
/// game time does not keep it up; hiding deactivates it, which also ends a pending time-out.
/// </summary>
public sealed class ZKPopupLoading : Behaviour
{
    public GameObject? IconAds;

    public bool IsShowing => gameObject.activeInHierarchy;

    public void ShowLoading(bool isHasIconAd, float timeOut)
    {
        gameObject.SetActive(true);
        IconAds?.SetActive(isHasIconAd);
        if (!gameObject.activeInHierarchy) return;
        StopAllCoroutines();
        StartCoroutine(HideAfter(timeOut));
    }

    private IEnumerator HideAfter(float timeOut)
    {
        yield return new WaitForSecondsRealtime(timeOut);
        HideLoading();
    }

    public void HideLoading() => gameObject.SetActive(false);
}
