using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Doll;

/// <summary>
/// The doll model of every 3D doll: its appearance record (female or male), the item groups of the four dressing
/// parts, the renderers of the skin, the default garment and the make-up, the eyelash items, the limb meshes that
/// some outfits hide, and the anchors where the makeup tools paint and animate. Callers hand it a whole record or one
/// item's member name and it shows that; it has no per-frame work of its own.
/// </summary>
public sealed partial class CharacterClothesScript : Behaviour
{
    /// <summary>Clothes anchors; nothing reads them.</summary>
    public List<Transform?> clothesPosTransform = new();
    public List<SkinObjectList> clothesSkinObjectList = new();

    /// <summary>Hair anchors; nothing reads them.</summary>
    public List<Transform?> hairPosTransform = new();
    public List<SkinObjectList> hairSkinObjectList = new();

    /// <summary>Messy-hair anchors: child 1 of the first holds the pieces the hair-cutting tool cuts.</summary>
    public List<Transform?> hairMessyPosTransform = new();
    public List<SkinObjectList> hairMessySkinObjectList = new();

    /// <summary>Necklace anchors; nothing reads them (the name is spelled so).</summary>
    public List<Transform?> nakelacePosTransform = new();
    public List<SkinObjectList> nakelaceSkinObjectList = new();

    /// <summary>Shoes anchors; nothing reads them.</summary>
    public List<Transform?> shoesPosTransform = new();
    public List<SkinObjectList> shoesSkinObjectList = new();

    /// <summary>The renderers that take the skin colour material.</summary>
    public List<Renderer?> skinColorSkinnedMeshRenderer = new();

    /// <summary>The renderers of the default garment, which take the default-clothes colour material.</summary>
    public List<Renderer?> clothesDefaultSkinnedMeshRenderer = new();

    public MeshRenderer? lipsMeshRenderer;
    public MeshRenderer? eyeShadowMeshRenderer;
    public MeshRenderer? eyeBrowMeshRenderer;
    public MeshRenderer? eyeLinerMeshRenderer;

    /// <summary>The two eyes (elements 0 and 1) take the eye ball material.</summary>
    public MeshRenderer?[] eyeBallMeshRenderers = [];

    public CharacterAnimScript? characterAnimScript;

    /// <summary>Paint anchors: child 0 of each carries the paintable texture of that make-up area.</summary>
    public Transform? eyeShadowPaintPos;
    public Transform? eyeBrowPaintPos;
    public Transform? eyeLinerPaintPos;
    public Transform? lipsPaintPos;

    /// <summary>Anchor of the eye-ball tool: child 0 the lens, child 1 the lens path (start point, end point).</summary>
    public Transform? eyesBallPos;

    /// <summary>Its children are the hair-ironing rigs, each named like a hair-ironing member.</summary>
    public Transform? hairIroningPos;

    /// <summary>Its children are the eyelash items, each named like an eyelash member.</summary>
    public Transform? eyelashPos;

    /// <summary>The animation component of the hair-ironing rig in use (written by the makeup level).</summary>
    public AnimScript? hairIroningAnimScript;

    /// <summary>The animation component of the eyelash rig in use (written by the makeup level).</summary>
    public AnimScript? eyelashAnimScript;

    public bool isDollFemale;

    public DollFemaleData dollFemaleData = new();

    public DollMaleData dollMaleData = new();

    public List<GameObject?> armList_Upper = new();
    public List<ClothesWomanKeyId> listClothesHiddenArm_Upper = new();
    public List<GameObject?> armList_Lower = new();
    public List<ClothesWomanKeyId> listClothesHiddenArm_Lower = new();
    public List<GameObject?> legList_Upper = new();
    public List<ClothesWomanKeyId> listClothesHiddenLeg_Upper = new();
    public List<GameObject?> legList_Lower = new();
    public List<ClothesWomanKeyId> listClothesHiddenLeg_Lower = new();

    /// <summary>The skin's paintable textures.</summary>
    public PaintableTexture?[] paintableTexturesSkin = [];
}
