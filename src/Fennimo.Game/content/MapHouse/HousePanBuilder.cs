using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.House;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// The house camera's drag-to-pan: a band across the upper screen, marked by arrows at its ends and lying above the
/// joystick's area, that moves the camera over the world. The camera hangs from a pan rig turned by 45 degrees, so the pan's turned drag moves the view
/// along the screen's axes, and placed so the pan region's centre is the camera's resting point.
/// </summary>
internal static class HousePanBuilder
{
    /// <summary>World units of camera pan per screen pixel of drag, before the pan's own factor; negative, so the world follows the finger.</summary>
    public const float rateScreenToCamera = -0.014f;

    /// <summary>Turn of the pan rig: cancels the pan's own −45 degree turn of the drag.</summary>
    public const float rigYaw = -45f;

    public static MovePosCityMode Pan(Transform screen, UIController ui, Transform camera)
    {
        ui.rateScreenToCamera = rateScreenToCamera;
        Rig(camera);
        var band = ShellUI.Centered("PanArea", screen, new Vector2(0f, 520f), new Vector2(1080f, 300f));
        ShellUI.Image(band, null, Color.clear, raycast: true);
        // Two arrows at the screen's edges mark the band without covering the world's signs.
        ShellUI.Icon("Left", band, IconKind.ArrowLeft, new Vector2(-478f, 0f), 72f, Palette.PrimaryTop.WithAlpha(0.8f));
        ShellUI.Icon("Right", band, IconKind.ArrowRight, new Vector2(478f, 0f), 72f, Palette.PrimaryTop.WithAlpha(0.8f));
        band.gameObject.AddComponent<EventTrigger>();
        var pan = band.gameObject.AddComponent<MovePosCityMode>();
        pan.cameraTransform = camera;
        return pan;
    }

    /// <summary>Hangs the camera from a rig that keeps its world pose, the camera then resting at the pan region's centre.</summary>
    private static void Rig(Transform camera)
    {
        var world = camera.parent;
        var position = camera.position;
        var rotation = camera.rotation;
        var rig = new GameObject("CameraPanRig").transform;
        rig.SetParent(world, false);
        rig.localRotation = MathEx.Euler(0f, rigYaw, 0f);
        var centre = new Vector3(MovePosCityMode.panCentre.X, 0f, MovePosCityMode.panCentre.Y);
        rig.position = new Vector3(position.X, 0f, position.Z) - Vector3.Transform(centre, rig.rotation);
        camera.SetParent(rig, true);
        camera.position = position;
        camera.rotation = rotation;
    }
}
