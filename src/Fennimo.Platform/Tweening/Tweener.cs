namespace Fennimo.Platform.Tweening;

/// <summary>
/// A tween of one value over a duration with an ease. The start value is read when the tween starts
/// (after its delay); every frame the value is computed from the elapsed time and written through the setter.
/// </summary>
public abstract class Tweener : Tween
{
    internal Tweener(float duration)
    {
        DurationSeconds = duration > 0f && float.IsFinite(duration) ? duration : 0f;
    }

    internal float DurationSeconds { get; }

    internal Ease EaseType { get; set; } = Tweens.DefaultEase;

    /// <summary>The end value is an offset from the start value.</summary>
    internal bool IsRelative { get; set; }

    internal override double CycleDuration => DurationSeconds;

    internal override void Goto(double position)
    {
        if (!IsActive) return;
        position = Math.Clamp(position, 0.0, FullDuration);
        var old = Position;
        Position = position;
        if (!Started)
        {
            if (position < Delay) return;
            Started = true;
            CaptureStart();
            Raise(StartHandler, "start");
            if (!IsActive) return;
        }

        var local = position - Delay;
        if (local < 0.0)
        {
            // Moved back into the delay (a sequence playing backwards): show the start once.
            if (old - Delay <= 0.0) return;
            local = 0.0;
        }
        if (!TargetLost)
        {
            RenderAt(local);
            Raise(UpdateHandler, "update");
            if (!IsActive) return;
        }

        MarkEnd(position >= FullDuration);
    }

    internal override void Rewind()
    {
        Position = 0.0;
        CompleteReached = false;
        if (Started && IsActive && !TargetLost) RenderAt(0.0);
    }

    private void RenderAt(double local)
    {
        Split(local, out var loop, out var cycleTime);
        var d = CycleDuration;
        var u = d <= 0.0 ? 1.0 : cycleTime / d;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) u = 1.0 - u;
        var eased = (float)EaseFunctions.Evaluate(EaseType, u);
        Render(LoopKind == LoopType.Incremental ? loop : 0, eased);
    }

    /// <summary>Reads the start value and settles the end value.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at an eased progress, shifted by <paramref name="increments"/> whole changes (incremental loops).</summary>
    private protected abstract void Render(int increments, float eased);
}
