/*
 * Turns a path of lines and curves into straight segments. Flatten walks the verbs and feeds
 * Begin, Add and End, which grow one shared point list and record contours as index ranges into
 * it. A contour enters Contours at End, so its range can't be read before that call. Transform
 * afterwards moves the points in place.
 */
using System.Numerics;

namespace Fennimo.Platform.Sprites;

/// <summary>Polylines a path flattens into: one point list, cut into contours that are open or closed.</summary>
internal sealed class FlatPath
{
    public readonly List<Vector2> Points = [];
    public readonly List<(int Start, int Count, bool Closed)> Contours = [];
    /// <summary>
    /// Index in Points where the open contour begins, or -1 when none is open.
    /// </summary>
    private int _contourStart = -1;

    public void Clear()
    {
        Points.Clear();
        Contours.Clear();
        _contourStart = -1;
    }

    public void Begin(Vector2 p)
    {
        End(false);
        _contourStart = Points.Count;
        Points.Add(p);
    }

    public void Add(Vector2 p)
    {
        // After Clear or End no contour is open, so the point itself starts one and still falls
        // inside a range.
        if (_contourStart < 0)
        {
            Begin(p);
            return;
        }
        var last = Points[^1];
        // The limit is a squared distance: points within 1e-5 of the last are dropped, which keeps
        // out segments too short to have a usable direction.
        if (Points.Count > _contourStart && Vector2.DistanceSquared(last, p) < 1e-10f) return;
        Points.Add(p);
    }

    public void End(bool closed)
    {
        if (_contourStart < 0) return;
        var count = Points.Count - _contourStart;
        // A closed contour runs from its last point back to its first by itself, so a repeated
        // start is removed: a square given as 5 points is stored with Count 4.
        if (closed && count > 1 && Vector2.DistanceSquared(Points[^1], Points[_contourStart]) < 1e-10f)
        {
            Points.RemoveAt(Points.Count - 1);
            count--;
        }
        if (count > 0) Contours.Add((_contourStart, count, closed));
        else Points.RemoveRange(_contourStart, Points.Count - _contourStart);
        _contourStart = -1;
    }

    public void Transform(Matrix3x2 m)
    {
        if (m.IsIdentity) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Points);
        // Contours hold indices, not coordinates, so they stay valid.
        for (var i = 0; i < span.Length; i++) span[i] = Vector2.Transform(span[i], m);
    }

    /// <summary>Flattens a path into polylines whose chords stay within <paramref name="tolerance"/> of the curves.</summary>
    public void Flatten(VectorPath path, float tolerance)
    {
        // Earlier contents are kept and new contours appended, so a reused object needs Clear
        // first.
        var verbs = path.Verbs;
        var pts = path.Points;
        var pi = 0;
        var current = Vector2.Zero;
        foreach (var verb in verbs)
        {
            switch (verb)
            {
                case VectorPath.Verb.Move:
                    current = pts[pi++];
                    Begin(current);
                    break;
                case VectorPath.Verb.Line:
                    current = pts[pi++];
                    Add(current);
                    break;
                case VectorPath.Verb.Quad:
                    FlattenQuad(current, pts[pi], pts[pi + 1], tolerance);
                    current = pts[pi + 1];
                    pi += 2;
                    break;
                case VectorPath.Verb.Cubic:
                    FlattenCubic(current, pts[pi], pts[pi + 1], pts[pi + 2], tolerance);
                    current = pts[pi + 2];
                    pi += 3;
                    break;
                default:
                    // Closing consumes no points, so pi stays put.
                    End(true);
                    break;
            }
        }
        End(false);
    }

    // A chord of parameter step h strays from a curve by at most |B''| h² / 8; the step count follows from that bound.
    private void FlattenQuad(Vector2 p0, Vector2 p1, Vector2 p2, float tolerance)
    {
        var dd = (p0 - 2f * p1 + p2).Length();
        // Here |B''| is 2·dd, so the error is dd / (4n²). With dd = 200 and tolerance 0.25, √200 ≈
        // 14.1 gives 15 chords; dd = 0 gives one.
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(dd / (4f * tolerance))), 1, 512);
        // Starts at 1 because the start point is already in the list; i = n lands on p2.
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1f - t;
            Add(u * u * p0 + 2f * u * t * p1 + t * t * p2);
        }
    }

    private void FlattenCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance)
    {
        // |B''| is at most 6 times the larger of these two lengths, which gives the 0.75 below.
        var dd = MathF.Max((p0 - 2f * p1 + p2).Length(), (p1 - 2f * p2 + p3).Length());
        var n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(0.75f * dd / tolerance)), 1, 512);
        for (var i = 1; i <= n; i++)
        {
            var t = (float)i / n;
            var u = 1f - t;
            Add(u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3);
        }
    }
}
