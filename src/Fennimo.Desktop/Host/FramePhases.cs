using System.Globalization;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Where one frame's time went, in milliseconds: the host's input and pacing before the engine's step, the step
/// without its drawing (scripts, routines, a staged scene build), the drawing (the UI's fill, texture and mesh
/// uploads, the cameras) and the present (the buffer swap, waiting for the GPU).
/// </summary>
public readonly record struct FramePhases(double Host, double Update, double Render, double Present)
{
    /// <summary>Frames longer than this are logged with their phases under --bench.</summary>
    public const double SlowMs = 100;

    public string Line(double totalMs) => string.Create(CultureInfo.InvariantCulture,
        $"ms={totalMs:0.0} host={Host:0.0} update={Update:0.0} render={Render:0.0} present={Present:0.0}");
}
