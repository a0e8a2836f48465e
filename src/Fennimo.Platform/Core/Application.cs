namespace Fennimo.Platform.Core;

/// <summary>Application-wide settings and identity.</summary>
public static class Application
{
    /// <summary>The frame rate the host aims for; -1 lets the host choose.</summary>
    public static int targetFrameRate
    {
        get => Engine.Current.TimeState.TargetFrameRate;
        set => Engine.Current.TimeState.TargetFrameRate = value;
    }

    public static string identifier => Engine.Current.Device.ApplicationId;

    public static bool isPlaying => Engine.HasCurrent;

    public static string temporaryCachePath => Engine.Current.Device.TemporaryCachePath;

    public static string persistentDataPath => Engine.Current.Device.DataPath;

    public static void OpenURL(string url) => Engine.Current.Device.OpenUrl(url);

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => Engine.Current.RequestQuit();
}
