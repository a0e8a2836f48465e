/*
 * Checks that a started rig holds both an interstitial and a rewarded ad.
 */
namespace Fennimo.Game.Tests.Ads;

public sealed class FacadeSmokeTests
{
    [Fact]
    public void Rig_starts()
    {
        using var rig = new FacadeRig().Start();
        Assert.True(rig.Bridge.checkInterAvailable());
        Assert.True(rig.Bridge.checkRewardReady());
    }
}
