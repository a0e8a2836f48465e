using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;

namespace Fennimo.Platform.Hosting;

/// <summary>
/// Runs an engine without a window: fixed time steps, a manual clock, an in-memory store (or one given),
/// a seed, and a scripted pointer. Tests drive whole scenes through it frame by frame.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HeadlessOptions? options = null)
    {
        var o = options ?? new HeadlessOptions();
        Clock = o.Clock ?? new ManualClock(new DateTime(2026, 3, 5, 14, 7, 9, DateTimeKind.Utc));
        Store = o.Store ?? new MemoryKeyValueStore();
        Device = new DeviceSettings
        {
            Clock = Clock,
            ApplicationId = o.ApplicationId,
            Online = o.Online,
            DataPath = o.DataPath ?? "",
            TemporaryCachePath = o.DataPath is null ? "" : Path.Combine(o.DataPath, "cache"),
            PicturesPath = o.DataPath is null ? "" : Path.Combine(o.DataPath, "Pictures"),
        };
        FrameTime = o.FrameTime;
        Engine = new Engine(new EngineServices { Store = Store, Device = Device, Seed = o.Seed, Resources = o.Resources ?? new Resources.ResourceStore() })
        {
            ScreenWidth = o.ScreenWidth,
            ScreenHeight = o.ScreenHeight,
        };
    }

    public Engine Engine { get; }

    public ManualClock Clock { get; }

    public IKeyValueStore Store { get; }

    public DeviceSettings Device { get; }

    /// <summary>Seconds each frame lasts (1/60 by default).</summary>
    public float FrameTime { get; set; }

    /// <summary>Called in the drawing slot of every frame.</summary>
    public Action? Render { get; set; }

    public int Frame => Engine.TimeState.FrameCount;

    private Vector2 _pointer;
    private bool _pointerDown;

    public void Step()
    {
        Engine.Input.SetPointer(_pointer, _pointerDown);
        Clock.Advance(FrameTime);
        Engine.Step(FrameTime, Render);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        RunFrames(frames);
    }

    /// <summary>Steps until the condition holds; fails with the message after maxFrames instead of hanging.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 6000, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met after {maxFrames} frames{(what is null ? "" : ": " + what)}");
    }

    // Scripted pointer (screen pixels, origin top left) ----------------------------

    public void Press(Vector2 at)
    {
        _pointer = at;
        _pointerDown = true;
        Step();
    }

    public void Move(Vector2 to)
    {
        _pointer = to;
        Step();
    }

    public void Release()
    {
        _pointerDown = false;
        Step();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Presses at the first point, moves through the others with the given frames per segment, releases at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> points, int framesPerSegment = 4)
    {
        if (points.Count == 0) return;
        Press(points[0]);
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            for (var f = 1; f <= framesPerSegment; f++) Move(Vector2.Lerp(a, b, f / (float)framesPerSegment));
        }
        Release();
    }

    public void KeyPress(Input.Key key)
    {
        Engine.Input.KeyDown(key);
        Step();
        Engine.Input.KeyUp(key);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}

public sealed class HeadlessOptions
{
    public ManualClock? Clock { get; init; }

    public IKeyValueStore? Store { get; init; }

    public Resources.ResourceStore? Resources { get; init; }

    public int Seed { get; init; } = 1;

    public string ApplicationId { get; init; } = DeviceSettings.DefaultApplicationId;

    public bool Online { get; init; } = true;

    public string? DataPath { get; init; }

    public float FrameTime { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
