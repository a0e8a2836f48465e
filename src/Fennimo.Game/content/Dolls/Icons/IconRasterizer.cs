using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Icons;

/// <summary>How an item is looked at for its icon: turned by a yaw and a pitch (degrees), then seen from the front.</summary>
internal readonly record struct IconView(float Yaw, float Pitch, float Padding = 0.08f, float FitAboveY = float.NegativeInfinity, float FitInFrontOfZ = float.NegativeInfinity);

/// <summary>
/// A small software renderer for the item icons: the item's meshes seen by an orthographic camera fitted to their
/// outline, flat-lit by a warm key light from the upper front left with a soft fill, shaded per vertex, textured
/// per pixel, with a depth buffer and 2x2 supersampling. It gives the same pixels on every machine, with or without
/// a GPU, so the icons the game shows are the icons the tests measure.
/// </summary>
internal static class IconRasterizer
{
    private static readonly Vector3 KeyLight = Vector3.Normalize(new Vector3(-0.45f, 0.6f, -0.66f));
    private static readonly Vector3 FillLight = Vector3.Normalize(new Vector3(0.7f, 0.1f, -0.3f));

    /// <summary>The half vector of the key light and the view (the camera looks along +z), for the highlight.</summary>
    private static readonly Vector3 KeyHalf = Vector3.Normalize(KeyLight + new Vector3(0f, 0f, -1f));

    /// <summary>Renders the parts into a new texture of size x size (transparent background).</summary>
    public static Texture2D Render(IReadOnlyList<ArtPart> parts, int size, IconView view, Func<ArtPart, Material?> materialOf, string name)
    {
        var ss = 2;
        var w = size * ss;
        var color = new Vector4[w * w];
        var depth = new float[w * w];
        Array.Fill(depth, float.PositiveInfinity);
        var rotation = MathEx.Euler(0f, 180f, 0f) * MathEx.Euler(view.Pitch, 0f, 0f) * MathEx.Euler(0f, view.Yaw, 0f);
        // Fit the outline.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            foreach (var v in part.Mesh.vertices)
            {
                if (v.Y < view.FitAboveY || v.Z < view.FitInFrontOfZ) continue;
                var p = Vector3.Transform(v, rotation);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        var tex = new Texture2D(size, size) { name = name };
        if (min.X > max.X)
        {
            tex.Apply();
            return tex;
        }
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y) * (1f + 2f * view.Padding);
        var scale = w / MathF.Max(1e-6f, extent);
        var centre = (min + max) / 2f;
        foreach (var part in parts)
        {
            var m = materialOf(part);
            if (m is null || m.transparent) continue;
            DrawPart(part.Mesh, m, rotation, centre, scale, w, color, depth);
        }
        var data = tex.GetPixelData();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var dy = 0; dy < ss; dy++)
                {
                    for (var dx = 0; dx < ss; dx++) sum += color[(y * ss + dy) * w + x * ss + dx];
                }
                sum /= ss * ss;
                var a = sum.W;
                var rgb = a > 1e-5f ? new Vector3(sum.X, sum.Y, sum.Z) / a : Vector3.Zero;
                // Image rows run down; texture rows run up.
                data[(size - 1 - y) * size + x] = new Color(rgb.X, rgb.Y, rgb.Z, a).ToColor32();
            }
        }
        tex.Apply();
        return tex;
    }

    private static void DrawPart(Mesh mesh, Material m, Quaternion rotation, Vector2 centre, float scale, int w, Vector4[] color, float[] depth)
    {
        var vs = mesh.vertices;
        var ns = mesh.normals;
        var uvs = mesh.uv;
        var cs = mesh.colors32;
        var tris = mesh.triangles;
        var n = vs.Length;
        var sx = new float[n];
        var sy = new float[n];
        var sz = new float[n];
        var lit = new Vector3[n];
        var baseColour = new Vector3(m.color.r, m.color.g, m.color.b);
        var gloss = m.glossiness;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(vs[i], rotation);
            sx[i] = w / 2f + (p.X - centre.X) * scale;
            sy[i] = w / 2f - (p.Y - centre.Y) * scale;
            sz[i] = p.Z;
            var normal = i < ns.Length ? Vector3.Transform(ns[i], rotation) : -Vector3.UnitZ;
            // The camera looks along +z, so light travelling towards the item comes from -z.
            var key = MathF.Max(0f, Vector3.Dot(normal, KeyLight));
            var fill = MathF.Max(0f, Vector3.Dot(normal, FillLight));
            var spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, KeyHalf)), 12f + 50f * gloss) * gloss * 0.35f;
            var light = 0.42f + 0.62f * key + 0.16f * fill;
            var vc = i < cs.Length ? new Vector3(cs[i].r, cs[i].g, cs[i].b) / 255f : Vector3.One;
            lit[i] = baseColour * vc * light + new Vector3(spec);
        }
        var texture = m.mainTexture as Texture2D;
        Span<Color32> texels = texture is null ? Span<Color32>.Empty : texture.GetPixelData();
        var tw = texture?.width ?? 0;
        var th = texture?.height ?? 0;
        var repeat = texture?.wrapMode == TextureWrapMode.Repeat;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            // Back faces (the screen winding of an outward face is clockwise here) are skipped.
            var area = (sx[b] - sx[a]) * (sy[c] - sy[a]) - (sy[b] - sy[a]) * (sx[c] - sx[a]);
            if (area <= 1e-9f) continue;
            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sx[a], MathF.Min(sx[b], sx[c]))));
            var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(sx[a], MathF.Max(sx[b], sx[c]))));
            var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(sy[a], MathF.Min(sy[b], sy[c]))));
            var y1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(sy[a], MathF.Max(sy[b], sy[c]))));
            var inv = 1f / area;
            for (var y = y0; y <= y1; y++)
            {
                var py = y + 0.5f;
                for (var x = x0; x <= x1; x++)
                {
                    var px = x + 0.5f;
                    var w0 = ((sx[b] - px) * (sy[c] - py) - (sy[b] - py) * (sx[c] - px)) * inv;
                    var w1 = ((sx[c] - px) * (sy[a] - py) - (sy[c] - py) * (sx[a] - px)) * inv;
                    var w2 = 1f - w0 - w1;
                    if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                    var z = w0 * sz[a] + w1 * sz[b] + w2 * sz[c];
                    var k = y * w + x;
                    if (z >= depth[k]) continue;
                    depth[k] = z;
                    var rgb = lit[a] * w0 + lit[b] * w1 + lit[c] * w2;
                    if (tw > 0 && uvs.Length == n)
                    {
                        var uv = uvs[a] * w0 + uvs[b] * w1 + uvs[c] * w2;
                        var s = Sample(texels, tw, th, uv, repeat);
                        rgb *= new Vector3(s.r, s.g, s.b) / 255f;
                    }
                    color[k] = new Vector4(Math.Clamp(rgb.X, 0f, 1f), Math.Clamp(rgb.Y, 0f, 1f), Math.Clamp(rgb.Z, 0f, 1f), 1f);
                }
            }
        }
    }

    private static Color32 Sample(Span<Color32> texels, int w, int h, Vector2 uv, bool repeat)
    {
        float u = uv.X, v = uv.Y;
        if (repeat)
        {
            u -= MathF.Floor(u);
            v -= MathF.Floor(v);
        }
        var x = Math.Clamp((int)(u * w), 0, w - 1);
        var y = Math.Clamp((int)(v * h), 0, h - 1);
        return texels[y * w + x];
    }
}
