namespace Fennimo.Platform.Core;

public static class Screen
{
    public static int width => Engine.Current.ScreenWidth;

    public static int height => Engine.Current.ScreenHeight;

    /// <summary>Keep the screen awake (on the desktop: no screensaver while the game runs).</summary>
    public static bool neverSleep
    {
        get => Engine.Current.Device.KeepAwake;
        set => Engine.Current.Device.KeepAwake = value;
    }
}
