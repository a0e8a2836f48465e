using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Rate;

/// <summary>Creates a rate popup from its template under a canvas and shows it.</summary>
public sealed class RateScript : Behaviour
{
    public Template? rateTemplate;

    public Transform? canvasTrans;

    public void CallRatePopup()
    {
        if (rateTemplate is null) return;
        var popup = rateTemplate.Instantiate(canvasTrans);
        var rate = popup.GetComponent<RateManager>();
        if (rate != null) rate!.ShowPopup();
        else Log.Warn("The rate template has no rate popup on it");
    }
}
