using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Doll;

/// <summary>
/// The revenge customer of a revenge level's end pose: she wears one of four outfits and, over it, "ugly" versions
/// of the revenge pieces the player put on the doll, so the player's choice shows on her.
/// </summary>
public sealed class CustomerRevengeAnimScript : AnimScript
{
    private const string Prefix = "CustomerRevenge_";

    /// <summary>The outfit objects, each named like a revenge-customer member.</summary>
    public List<GameObject?> clothesListObject = new();

    public Animator? currentClothesAnimator;

    /// <summary>The outfit to show; written by the makeup level from the level data.</summary>
    public CustomerRevengeKeyId idClothes;

    /// <summary>Its children are the ugly clothes pieces.</summary>
    public Transform? uglyClothesTransform;

    /// <summary>Each node's children are ugly hair pieces.</summary>
    public List<Transform?> uglyHairTransforms = new();

    public List<Transform?> uglyNecklaceTransforms = new();

    public List<Transform?> uglyShoesTransforms = new();

    /// <summary>The animator of the ugly shoes.</summary>
    public Animator? uglyShoesAnimator;

    /// <summary>Shows the outfit named like <see cref="idClothes"/>; with no match the last animator stays.</summary>
    public void setClothes() => currentClothesAnimator = CustomerOutfits.show(clothesListObject, EnumNames<CustomerRevengeKeyId>.nameOf(idClothes) ?? "", currentClothesAnimator);

    public void setUglyClothes(string idClothesDoll) => StaticVar.setActiveChildTransform(uglyClothesTransform, uglyPieceName("Clothes", idClothesDoll));

    public void setUglyHair(string idHairDoll) => showOnEach(uglyHairTransforms, uglyPieceName("Hair", idHairDoll));

    public void setUglyNecklace(string idNecklaceDoll) => showOnEach(uglyNecklaceTransforms, uglyPieceName("Necklace", idNecklaceDoll));

    public void setUglyShoes(string idShoesDoll) => showOnEach(uglyShoesTransforms, uglyPieceName("Shoes", idShoesDoll));

    /// <summary>Plays a clip on the body (main), on the outfit and on the ugly shoes, each when set and shown.</summary>
    public void setAnimClothes(string nameAnimation, bool loop, float delay, float crossFadeTime, bool isNextAnim, string nextAnimation,
        bool loopNextAnimation, float crossFadeTimeNextAnim)
    {
        setAnim(mainAnim, true, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
        if (currentClothesAnimator != null && currentClothesAnimator.gameObject.activeInHierarchy)
        {
            setAnim(currentClothesAnimator, false, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
        }
        if (uglyShoesAnimator != null && uglyShoesAnimator.gameObject.activeInHierarchy)
        {
            setAnim(uglyShoesAnimator, false, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
        }
    }

    /// <summary>
    /// The piece for a doll item of part P: "CustomerRevenge_P_Default" for an item that is not a revenge item, else
    /// "CustomerRevenge_P_" and the item name's last "_"-separated piece ("Hair_Revenge_12" gives "CustomerRevenge_Hair_12").
    /// </summary>
    public static string uglyPieceName(string part, string? idDoll)
    {
        var id = idDoll ?? "";
        if (!id.Contains("Revenge", StringComparison.Ordinal) && !id.Contains("revenge", StringComparison.Ordinal)) return Prefix + part + "_Default";
        var pieces = id.Split('_');
        return Prefix + part + "_" + pieces[^1];
    }

    private static void showOnEach(List<Transform?> nodes, string name)
    {
        foreach (var node in nodes) StaticVar.setActiveChildTransform(node, name);
    }
}
