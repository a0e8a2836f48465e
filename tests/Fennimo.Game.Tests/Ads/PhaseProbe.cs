using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Ads;

/// <summary>
/// Looks at a condition right after the ad networks delivered their callbacks and before Update, so a test can tell
/// an event reported inside the SDK callback from one reported by the adapter's next per-frame step.
/// </summary>
internal sealed class PhaseProbe(Func<bool> condition) : EngineSystem
{
    public override int Order => -40;

    /// <summary>Frames in which the condition held right after delivery.</summary>
    public List<int> TrueAfterDelivery { get; } = new();

    protected override void BeforeUpdate()
    {
        if (condition()) TrueAfterDelivery.Add(Time.frameCount);
    }
}

internal static class RecordFrames
{
    /// <summary>The frame a record was made in, from its real time (the rig's frames are of equal length).</summary>
    public static int Frame(this Fennimo.Platform.AdSdk.AdSdkRecord record, AdsRig rig) => (int)Math.Round(record.RealTime / rig.Host.FrameTime);
}
