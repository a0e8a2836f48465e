using System.Numerics;
using Fennimo.Platform.Core;
using Raylib_cs;

namespace Fennimo.Desktop.Host;

/// <summary>
/// A plain drawer used until the real renderer is in: the background gradient, then every active object as a
/// soft circle at its world position (x, y) seen through <see cref="FallbackCamera"/>, and the names above all circles.
/// The circle's radius follows the object's scale (a quarter unit at scale 1); at scale 0 nothing is drawn.
/// </summary>
public sealed class FallbackDrawer : IFrameDrawer
{
    private const float BaseRadius = 0.25f;
    private static readonly Color Shadow = new(0xB0, 0x57, 0x7A, 0x2E);
    private int _index;
    private bool _labels;

    public void DrawFrame(Engine engine, ViewportLayout viewport)
    {
        Raylib.DrawRectangleGradientV(viewport.X, viewport.Y, viewport.Width, viewport.Height, Palette.BackgroundTop, Palette.BackgroundBottom);
        Raylib.BeginScissorMode(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        _labels = false;
        DrawScenes(engine, viewport);
        _labels = true;
        DrawScenes(engine, viewport);
        Raylib.EndScissorMode();
    }

    private void DrawScenes(Engine engine, ViewportLayout viewport)
    {
        _index = 0;
        var scenes = engine.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++) DrawRoots(scenes[s].RootObjects, viewport);
        DrawRoots(engine.Scenes.Persistent.RootObjects, viewport);
    }

    private void DrawRoots(IReadOnlyList<GameObject> roots, ViewportLayout viewport)
    {
        for (var i = 0; i < roots.Count; i++) DrawTree(roots[i], viewport);
    }

    private void DrawTree(GameObject go, ViewportLayout viewport)
    {
        if (!go.activeInHierarchy) return;
        DrawObject(go, viewport, _index++);
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i].gameObject, viewport);
    }

    private void DrawObject(GameObject go, ViewportLayout viewport, int index)
    {
        var t = go.transform;
        var scale = t.lossyScale;
        if (scale.X == 0f) return;
        var p = FallbackCamera.WorldToViewport(t.position, viewport.Width, viewport.Height);
        var centre = new Vector2(viewport.X + p.X, viewport.Y + p.Y);
        var radius = MathF.Max(3f, BaseRadius * MathF.Abs(scale.X) * FallbackCamera.PixelsPerUnit(viewport.Height));
        if (_labels)
        {
            var fontSize = Math.Max(10, viewport.Height / 48);
            var width = Raylib.MeasureText(go.name, fontSize);
            Raylib.DrawText(go.name, (int)(centre.X - width / 2f), (int)(centre.Y + radius + 4), fontSize, Palette.TextDark);
            return;
        }
        var colour = Palette.Accents[index % Palette.Accents.Length];
        Raylib.DrawCircleV(centre + new Vector2(0, radius * 0.12f), radius * 1.04f, Shadow);
        Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius, Raylib.ColorBrightness(colour, 0.45f), colour);
    }

    public void Dispose()
    {
    }
}
