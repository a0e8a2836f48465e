using System.Numerics;
using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Dolls.Assembly;

public static partial class DollFactory
{
    /// <summary>The tag of the messy-hair pieces the hair-cutting tool cuts.</summary>
    public const string MessyHairTag = "MessyHair";

    private static readonly Lazy<Material> LensMaterial = new(() => new Material(new Color(0.72f, 0.86f, 0.98f, 0.45f)) { name = "Lens", transparent = true, glossiness = 0.9f });

    /// <summary>
    /// The lens tool's anchor: child 0 the lens, child 1 its path (child 0 the start on the cheek below and outside
    /// the eye, child 1 the end on the eye). The eye is the one on the screen's right as the close-ups face her, where
    /// the lens step's line is drawn. Both points hover a small lift off the face, the start at the eye's depth unless the
    /// cheek stands out further: the path keeps about one depth, so on the screen it is a straight line passed at an
    /// even pace, as the finger passes the line.
    /// </summary>
    private static void LensRig(Transform anchor, Figure figure, FaceGeometry g)
    {
        var headRest = figure.Rest(DollBones.Head);
        var h = figure.Height;
        var eye = g.EyePoint(0, 0f, 0f, 0.004f * h);
        var lens = new GameObject("ContactLens");
        lens.transform.SetParent(anchor, false);
        lens.transform.localPosition = eye - headRest;
        var acc = new MeshData();
        Shapes.Ellipsoid(acc, Vector3.Zero, new Vector3(0.6f * g.Layout.EyeHalfHeight, 0.6f * g.Layout.EyeHalfHeight, 0.12f * g.Layout.EyeHalfHeight), 14, 6);
        lens.AddComponent<MeshFilter>().sharedMesh = acc.ToMesh("ContactLens");
        lens.AddComponent<MeshRenderer>().sharedMaterial = LensMaterial.Value;
        lens.SetActive(false);
        var path = ArtInstaller.Node(anchor, "LensPath");
        var start = ArtInstaller.Node(path, "Start");
        var cheek = g.EyePoint(0, 0.012f * h, -0.019f * h, 0.004f * h);
        start.localPosition = new Vector3(cheek.X, cheek.Y, MathF.Max(cheek.Z, eye.Z)) - headRest;
        var end = ArtInstaller.Node(path, "End");
        end.localPosition = eye - headRest;
    }

    /// <summary>
    /// A hair-ironing rig for a key "HairIroning_Hair_NN": the cap of the straight style "Hair_NN" and four strands
    /// of its back hair, each a frizzy and a straight version on pivots that the step clips scale.
    /// </summary>
    private static GameObject IroningRig(Transform parent, Figure figure, string key)
    {
        var headRest = figure.Rest(DollBones.Head);
        var rig = new GameObject(key);
        rig.SetActive(false);
        rig.transform.SetParent(parent, false);
        var hairName = key["HairIroning_".Length..];
        var spec = HairFor(hairName);
        var arts = IroningCache.For(key, spec);
        ArtInstaller.InstallOne(rig.transform, new ArtPart("", key + "_Cap", arts.Cap, [HairArt.HairMaterial]), headRest, [HairArt.HairMaterial]);
        for (var n = 0; n < RigClips.IroningStrands; n++)
        {
            var strand = ArtInstaller.Node(rig.transform, "Strand_" + n);
            var top = new Vector3(0f, arts.Top, 0f);
            var bottom = new Vector3(0f, arts.Bottom, 0f);
            var straightPivot = ArtInstaller.Node(strand, "StraightPivot");
            straightPivot.localPosition = top - headRest;
            ArtInstaller.InstallOne(straightPivot, new ArtPart("", "Straight", arts.Straight[n], [HairArt.HairMaterial]), top, [HairArt.HairMaterial]);
            var frizzyPivot = ArtInstaller.Node(strand, "FrizzyPivot");
            frizzyPivot.localPosition = bottom - headRest;
            ArtInstaller.InstallOne(frizzyPivot, new ArtPart("", "Frizzy", arts.Frizzy[n], [HairArt.HairMaterial]), bottom, [HairArt.HairMaterial]);
        }
        var animator = rig.AddComponent<Animator>();
        animator.runtimeAnimatorController = RigClips.Ironing(key);
        rig.AddComponent<AnimScript>();
        return rig;
    }

