/*
 * Hands DesktopApp a timestamp taken on entry; its result becomes the exit code.
 */
using System.Diagnostics;

namespace Fennimo.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, Stopwatch.GetTimestamp());
}
