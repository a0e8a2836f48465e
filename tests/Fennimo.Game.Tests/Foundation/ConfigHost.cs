/*
 * Builds a headless engine for configuration and save tests: the constructor wires in the store
 * and the resources, Load and StartStore then work against that engine, and Dispose shuts it down.
 */
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Foundation;

/// <summary>A headless engine with the game's shipped resources, optionally a replaced configuration file, and the save store.</summary>
internal sealed class ConfigHost : IDisposable
{
    public const string FilePath = "ConfigureIntegrations/ConfigureIntegrationsData";

    public ConfigHost(string? configText = null, MemoryKeyValueStore? store = null, string applicationId = "com.fennimo.game")
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new HeadlessOptions { Store = Store, ApplicationId = applicationId });
        Host.Engine.Services.Resources.AddAssembly(typeof(ConfigureIntegration).Assembly);
        // Only null keeps the shipped file. An empty string is registered too and acts as an empty
        // file; the text takes the shipped resource's path and is read in its place.
        if (configText is not null) Host.Engine.Services.Resources.RegisterText(FilePath, configText);
    }

    public MemoryKeyValueStore Store { get; }

    public HeadlessHost Host { get; }

    /// <summary>A configuration loaded from the file in use.</summary>
    public ConfigureIntegration Load()
    {
        var c = new ConfigureIntegration();
        Assert.True(c.loadConventionData("ConfigureIntegrationsData"));
        return c;
    }

    public SaveGame StartStore() => new GameObject("SaveGame").AddComponent<SaveGame>();

    public void Dispose()
    {
        Host.Dispose();
    }
}
