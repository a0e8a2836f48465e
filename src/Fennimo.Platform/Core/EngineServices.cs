using Fennimo.Platform.Device;
using Fennimo.Platform.Resources;
using Fennimo.Platform.Storage;

namespace Fennimo.Platform.Core;

/// <summary>What a host hands to its engine: store, device, clock, resources and the random seed.</summary>
public sealed class EngineServices
{
    public required IKeyValueStore Store { get; init; }

    public required IDevice Device { get; init; }

    public IClock Clock => Device.Clock;

    public ResourceStore Resources { get; init; } = new();

    public int Seed { get; init; } = 1;
}
