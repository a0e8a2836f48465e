namespace Fennimo.Platform.Core;

/// <summary>
/// Frame time, owned by the host. Game time scales with <see cref="timeScale"/>; 0 holds every
/// game-time wait and the physics step while frames (and frame waits) go on.
/// Inside FixedUpdate, <see cref="deltaTime"/> is the physics step.
/// </summary>
public static class Time
{
    internal static EngineTime State => Engine.Current.TimeState;

    public static float time => (float)State.Time;

    public static double timeAsDouble => State.Time;

    public static float deltaTime => State.InFixedStep ? State.FixedDeltaTime : State.DeltaTime;

    public static float unscaledTime => (float)State.UnscaledTime;

    public static float unscaledDeltaTime => State.UnscaledDeltaTime;

    public static float realtimeSinceStartup => (float)State.RealTime;

    public static double realtimeSinceStartupAsDouble => State.RealTime;

    public static float fixedDeltaTime => State.FixedDeltaTime;

    public static float fixedTime => (float)State.FixedTime;

    public static int frameCount => State.FrameCount;

    public static float timeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value < 0f ? 0f : value;
    }

    public static bool inFixedTimeStep => State.InFixedStep;
}

/// <summary>The engine's clocks. One instance per engine.</summary>
public sealed class EngineTime
{
    public double Time;
    public float DeltaTime;
    public double UnscaledTime;
    public float UnscaledDeltaTime;
    public double RealTime;
    public float FixedDeltaTime = 0.02f;
    public double FixedTime;
    public double FixedAccumulator;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;
    public float TimeScale = 1f;
    public bool InFixedStep;
    public int TargetFrameRate = -1;
}
