namespace Fennimo.Desktop;

/// <summary>The desktop program: parses the options and runs the game in a window.</summary>
public static class DesktopApp
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("The desktop host is being assembled.");
        return args.Length == 0 ? 0 : 0;
    }
}
