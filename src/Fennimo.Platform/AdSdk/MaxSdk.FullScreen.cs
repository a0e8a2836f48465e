/*
 * Runs the full-screen side of the SDK: interstitial, rewarded and app-open calls all pass through
 * one Load, IsReady and Show, told apart by format. Load fills a slot after a delay, Show empties
 * it and schedules Open, and Open creates the session whose callbacks raise reward, click and
 * hidden events. Outcomes reach the caller through the format's event stream, not through return
 * values. An ad is used up by showing it, so each show needs a load that filled beforehand.
 */
namespace Fennimo.Platform.AdSdk;

public sealed partial class MaxSdk
{
    /// <summary>
    /// State of one ad unit in one format. Ready alone decides whether an ad can be shown; Creative
    /// may outlast it until the next fill overwrites it.
    /// </summary>
    private sealed class Slot
    {
        public bool Loading;
        public MaxAdInfo? Ready;
        public AdCreative? Creative;
    }

    /// <summary>
    /// Keyed by format and id together, so the same id used for an interstitial and a rewarded ad
    /// has two independent slots.
    /// </summary>
    private readonly Dictionary<(AdFormat, string), Slot> _slots = new();

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId, string placement = "", string customData = "") => Show(AdFormat.Interstitial, adUnitId, placement);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId, string placement = "", string customData = "") => Show(AdFormat.Rewarded, adUnitId, placement);

    public void LoadAppOpenAd(string adUnitId) => Load(AdFormat.AppOpen, adUnitId);

    public bool IsAppOpenAdReady(string adUnitId) => IsReady(AdFormat.AppOpen, adUnitId);

    public void ShowAppOpenAd(string adUnitId, string placement = "", string customData = "") => Show(AdFormat.AppOpen, adUnitId, placement);

    private MaxFullScreenEvents Events(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.AppOpen => AppOpen,
        _ => Interstitial,
    };

    private Slot SlotOf(AdFormat format, string adUnitId)
    {
        var key = (format, adUnitId ?? "");
        if (!_slots.TryGetValue(key, out var slot)) _slots[key] = slot = new Slot();
        return slot;
    }

    private void Load(AdFormat format, string adUnitId)
    {
        adUnitId ??= "";
        var slot = SlotOf(format, adUnitId);
        // A second call during a pending load raises no event of its own; the caller hears only
        // the first load's result. A slot that already holds a ready ad may load again.
        if (slot.Loading)
        {
            Record("load-ignored", format, adUnitId, "a load is in flight");
            return;
        }
        slot.Loading = true;
        Record("load", format, adUnitId, "");
        var error = Decide(adUnitId);
        _system.Post(Settings.LoadLatency, () =>
        {
            // Cleared before any event is raised, so a handler can start the next load from inside
            // its loaded or load-failed event.
            slot.Loading = false;
            var events = Events(format);
            if (error is not null)
            {
                // A failed reload also discards an ad that was ready from an earlier load.
                slot.Ready = null;
                Record("load-failed", format, adUnitId, error.Code.ToString());
                events.LoadFailed(adUnitId, error);
                return;
            }
            slot.Ready = NewInfo(adUnitId, format);
            slot.Creative = AdCreative.Draw(_system.Draws);
            Record("loaded", format, adUnitId, slot.Creative.Advertiser);
            events.Loaded(adUnitId, slot.Ready);
        });
    }

    /// <summary>
    /// Looks the slot up without SlotOf, so asking about an unknown id doesn't create an entry.
    /// </summary>
    private bool IsReady(AdFormat format, string adUnitId) =>
        !string.IsNullOrEmpty(adUnitId) && _slots.TryGetValue((format, adUnitId), out var slot) && slot.Ready is not null;

    private void Show(AdFormat format, string adUnitId, string placement)
    {
        adUnitId ??= "";
        Record("show", format, adUnitId, placement ?? "");
        var events = Events(format);
        var slot = SlotOf(format, adUnitId);
        // Display-failed events also carry ad info, so one is made up when no ad is ready.
        var info = slot.Ready ?? NewInfo(adUnitId, format, placement ?? "");
        MaxErrorInfo? failure = null;
        // The order matters: a missing ad is reported before an open one, and TakeFailedShow is
        // asked only when the show would otherwise go ahead.
        if (slot.Ready is null) failure = new MaxErrorInfo(MaxErrorCode.FullscreenAdNotReady, "Ad not ready", 0, "", "");
        else if (_system.IsFullScreenAdOpen) failure = new MaxErrorInfo(MaxErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is showing", 0, "", "");
        else if (Settings.TakeFailedShow(adUnitId)) failure = new MaxErrorInfo(MaxErrorCode.AdDisplayFailed, "Ad display failed", 0, "The ad failed to display.", "");
        if (failure is not null)
        {
            // Only a display failure uses up the ad. When another ad is already showing, this one
            // stays ready for a later try.
            if (failure.Code == MaxErrorCode.AdDisplayFailed) slot.Ready = null;
            _system.Post(0f, () =>
            {
                Record("show-failed", format, adUnitId, failure.Code.ToString());
                events.DisplayFailed(adUnitId, failure, info);
            });
            return;
        }
        // Emptied before the show delay, so a second Show for this id in the meantime reports not
        // ready instead of opening the same ad twice.
        slot.Ready = null;
        var shown = info with { Placement = placement ?? "" };
        var creative = slot.Creative ?? AdCreative.Draw(_system.Draws);
        _system.Post(Settings.ShowLatency, () => Open(format, adUnitId, shown, creative));
    }

    private void Open(AdFormat format, string adUnitId, MaxAdInfo info, AdCreative creative)
    {
        var events = Events(format);
        var duration = format switch
        {
            AdFormat.Rewarded => Settings.RewardedDuration,
            AdFormat.AppOpen => Settings.AppOpenCloseDelay,
            _ => Settings.InterstitialCloseDelay,
        };
        // The three callbacks are, in order, reward earned, closed and clicked. Closing takes the
        // session down first and only then posts the hidden event.
        var session = new AdOverlaySession(format, NetworkName, adUnitId, duration, creative,
            _ => _system.Post(0f, () =>
            {
                Record("reward", format, adUnitId, "");
                events.ReceivedReward(adUnitId, new MaxReward("coins", 1), info);
            }),
            s =>
            {
                _system.CloseSession(s);
                _system.Post(0f, () =>
                {
                    Record("closed", format, adUnitId, s.RewardEarned ? "rewarded" : "");
                    events.Hidden(adUnitId, info);
                });
            },
            _ => _system.Post(0f, () =>
            {
                Record("clicked", format, adUnitId, "");
                events.Clicked(adUnitId, info);
            }));
        _system.OpenSession(session);
        Record("opened", format, adUnitId, creative.Advertiser);
        // Raised directly after the session opens, displayed before revenue paid, both with the
        // same info that later events of this show carry.
        events.Displayed(adUnitId, info);
        // Round-trip format with the invariant culture keeps the logged number exact and its
        // decimal point independent of the machine's locale.
        Record("paid", format, adUnitId, info.Revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        events.RevenuePaid(adUnitId, info);
    }
}
