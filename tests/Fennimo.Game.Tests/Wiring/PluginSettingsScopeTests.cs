/*
 * Checks which engine the ads plugin's static settings read from. Host registers a CommonSettings
 * with a new engine, ZKCommon.Instance.Initialize loads it into the current one, and Read.Now
 * captures the static values as one record for comparison. The current engine decides each result:
 * creating a host makes it current, and Enter selects another for the length of a using block.
 */
using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Wiring;

/// <summary>
/// The ads plugin's build, log and connectivity settings are read from the common settings into the engine's common
/// service: an engine beside it reads its own, an engine without the service reads the neutral values, and they go
/// with the service.
/// </summary>
public sealed class PluginSettingsScopeTests
{
    private sealed record Read(
        bool ProductBuild, bool NoDebugMode, bool NoDebugLog, bool NoInGameDebug, string Policy, string PackageIOS,
        float MinInterval, string Domains, bool Reachable, bool Internet, int Interval)
    {
        /// <summary>
        /// The domains are joined into one string because record equality would compare a
        /// collection by reference.
        /// </summary>
        public static Read Now() => new(
            ZKCONST.EnableProductBuild, ZKCONST.DisableAllDebugMode, ZKCONST.DisableAllDebugLog, ZKCONST.DisableInGameDebug,
            ZKCONST.PolicyLink, ZKCONST.PackageNameIOS, ZKConfig.MinIntervalCheckInternetConnection,
            string.Join(" ", ZKConfig.DomainsCheckInternet), ZKConfig.EnableNetworkReachable, ZKConfig.EnableInternetConnection,
            ZKConfig.IntervalCheckInternetConnection);
    }

    private static readonly Read Neutral = new(false, false, false, false, "", "", 5f, ZKConfig.DefaultDomain, false, false, 0);

    private static HeadlessHost Host(CommonSettings common)
    {
        var host = new HeadlessHost();
        host.Engine.Services.Resources.Register(CommonSettings.ResourceName, common);
        return host;
    }

    [Fact]
    public void Two_engines_side_by_side_read_their_own_plugin_settings_and_they_go_with_the_common_service()
    {
        using var a = Host(new CommonSettings
        {
            EnableProductBuild = true,
            PolicyLink = "https://a.test/policy",
            PackageNameIOS = "id-a",
            IntervalCheckConnection = 60,
            DomainsCheckInternet = ["https://a.test/", "https://a2.test/"],
        });
        // Registering the settings is not enough; the neutral values hold until Initialize has
        // run.
        Assert.Equal(Neutral, Read.Now());
        ZKCommon.Instance.Initialize();
        // EnableProductBuild alone also turns the three debug switches to true, although none of
        // them was set.
        var inA = new Read(true, true, true, true, "https://a.test/policy", "id-a", 5f, "https://a.test/ https://a2.test/", true, true, 60);
        Assert.Equal(inA, Read.Now());

        using var b = Host(new CommonSettings
        {
            DisableAllDebugMode = true,
            PackageNameIOS = "id-b",
            EnableCheckNetworkReachability = false,
            EnableCheckInternetConnection = false,
        });
        Assert.Equal(Neutral, Read.Now());
        ZKCommon.Instance.Initialize();
        // DisableAllDebugMode, unlike the product build, leaves the other switches alone. The 30
        // is the interval of settings that do not set one.
        var inB = new Read(false, true, false, false, "", "id-b", 5f, ZKConfig.DefaultDomain, false, false, 30);
        Assert.Equal(inB, Read.Now());
        using (a.Engine.Enter()) Assert.Equal(inA, Read.Now());

        b.Dispose();
        // Disposing b does not make a current again, so a has to be entered to read its values.
        Assert.Equal(Neutral, Read.Now());
        using (a.Engine.Enter())
        {
            Assert.Equal(inA, Read.Now());
            // Destroying the service's object drops the values at once. The settings stay
            // registered as a resource, so a new Initialize brings them back.
            EngineObject.DestroyImmediate(ZKCommon.go!);
            Assert.Equal(Neutral, Read.Now());
            ZKCommon.Instance.Initialize();
            Assert.Equal(inA, Read.Now());
        }
    }
}
