using System.Collections;
using System.Globalization;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Game.Foundation.Clock;

/// <summary>
/// The game's clock: the current UTC time as the text "dd:MM:yyyy HH:mm:ss", refreshed every 0.25 s of game
/// time, whose date part is the day token of every once-a-day rule (a day starts at 00:00 UTC); also the
/// network reachability test. Reads the device's injected clock.
/// </summary>
public sealed class RealTime : Behaviour
{
    /// <summary>The live clock.</summary>
    public static RealTime? instance => Services.Find<RealTime>();

    /// <summary>Refresh period in seconds of game time.</summary>
    public float i;

    /// <summary>The last clock text.</summary>
    public string dateString = "";

    /// <summary>The online date text; no online time source runs, so it keeps the default date.</summary>
    public string dateStringOnline = "";

    /// <summary>The current UTC time as Unix seconds, refreshed with <see cref="dateString"/>.</summary>
    public long seconds;

    public long secondsOnline;

    public string formatDate = "dd:MM:yyyy HH:mm:ss";

    public string defaultDate = "01:01:1970 12:00:00";

    /// <summary>The clock text format with its separators fixed, so no culture can change them.</summary>
    private const string TextFormat = @"dd\:MM\:yyyy HH\:mm\:ss";

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(this);
            return;
        }
        i = 0.25f;
        dateString = defaultDate;
        dateStringOnline = defaultDate;
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) StartCoroutine(RefreshRoutine());
    }

    /// <summary>The date part ("dd:MM:yyyy") of the clock text, after validation; the online text when asked for and set.</summary>
    public string getShortDate(bool isOnline)
    {
        var text = isOnline && !string.IsNullOrEmpty(dateStringOnline) ? dateStringOnline : dateString;
        text = checkValidationDateString(text);
        return text[..text.IndexOf(' ', StringComparison.Ordinal)];
    }

    /// <summary>The text itself when it is a date and a time of three ":"-parts each, separated by one space; else the default date.</summary>
    public string checkValidationDateString(string? text)
    {
        if (text is null) return defaultDate;
        var parts = text.Split(' ');
        if (parts.Length != 2) return defaultDate;
        foreach (var part in parts)
        {
            if (part.Split(':').Length != 3) return defaultDate;
        }
        return text;
    }

    /// <summary>One refresh of the clock text and the Unix seconds from the device clock.</summary>
    public void getTimeOffline()
    {
        try
        {
            var utc = Engine.Current.Device.Clock.UtcNow;
            dateString = utc.ToString(TextFormat, CultureInfo.InvariantCulture);
            seconds = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();
        }
        catch (Exception e)
        {
            Log.Warn($"Clock could not be read: {e.Message}");
            dateString = defaultDate;
        }
    }

    /// <summary>False only when the device reports no internet reachability; no request is sent.</summary>
    public bool checkNetwork() => isNetworkReachable();

    /// <summary>The network test, the same with or without a clock in the scene (callers need not look for one).</summary>
    public static bool isNetworkReachable() => Engine.Current.Device.InternetReachability != Reachability.NotReachable;

    private IEnumerator RefreshRoutine()
    {
        getTimeOffline();
        yield return WaitForFixedUpdate.Instance;
        var wait = new WaitForSeconds(i);
        while (true)
        {
            getTimeOffline();
            yield return wait;
        }
    }
}
