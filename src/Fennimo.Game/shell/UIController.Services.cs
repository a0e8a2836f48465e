using System.Collections;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

public sealed partial class UIController
{
    // Notices ---------------------------------------------------------------------------------

    /// <summary>The notice for a rewarded ad that cannot be shown: no ad ready when online, no internet when offline.</summary>
    public void setNotiAds()
    {
        RestartNotice(RealTime.isNetworkReachable() ? adsNotReadyNoticationObject : noInternetNoticationObject);
    }

    /// <summary>Shows a notice from its start: one already on screen is switched off first, so it plays again.</summary>
    public static void RestartNotice(GameObject? notice)
    {
        if (notice == null) return;
        if (notice.activeSelf) notice.SetActive(false);
        notice.SetActive(true);
    }

    // Input blockers ----------------------------------------------------------------------------

    public void setNotRaycastItem(bool isActive)
    {
        if (notRaycastItem != null) notRaycastItem.SetActive(isActive);
    }

    /// <summary>Blocks input for 0.05 s of game time, unless the blocker is already on.</summary>
    public void setNotRaycast()
    {
        if (notRaycast == null || notRaycast.activeSelf) return;
        notRaycast.SetActive(true);
        delaySetActive(notRaycast, ButtonBlockSeconds, false);
    }

    // Button feedback ------------------------------------------------------------------------------

    /// <summary>The feedback of an ordinary button: a short buzz, the button sound, a brief input block.</summary>
    public void buttonMusic()
    {
        try
        {
            vibrate();
            onSound(StaticVar.keySound.Button, false);
            setNotRaycast();
        }
        catch (Exception e)
        {
            Log.Warn($"Button feedback stopped: {e.Message}");
        }
    }

    public void vibrate() => onVibrate(35);

    /// <summary>Vibrates through the sound service (which obeys the Vibration setting), or the device directly without one.</summary>
    public void onVibrate(int milliseconds)
    {
        try
        {
            if (SoundController.instance != null) SoundController.instance.Vibrate(milliseconds);
            else Engine.Current.Device.Vibrate(milliseconds);
        }
        catch (Exception e)
        {
            Log.Warn($"Vibration failed: {e.Message}");
        }
    }

    // Sound facade ------------------------------------------------------------------------------------

    private static bool GameTimeRuns => Time.timeScale > 0.01f;

    public void onSound(StaticVar.keySound i, bool isLoop)
    {
        if (SoundController.instance != null) SoundController.instance.turnOnSound(i, isLoop);
    }

    public void onSoundWhileOff(StaticVar.keySound i)
    {
        if (SoundController.instance != null) SoundController.instance.turnOnSoundWhileOff(i);
    }

    /// <summary>Stops an effect; nothing while game time stands still.</summary>
    public void offSound(StaticVar.keySound i)
    {
        if (GameTimeRuns && SoundController.instance != null) SoundController.instance.turnOffSound(i);
    }

    /// <summary>Starts a track; nothing (and nothing remembered) while game time stands still.</summary>
    public void onMusic(StaticVar.keyMusic i)
    {
        if (GameTimeRuns && SoundController.instance != null) SoundController.instance.turnOnMusic(i);
    }

    public void offMusic(StaticVar.keyMusic i)
    {
        if (GameTimeRuns && SoundController.instance != null) SoundController.instance.turnOffMusic(i);
    }

    // Delayed actions --------------------------------------------------------------------------------

    /// <summary>Invokes the action after that many seconds of game time.</summary>
    public void delayInvoke(Action? e, float timeDelay) => StartCoroutine(DelayInvokeRoutine(e, timeDelay));

    /// <summary>After that many seconds of game time sets the object's state, if it still exists and differs.</summary>
    public void delaySetActive(GameObject? g, float time, bool b) => StartCoroutine(DelaySetActiveRoutine(g, time, b));

    /// <summary>Activates the object after 0.25 s of game time.</summary>
    public void delaySetActive(GameObject? g) => delaySetActive(g, 0.25f, true);

    private static IEnumerator DelayInvokeRoutine(Action? e, float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        e?.Invoke();
    }

    private static IEnumerator DelaySetActiveRoutine(GameObject? g, float time, bool b)
    {
        yield return new WaitForSeconds(time);
        if (g != null && g.activeSelf != b) g.SetActive(b);
    }
}
