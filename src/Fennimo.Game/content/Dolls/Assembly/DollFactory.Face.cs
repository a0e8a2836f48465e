/*
 * Assembles a doll's face under its head bone and stores the resulting renderers and anchors on
 * the CharacterClothesScript. BuildFace takes meshes from FaceCache, which are shared by all dolls
 * of a kind, and starting materials from DollMaterials, while the scene objects are made anew for
 * each doll. The meshes are in figure space, so each is moved back by the rest position of what it
 * hangs on. The doll's isDollFemale must be set beforehand and agree with the figure's kind: the
 * flag picks materials and item names, the kind picks meshes and lash styles.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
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
    /// <summary>
    /// One material serves the lashes of all dolls, so a change to it shows on each of them.
    /// </summary>
    private static readonly Lazy<Material> LashMaterial = new(() => new Material(Color.white) { name = "Lashes", glossiness = 0.2f });

    private static void BuildFace(CharacterClothesScript doll, Figure figure, Dictionary<string, Transform> bones, bool paint)
    {
        var head = bones[DollBones.Head];
        var headRest = figure.Rest(DollBones.Head);
        var face = FaceCache.For(figure.Kind);
        var set = DollMaterials.For(doll.isDollFemale);
        // Offsets the mesh by the head's rest, so the parent must be the head itself or a node
        // standing exactly on it, as the anchors do. The part's bone stays empty because
        // InstallOne goes by the parent alone.
        MeshRenderer Put(Transform parent, Mesh mesh, Material material, string name)
        {
            var part = new ArtPart("", name, mesh, [material]);
            return ArtInstaller.InstallOne(parent, part, headRest, [material]);
        }
        doll.eyeBallMeshRenderers = [Put(head, face.EyeLeft, set.eyeBall[0], "EyeBall_L"), Put(head, face.EyeRight, set.eyeBall[0], "EyeBall_R")];

        Transform Anchor(string name) => ArtInstaller.Node(head, name);
        // Each make-up area has the doll's own overlay, which shows the chosen look, and under its paint anchor a
        // paint layer a hair in front of it, where the paint steps paint. The anchors start hidden (the paint steps
        // show one while it is painted and hide it again once the look is on the doll's own overlay).
        Transform PaintAnchor(string name, Mesh layerMesh, Material material, string layerName)
        {
            var anchor = Anchor(name);
            // The layer gets its own copy of the material, so changes to it stay off the shared
            // one that the overlay uses.
            var layer = Put(anchor, layerMesh, new Material(material) { name = layerName }, layerName);
            // Without paint, as for the dolls a customer holds, the anchor and layer still exist
            // but have no paint component. The paint size follows the texture's width, or is 0
            // when the material has no main texture.
            if (paint) PaintKit.AddPaint(layer.gameObject, layerMesh, material.mainTexture?.width ?? 0);
            anchor.gameObject.SetActive(false);
            return anchor;
        }
        doll.eyeShadowMeshRenderer = Put(head, face.Shadow, set.eyeShadow[0], "EyeShadow");
        doll.eyeShadowPaintPos = PaintAnchor("EyeShadowPaintPos", face.ShadowPaint, set.eyeShadow[0], "EyeShadowPaint");
        doll.eyeBrowMeshRenderer = Put(head, face.Brow, set.eyeBrow[0], "EyeBrow");
        doll.eyeBrowPaintPos = PaintAnchor("EyeBrowPaintPos", face.BrowPaint, set.eyeBrow[0], "EyeBrowPaint");
        doll.eyeLinerMeshRenderer = Put(head, face.Liner, set.eyeLiner[0], "EyeLiner");
        doll.eyeLinerPaintPos = PaintAnchor("EyeLinerPaintPos", face.LinerPaint, set.eyeLiner[0], "EyeLinerPaint");
        doll.lipsMeshRenderer = Put(head, face.Lips, set.lips[0], "Lips");
        doll.lipsPaintPos = PaintAnchor("LipsPaintPos", face.LipsPaint, set.lips[0], "LipsPaint");

        doll.eyelashPos = Anchor("EyelashPos");
        var names = doll.isDollFemale ? EnumNames<EyelashWomanKeyId>.names : EnumNames<EyelashManKeyId>.names;
        // The index picks both the item name and the lash style, so the enum's order must match
        // LashBuilder's. EyelashRig returns its rig hidden, and just the first is switched on.
        for (var i = 0; i < names.Length; i++) EyelashRig(doll.eyelashPos, figure, face, i, names[i]).SetActive(i == 0);

        doll.eyesBallPos = Anchor("EyesBallPos");
        LensRig(doll.eyesBallPos, figure, face.Geometry);
        doll.hairIroningPos = Anchor("HairIroningPos");
        var messy = Anchor("HairMessyPos");
        doll.hairMessyPosTransform.Add(messy);
        // A male doll has the ironing and messy hair anchors too, but they stay empty.
        if (doll.isDollFemale)
        {
            foreach (var key in EnumNames<HairIroningWomanKeyId>.names) IroningRig(doll.hairIroningPos, figure, key).SetActive(false);
            MessyHair(messy, figure);
        }
    }

    /// <summary>An eyelash item: its own animator and animation component, one lash bone per eye with its lashes.</summary>
    private static GameObject EyelashRig(Transform parent, Figure figure, FaceCache face, int index, string name)
    {
        var headRest = figure.Rest(DollBones.Head);
        var rig = new GameObject(name);
        rig.SetActive(false);
        rig.transform.SetParent(parent, false);
        var l = figure.Face;
        // The depth is read off the front of the head at the eye's position, so the bone sits on
        // the surface there. The right eye is the same point mirrored in X.
        var left = new Vector3(-l.EyeX, l.EyeY, figure.Head.FrontZ(-l.EyeX, l.EyeY));
        var right = MirrorLocal(left);
        var lashL = ArtInstaller.Node(rig.transform, "Lash_L");
        // Each lash bone stands at its eye, so that the clips turn and scale the lashes about the
        // eye and not about the head's origin. The mesh is then moved back by the same point: with
        // the head at height 1.0 and the eye at 1.05, the bone is at 0.05 and the mesh at -1.05,
        // which adds up to 0 and leaves the mesh where it was modelled.
        lashL.localPosition = left - headRest;
        var lashR = ArtInstaller.Node(rig.transform, "Lash_R");
        lashR.localPosition = right - headRest;
        var (meshL, meshR) = face.Lashes(index);
        ArtInstaller.InstallOne(lashL, new ArtPart("", name + "_L", meshL, [LashMaterial.Value]), left, [LashMaterial.Value]);
        ArtInstaller.InstallOne(lashR, new ArtPart("", name + "_R", meshR, [LashMaterial.Value]), right, [LashMaterial.Value]);
        var animator = rig.AddComponent<Animator>();
        // The controller is cached by figure kind, so the rest positions passed first serve all
        // later rigs of that kind. That holds because they derive from the figure alone and not
        // from the lash style. The clips address the bones as "Lash_L" and "Lash_R", so those
        // names must stay in step.
        animator.runtimeAnimatorController = RigClips.Eyelash(figure.Kind, lashL.localPosition, lashR.localPosition, figure.Height);
        rig.AddComponent<AnimScript>();
        return rig;
    }

    private static Vector3 MirrorLocal(Vector3 p) => new(-p.X, p.Y, p.Z);
}

/// <summary>The face meshes of each figure, built once and shared.</summary>
internal sealed class FaceCache
{
    private static readonly Lazy<FaceCache> Female = new(() => new FaceCache(Figure.Female));
    private static readonly Lazy<FaceCache> Male = new(() => new FaceCache(Figure.Male));
    private readonly FaceBuilder _builder;
    private readonly Lazy<(Mesh, Mesh)>[] _lashes;

    /// <summary>
    /// Eyes, make-up overlays and paint layers are built at once, on the first request for the
    /// figure. Lash styles wait until each is asked for.
    /// </summary>
    private FaceCache(Figure figure)
    {
        _builder = new FaceBuilder(figure);
        EyeLeft = _builder.EyeBall(0);
        EyeRight = _builder.EyeBall(1);
        Shadow = _builder.EyeShadow();
        Brow = _builder.EyeBrow();
        Liner = _builder.EyeLiner();
        Lips = _builder.Lips();
        ShadowPaint = _builder.EyeShadow(paintLayer: true);
        BrowPaint = _builder.EyeBrow(paintLayer: true);
        LinerPaint = _builder.EyeLiner(paintLayer: true);
        LipsPaint = _builder.Lips(paintLayer: true);
        var styles = figure.Kind == FigureKind.Male ? LashBuilder.Male : LashBuilder.Female;
        _lashes = new Lazy<(Mesh, Mesh)>[styles.Length];
        for (var i = 0; i < styles.Length; i++)
        {
            // Declared inside the loop, so each delegate keeps its own style.
            var style = styles[i];
            // Both eyes are built together, side 0 for the left and 1 for the right, as with the
            // eyeballs.
            _lashes[i] = new Lazy<(Mesh, Mesh)>(() => (LashBuilder.Build(_builder.Geometry, style, 0, "Lashes_L"), LashBuilder.Build(_builder.Geometry, style, 1, "Lashes_R")));
        }
    }

    /// <summary>
    /// Kinds other than Male get the female face.
    /// </summary>
    public static FaceCache For(FigureKind kind) => kind == FigureKind.Male ? Male.Value : Female.Value;

    public FaceGeometry Geometry => _builder.Geometry;

    public Mesh EyeLeft { get; }

    public Mesh EyeRight { get; }

    public Mesh Shadow { get; }

    public Mesh Brow { get; }

    public Mesh Liner { get; }

    public Mesh Lips { get; }

    public Mesh ShadowPaint { get; }

    public Mesh BrowPaint { get; }

    public Mesh LinerPaint { get; }

    public Mesh LipsPaint { get; }

    /// <summary>
    /// An index out of range takes the nearest style: with 6 styles, 9 gives the last and -1 the
    /// first. There must be at least one style, since Clamp throws when its upper bound is -1.
    /// </summary>
    public (Mesh Left, Mesh Right) Lashes(int index) => _lashes[Math.Clamp(index, 0, _lashes.Length - 1)].Value;
}
