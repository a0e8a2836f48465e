/*
 * Tests InstanceLock first inside one process, then across real copies of the program. The second
 * test needs its order: the first copy must have shown a frame before another is started, and it
 * must still be alive when that one is refused. Only then is it killed, so that a third copy meets
 * the file it left behind.
 */
using System.Diagnostics;
using Fennimo.Desktop.Host;

namespace Fennimo.Desktop.Tests;

/// <summary>One running game per data folder: a second copy is turned away, a lock left by a killed game is not.</summary>
public class InstanceLockTests
{
    [Fact]
    public void The_lock_is_held_until_released()
    {
        using var temp = new TempFolder();

        using (var first = InstanceLock.TryTake(temp.Path, out _, out _))
        {
            Assert.NotNull(first);
            // The lock also refuses a second taker in the same process, and the held flag tells
            // this refusal from other failures.
            Assert.Null(InstanceLock.TryTake(temp.Path, out var error, out var held));
            Assert.True(held);
            Assert.NotNull(error);
        }
        using var again = InstanceLock.TryTake(temp.Path, out _, out var heldAgain);
        Assert.NotNull(again);
        Assert.False(heldAgain);
    }

    [DisplayFact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_already_running_and_a_killed_ones_lock_does_not_block()
    {
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        var log = Path.Combine(data, "fennimo.log");
        string[] args = ["--data-dir", data, "--consent", "not-required", "--ad-fill", "0"];

        using (var first = Process.Start(ProgramRunner.StartInfo([.. args, "--frames", "100000"]))!)
        {
            // Both pipes are drained in the background, as a full one would block the game.
            first.StandardOutput.ReadToEndAsync();
            first.StandardError.ReadToEndAsync();
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(log) || !ReadShared(log).Contains("First frame shown", StringComparison.Ordinal))
            {
                Assert.True(DateTime.UtcNow < deadline && !first.HasExited, "the first copy never showed a frame");
                Thread.Sleep(50);
            }

            var second = ProgramRunner.Run([.. args, "--frames", "5"]);

            Assert.Equal(DesktopApp.ExitAlreadyRunning, second.ExitCode);
            Assert.Contains($"already running on the data folder {data}", second.Stderr, StringComparison.Ordinal);
            Assert.Contains("already running", ReadShared(log), StringComparison.Ordinal);
            Assert.False(first.HasExited);
            first.Kill();
            first.WaitForExit();
        }

        // The killed copy left its lock file, so the file's mere presence must not count as a held
        // lock.
        Assert.True(File.Exists(Path.Combine(data, InstanceLock.FileName)));
        var third = ProgramRunner.Run([.. args, "--frames", "5"]);
        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode}: {third.Stderr}");
    }

    private static string ReadShared(string path)
    {
        // The running game still has the log open for writing, so this reader must allow that
        // sharing.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(f).ReadToEnd();
    }
}
