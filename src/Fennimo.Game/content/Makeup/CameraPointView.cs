using System.Numerics;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Makeup;

/// <summary>
/// Where a world point shows on the screen once the makeup camera stands on one of its camera points: the drag lines
/// are laid over the tool paths through it, so a line and the tool model it moves stay together when a point or a
/// path is changed.
/// </summary>
internal static class CameraPointView
{
    /// <summary>Half the reference layout's height: reference units from the centre to the top edge.</summary>
    private const float HalfHeight = 960f;

    /// <summary>The makeup camera's point of that name (the one its moves go to), or null.</summary>
    public static Transform? Point(MakeupController makeup, TypeCamPos name) => makeup.cameraPoint(name);

    /// <summary>
    /// Reference-layout point (from the screen centre, y up) of <paramref name="world"/> seen from
    /// <paramref name="point"/> with the makeup camera's field of view; the portrait layout keeps one scale for both axes.
    /// </summary>
    public static Vector2 Screen(Transform point, Vector3 world)
    {
        var pose = Matrix4x4.CreateFromQuaternion(point.rotation) * Matrix4x4.CreateTranslation(point.position);
        var local = Matrix4x4.Invert(pose, out var toCamera) ? Vector3.Transform(world, toCamera) : world - point.position;
        var half = MathF.Tan(MakeupWorldBuilder.fieldOfView * 0.5f * MathF.PI / 180f) * MathF.Max(local.Z, 1e-4f);
        return new Vector2(local.X, local.Y) / half * HalfHeight;
    }
}
