using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// Looks along its transform's +Z with +Y up. Perspective (vertical field of view in degrees) or orthographic
/// (half the view height in world units). Cameras draw in ascending <see cref="depth"/>, each into its
/// <see cref="targetTexture"/> or the screen, only renderers whose layer is in <see cref="cullingMask"/>.
/// Screen points are in pixels with the origin at the lower left.
/// </summary>
public sealed partial class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView { get; set; } = 60f;

    public bool orthographic { get; set; }

    public float orthographicSize { get; set; } = 5f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit per layer; renderers on layers outside it are not drawn.</summary>
    public int cullingMask { get; set; } = -1;

    public float depth { get; set; }

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>The part of the target drawn into, normalised (0..1, origin lower left).</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var list = RenderWorld.Current.Cameras;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].CompareTag(MainCameraTag)) return list[i];
            }
            return null;
        }
    }

    public static int allCamerasCount => RenderWorld.Current.Cameras.Count;

    /// <summary>The enabled cameras (a copy).</summary>
    public static Camera[] allCameras => RenderWorld.Current.Cameras.ToArray();

    /// <summary>True when the layer is drawn by this camera.</summary>
    public bool DrawsLayer(int layer) => (uint)layer < 32 && (cullingMask & (1 << layer)) != 0;

    /// <summary>Draws this camera now into its target (through the engine's backend).</summary>
    public void Render() => RenderWorld.For(Engine).Backend.RenderCamera(this);

    protected override void OnEnable() => RenderWorld.For(Engine).Cameras.Add(this);

    protected override void OnDisable() => RenderWorld.For(Engine).Cameras.Remove(this);
}
