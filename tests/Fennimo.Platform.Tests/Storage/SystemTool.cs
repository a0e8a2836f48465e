using System.Diagnostics;

namespace Fennimo.Platform.Tests.Storage;

/// <summary>Runs a system tool the store's fault tests need (chattr, mount); false when it fails or is missing.</summary>
internal static class SystemTool
{
    public static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
