namespace Fennimo.Desktop.Tests;

/// <summary>The real program over a data folder whose store cannot be opened for writing, for a reason that is not damage.</summary>
public class StoreFaultProgramTests
{
    [DisplayFact]
    public void A_store_that_cannot_be_written_is_left_alone_and_the_player_is_told_on_screen_and_in_the_log()
    {
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        var store = Path.Combine(data, "fennimo.db");
        string[] args = ["--data-dir", data, "--consent", "not-required", "--ad-fill", "0"];
        var first = ProgramRunner.Run([.. args, "--frames", "30"]);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stderr}");
        var healthy = File.ReadAllBytes(store);
        // The write-ahead log cannot be opened: a folder stands where it belongs.
        Directory.CreateDirectory(store + "-wal");
        var shot = temp.Sub("shot.png");

        var run = ProgramRunner.Run([.. args, "--frames", "30", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Equal(healthy, File.ReadAllBytes(store));
        Assert.False(Directory.Exists(Path.Combine(data, "rejected")));
        // The file alone holds every saved change, so it is read; only saving is impossible.
        var sentence = $"Your progress was loaded from {data}, but it cannot be saved there";
        Assert.Contains(sentence, File.ReadAllText(Path.Combine(data, "fennimo.log")), StringComparison.Ordinal);
        Assert.Contains(sentence, run.Stderr, StringComparison.Ordinal);
        // The notice band across the top of the game area.
        var picture = Picture.Load(shot);
        var band = Host.FrameRenderer.NoticeBackground;
        Assert.Equal((band.R, band.G, band.B), picture.At(picture.Width - 3, 3));
    }
}
