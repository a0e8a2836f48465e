/*
 * Feeds a table of names to DirectPlayScene.TryParse and checks the verdict together with the
 * three values it hands back.
 */
using Fennimo.Game.Content.Scenes;

namespace Fennimo.Game.Tests.Content;

public class DirectPlaySceneTests
{
    /// <summary>
    /// Which views pass depends on the mode: half is accepted after makeup:16 but refused after
    /// menu:16, while next and levels are accepted for menu.
    /// </summary>
    [Theory]
    [InlineData("makeup:5", true, "makeup", 5, "")]
    [InlineData("menu:1", true, "menu", 1, "")]
    [InlineData("makeup:12:Hair", true, "makeup", 12, "Hair")]
    [InlineData("makeup:3:Cam_Lips", true, "makeup", 3, "Cam_Lips")]
    [InlineData("makeup:3:dressed", true, "makeup", 3, "dressed")]
    [InlineData("makeup:12:fx-hairChange", true, "makeup", 12, "fx-hairChange")]
    [InlineData("makeup:12:fx-nothing", false, "", 0, "")]
    [InlineData("makeup:16:half", true, "makeup", 16, "half")]
    [InlineData("makeup:2:pose", true, "makeup", 2, "pose")]
    [InlineData("menu:16:half", false, "", 0, "")]
    [InlineData("menu:3:Hair", false, "", 0, "")]
    [InlineData("menu:4:next", true, "menu", 4, "next")]
    [InlineData("menu:13:levels", true, "menu", 13, "levels")]
    [InlineData("makeup:3:Cam_Nowhere", false, "", 0, "")]
    [InlineData("makeup:0", false, "", 0, "")]
    [InlineData("makeup:-2", false, "", 0, "")]
    [InlineData("makeup:", false, "", 0, "")]
    [InlineData("house:2", false, "", 0, "")]
    [InlineData("dolls", false, "", 0, "")]
    public void Direct_play_names_read_the_mode_the_level_from_one_and_an_optional_view(string name, bool ok, string mode, int level, string view)
    {
        Assert.Equal(ok, DirectPlayScene.TryParse(name, out var m, out var l, out var v));
        // Refused names are compared too, so a failed parse must give back empty, 0 and empty:
        // makeup:0 may not leave "makeup" behind in m.
        Assert.Equal((mode, level, view), (m, l, v));
    }
}
