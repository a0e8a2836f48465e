using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Dolls.Rig;

/// <summary>
/// The proportions of one body: where its bones stand in the rest pose (figure space: feet on y = 0, facing +Z,
/// its left at -X), the torso, head and face, and the sizes of limbs and feet. Every bone rests unrotated, so art
/// authored in figure space fits a bone by an offset alone.
/// </summary>
internal sealed partial class Figure
{
    private readonly Dictionary<string, Vector3> _rest;

    private Figure(FigureKind kind, float height, Dictionary<string, Vector3> rest)
    {
        Kind = kind;
        Height = height;
        _rest = rest;
    }

    public FigureKind Kind { get; }

    public float Height { get; }

    public required TorsoShape Torso { get; init; }

    public required HeadShape Head { get; init; }

    public required FaceLayout Face { get; init; }

    /// <summary>Heights where the torso is cut into pelvis, abdomen and chest segments.</summary>
    public required float PelvisTop { get; init; }

    public required float AbdomenBottom { get; init; }

    public required float AbdomenTop { get; init; }

    public required float ChestBottom { get; init; }

    public required LimbSizes Limbs { get; init; }

    public required FootShape Foot { get; init; }

    /// <summary>The rest position of a bone in figure space ("" is the figure's root on the floor).</summary>
    public Vector3 Rest(string path) => path.Length == 0 ? Vector3.Zero : _rest.TryGetValue(path, out var p) ? p : Vector3.Zero;

    /// <summary>Rest position of a bone relative to its parent bone.</summary>
    public Vector3 LocalRest(string path) => Rest(path) - Rest(DollBones.Parent(path));

    /// <summary>Mirrors a figure-space point from the figure's left to its right (x to -x).</summary>
    public static Vector3 MirrorX(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>Builds the bones below <paramref name="root"/> (standing at the rest pose); returns them by path.</summary>
    public Dictionary<string, Transform> BuildSkeleton(Transform root)
    {
        var bones = new Dictionary<string, Transform>(StringComparer.Ordinal) { [""] = root };
        foreach (var path in DollBones.All)
        {
            var go = new GameObject(DollBones.Leaf(path));
            go.transform.SetParent(bones[DollBones.Parent(path)], false);
            go.transform.localPosition = LocalRest(path);
            bones[path] = go.transform;
        }
        if (Kind == FigureKind.Customer)
        {
            // The customers' faces change with the mood: one scaled overlay holder per mood under the head.
            foreach (var mood in Animation.CustomerFaces.Moods)
            {
                var path = Animation.CustomerFaces.BonePath(mood);
                var go = new GameObject(DollBones.Leaf(path));
                go.transform.SetParent(bones[DollBones.Head], false);
                go.transform.localScale = mood == "Neutral" ? System.Numerics.Vector3.One : new System.Numerics.Vector3(0.001f);
                bones[path] = go.transform;
            }
        }
        return bones;
    }

    public static Figure For(FigureKind kind) => kind switch
    {
        FigureKind.Male => Male,
        FigureKind.Customer => Customer,
        _ => Female,
    };

    private static Dictionary<string, Vector3> Bones(params (string Path, Vector3 Left)[] bones)
    {
        var d = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        foreach (var (path, p) in bones)
        {
            d[path] = p;
            if (path.Contains("_L", StringComparison.Ordinal)) d[DollBones.Mirror(path)] = MirrorX(p);
        }
        return d;
    }

    private static Curve1 C(params (float, float)[] keys) => new(keys);
}

/// <summary>Radii of the limbs and their ball joints.</summary>
internal sealed record LimbSizes(
    float ShoulderBall, float UpperArmTop, float UpperArmBottom, float ElbowBall, float ForearmTop, float ForearmBottom,
    float HandLength, float HandWidth, float HandThickness,
    float HipBall, float ThighTop, float ThighBottom, float KneeBall, float ShinTop, float Calf, float Ankle);

/// <summary>A foot from heel to toe along +Z: centre height, half-height and half-width along its length (0 heel, 1 toe).</summary>
internal sealed record FootShape(float HeelZ, float ToeZ, Curve1 CentreY, Curve1 HalfHeight, Curve1 HalfWidth);