    /// <summary>The straight style an ironing key ends in, made long enough to iron.</summary>
    private static HairDesign HairFor(string hairName)
    {
        var specs = ItemCatalog.Hair(true);
        var i = Array.IndexOf(EnumNames<HairWomanKeyId>.names, hairName);
        var spec = i >= 0 ? specs[i] : specs[0];
        var lengths = new HairLengths(Figure.Female);
        return spec with { LengthY = spec.HasLength ? MathF.Min(spec.LengthY, lengths.Chest) : lengths.Chest, Texture = HairTexture.Straight, Updo = Updo.None, Clumps = 32 };
    }

    /// <summary>Messy tufts for the hair-cutting step: child 0 a base (empty), child 1 the pieces, each tagged with a mesh collider.</summary>
    private static void MessyHair(Transform anchor, Figure figure)
    {
        var headRest = figure.Rest(DollBones.Head);
        ArtInstaller.Node(anchor, "MessyHair_Base");
        var pieces = new GameObject("MessyHair_Pieces");
        pieces.SetActive(false);
        pieces.transform.SetParent(anchor, false);
        var spec = ItemCatalog.Hair(true)[0];
        for (var i = 0; i < 12; i++)
        {
            var u = (0.25f + 0.2f + i / 12f * 0.6f + 0.5f * (i % 2)) % 1f;
            var v = 0.55f + 0.35f * ((i * 7) % 5) / 5f;
            var mesh = MessyCache.Tuft(spec, u, v, i);
            var piece = ArtInstaller.InstallOne(pieces.transform, new ArtPart("", "MessyHair_" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), mesh, [HairArt.HairMaterial]), headRest, [HairArt.HairMaterial]);
            piece.gameObject.tag = MessyHairTag;
            PaintKit.Collider(piece.gameObject, mesh);
        }
    }
}

/// <summary>The ironing rigs' meshes per key, built once.</summary>
internal sealed class IroningCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, IroningCache> Cache = new(StringComparer.Ordinal);

    private IroningCache(string key, HairDesign spec)
    {
        Cap = HairArt.CapMesh(spec, key + "_Cap");
        var frizzy = spec with { Texture = HairTexture.Messy, Volume = spec.Volume + 0.8f };
        Straight = new Mesh[RigClips.IroningStrands];
        Frizzy = new Mesh[RigClips.IroningStrands];
        // The back half of the head, split in four: from the left ear round the back to the right ear.
        for (var n = 0; n < RigClips.IroningStrands; n++)
        {
            var u0 = 0.42f + n * 0.66f / RigClips.IroningStrands;
            var u1 = u0 + 0.66f / RigClips.IroningStrands;
            Straight[n] = HairArt.ClumpsMesh(spec, u0, u1, 8, key + "_Straight_" + n);
            Frizzy[n] = HairArt.ClumpsMesh(frizzy, u0, u1, 8, key + "_Frizzy_" + n);
        }
        var f = Figure.For(spec.Figure);
        Top = f.Head.Centre.Y - 0.2f * f.Head.Ry;
        Bottom = spec.LengthY;
    }

    public Mesh Cap { get; }

    public Mesh[] Straight { get; }

    public Mesh[] Frizzy { get; }

    public float Top { get; }

    public float Bottom { get; }

    public static IroningCache For(string key, HairDesign spec) => Cache.GetOrAdd(key, k => new IroningCache(k, spec));
}

/// <summary>The messy tufts, built once.</summary>
internal static class MessyCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Mesh> Tufts = new();

    public static Mesh Tuft(HairDesign spec, float u, float v, int index) => Tufts.GetOrAdd(index, i => HairArt.TuftMesh(spec, u, v, i, "MessyHair"));
}
