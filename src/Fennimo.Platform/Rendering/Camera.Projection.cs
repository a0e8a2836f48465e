using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

public sealed partial class Camera
{
    /// <summary>Width and height of what the camera draws into: its texture, or the screen.</summary>
    private Vector2 TargetSize => targetTexture is { } t && !t.IsDestroyed
        ? new Vector2(t.width, t.height)
        : new Vector2(Engine.ScreenWidth, Engine.ScreenHeight);

    /// <summary>The viewport in target pixels, origin lower left.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = TargetSize;
            var r = rect;
            var x0 = Math.Clamp(r.xMin, 0f, 1f) * s.X;
            var y0 = Math.Clamp(r.yMin, 0f, 1f) * s.Y;
            var x1 = Math.Clamp(r.xMax, 0f, 1f) * s.X;
            var y1 = Math.Clamp(r.yMax, 0f, 1f) * s.Y;
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Width over height of the viewport.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to camera space (left-handed, +Z forward); row vectors, p * M. Scale of the camera is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var m = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>
    /// Camera space to clip space, row vectors. Camera space is left-handed with +Z forward, so w = z and the
    /// depth maps near..far to -1..1 as OpenGL expects; no mirroring is needed downstream.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var n = nearClipPlane;
            var f = MathF.Max(farClipPlane, n + 1e-3f);
            var a = aspect;
            if (orthographic)
            {
                var h = MathF.Max(orthographicSize, 1e-6f);
                return new Matrix4x4(
                    1f / (h * a), 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            var y = 1f / MathF.Tan(fieldOfView * MathEx.Deg2Rad * 0.5f);
            return new Matrix4x4(
                y / a, 0f, 0f, 0f,
                0f, y, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    /// <summary>World to clip space: <see cref="worldToCameraMatrix"/> then <see cref="projectionMatrix"/>.</summary>
    public Matrix4x4 worldToClipMatrix => worldToCameraMatrix * projectionMatrix;

    /// <summary>Screen pixels (origin lower left) and, in z, the distance in front of the camera in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>Viewport coordinates (0..1, origin lower left) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var c = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c, 1f), projectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, c.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var r = pixelRect;
        var vx = r.width > 0f ? (position.X - r.x) / r.width : 0.5f;
        var vy = r.height > 0f ? (position.Y - r.y) / r.height : 0.5f;
        return ViewportToWorldPoint(new Vector3(vx, vy, position.Z));
    }

    /// <summary>The world point at viewport (x, y in 0..1) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var nx = position.X * 2f - 1f;
        var ny = position.Y * 2f - 1f;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, position.Z);
        }
        else
        {
            var tan = MathF.Tan(fieldOfView * MathEx.Deg2Rad * 0.5f);
            local = new Vector3(nx * tan * aspect * position.Z, ny * tan * position.Z, position.Z);
        }
        return Vector3.Transform(local, cameraToWorldMatrix);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin lower left).</summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        var near = ScreenToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector2 position) => ScreenPointToRay(new Vector3(position, 0f));
}
