using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>
/// A small scene that shows the host working: an orbiting sun and bubbles wandering in routines, drawn as lit
/// spheres through an orthographic camera (ten units high, centred on the origin), a counter of seconds and taps
/// in a text at the top, and a ball under the pressed mouse.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>World units above and below the centre of the view.</summary>
    public const float HalfHeight = 5f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = HalfHeight;
        cam.backgroundColor = Palette.BackgroundTop;
        var key = new GameObject("Key light").AddComponent<Light>();
        key.transform.rotation = MathEx.LookRotation(new Vector3(0.45f, -0.6f, 0.65f), Vector3.UnitY);

        var ball = MeshBuilder.Sphere(0.25f, 32, 20);
        var sun = Ball("Sun", ball, Palette.Reward, 2.2f);
        var orbit = sun.AddComponent<DemoOrbit>();
        orbit.Radius = 1.6f;
        orbit.Period = 9f;

        for (var i = 1; i <= 4; i++)
        {
            var bubble = Ball($"Bubble {i}", ball, Palette.Clothes[(i * 4 + 6) % Palette.Clothes.Count], 1f + 0.2f * i);
            bubble.transform.localPosition = new Vector3(-1.8f + 1.2f * (i - 1), -2.5f, 0f);
            bubble.AddComponent<DemoWander>().Pause = 0.2f + 0.15f * i;
        }

        var finger = Ball("Finger", ball, Palette.PrimaryBottom, 0.8f);
        finger.AddComponent<DemoFinger>();

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1080f, 1920f);
        var label = new GameObject("Counter", typeof(RectTransform));
        var rt = (RectTransform)label.transform;
        rt.SetParent(canvas.transform, false);
        rt.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(-96f, 96f));
        var text = label.AddComponent<Text>();
        text.fontSize = 72;
        text.fontStyle = Fennimo.Platform.Text.FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Palette.TextDark;
        text.raycastTarget = false;
        label.AddComponent<DemoCounter>().Label = text;
    }

    private static GameObject Ball(string name, Mesh mesh, Color color, float scale)
    {
        var go = new GameObject(name);
        go.transform.localScale = new Vector3(scale, scale, scale);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color) { glossiness = 0.45f };
        return go;
    }
}
