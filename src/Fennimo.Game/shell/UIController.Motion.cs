using System.Collections;
using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

public sealed partial class UIController
{
    /// <summary>Starts a curved flight of the target to a fixed point (see <see cref="CurveMoveRoutine(GameObject?, Vector3, float, float, string, Action?, float, bool, bool, bool)"/>).</summary>
    public void CurveMove(GameObject? target, Vector3 destination, float maxOffset, float time, string type, Action? isDone, float delayTime, bool isDontDestroy, bool isRotate, bool isDisable) =>
        StartCoroutine(CurveMoveRoutine(target, destination, maxOffset, time, type, isDone, delayTime, isDontDestroy, isRotate, isDisable));

    /// <summary>Starts a curved flight that follows the destination transform.</summary>
    public void CurveMove(GameObject? target, Transform? destination, float maxOffset, float time, string type, Action? isDone, float delayTime, bool isDontDestroy, bool isRotate, bool isDisable) =>
        StartCoroutine(CurveMoveRoutine(target, destination, maxOffset, time, type, isDone, delayTime, isDontDestroy, isRotate, isDisable));

    /// <summary>
    /// A curved flight to a fixed point, as a routine for the caller to start on this service. After the delay the
    /// progress p grows each frame by Δt × (√p + 1) / time; the target stands on the straight line at p (clamped)
    /// plus an arc of maxOffset × sin(πp): upwards and never below the line for "Y", sideways away from the
    /// destination's side for "X". The end snaps the target to the destination, destroys it unless kept, runs the
    /// done action and deactivates it when asked. A time of 0 or less ends at the destination at once.
    /// </summary>
    public IEnumerator CurveMoveRoutine(GameObject? target, Vector3 destination, float maxOffset, float time, string type, Action? isDone, float delayTime, bool isDontDestroy, bool isRotate, bool isDisable) =>
        Flight(target, false, null, destination, maxOffset, time, type, isDone, delayTime, isDontDestroy, isRotate, isDisable);

    /// <summary>A curved flight that reads the destination transform's position every frame.</summary>
    public IEnumerator CurveMoveRoutine(GameObject? target, Transform? destination, float maxOffset, float time, string type, Action? isDone, float delayTime, bool isDontDestroy, bool isRotate, bool isDisable) =>
        Flight(target, true, destination, default, maxOffset, time, type, isDone, delayTime, isDontDestroy, isRotate, isDisable);

    private static IEnumerator Flight(GameObject? target, bool following, Transform? follow, Vector3 fixedPoint, float maxOffset, float time, string type, Action? isDone, float delayTime, bool isDontDestroy, bool isRotate, bool isDisable)
    {
        yield return new WaitForSeconds(delayTime);
        if (target == null) yield break;

        var start = target.transform.position;
        var p = 0f;
        var arcY = type == "Y";
        var arcX = type == "X";
        var destinationGone = false;
        if (time > 0f)
        {
            while (p <= 1f && target != null)
            {
                if (following && follow == null)
                {
                    destinationGone = true;
                    break;
                }
                p += Time.deltaTime * (MathF.Sqrt(p) + 1f) / time;
                if (!arcX && !arcY) break;
                var destination = following ? follow!.position : fixedPoint;
                var q = Math.Clamp(p, 0f, 1f);
                var position = start + (destination - start) * q;
                var bend = maxOffset * MathF.Sin(MathF.PI * p);
                if (arcY) position.Y += bend > 0f ? bend : 0f;
                else position.X += start.X > destination.X ? bend : -bend;
                var previous = target.transform.position;
                target.transform.position = position;
                if (isRotate) target.transform.localEulerAngles = new Vector3(0f, 0f, HeadingDegrees(position, previous) + 90f);
                yield return null;
            }
        }
        else if (following && follow == null)
        {
            destinationGone = true;
        }

        // End steps: snap, destroy unless kept, done action, deactivate.
        var targetAlive = target != null;
        if (targetAlive && !destinationGone) target!.transform.position = following ? follow!.position : fixedPoint;
        if (targetAlive && !isDontDestroy) Destroy(target);
        isDone?.Invoke();
        if (targetAlive && isDisable && target != null && target.activeSelf) target.SetActive(false);
    }

    /// <summary>Counter-clockwise angle in degrees from +x to the step from the new position back to the previous one (x-y plane); 0 for no movement.</summary>
    internal static float HeadingDegrees(Vector3 now, Vector3 previous)
    {
        var dx = previous.X - now.X;
        var dy = previous.Y - now.Y;
        if (dx * dx + dy * dy < 1e-30f) return 0f;
        return MathF.Atan2(dy, dx) * MathEx.Rad2Deg;
    }

    /// <summary>
    /// Splits an amount over count pieces: with per = value / count + 1, the remainder of value over per first, then
    /// value / per pieces of per, then zeros up to count entries. The entries add up to the value.
    /// </summary>
    public List<int> caculatorEffectCount(int count, int value) => SplitAmount(count, value);

    /// <summary>The split of <see cref="caculatorEffectCount"/>; a negative amount or count reads as 0, with a log line.</summary>
    public static List<int> SplitAmount(int count, int value)
    {
        if (value < 0 || count < 0)
        {
            Log.Warn($"Cash split of {value} over {count} pieces: negative input read as 0");
            value = Math.Max(0, value);
            count = Math.Max(0, count);
        }
        var per = (count == 0 ? 0 : value / count) + 1;
        var pieces = value / per;
        var full = pieces * per;
        var list = new List<int>(Math.Max(count, pieces + 1)) { value - full };
        for (var i = 0; i < pieces; i++) list.Add(per);
        while (list.Count < count) list.Add(0);
        return list;
    }
}
