using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Doll;

/// <summary>
/// The menu customer: walks up to the counter holding her doll, hands it over and takes it back. She wears one of
/// five outfits (each with an animator that follows her body) and holds the female or the male doll.
/// </summary>
public sealed class MenuPlayerAnimScript : AnimScript
{
    /// <summary>The outfit objects, each named like a menu-customer outfit member.</summary>
    public List<GameObject?> clothesListObject = new();

    /// <summary>The animator of the outfit shown, or none.</summary>
    public Animator? currentClothesAnimator;

    /// <summary>Where the held doll sits (the hand).</summary>
    public Transform? dollPos;

    /// <summary>The held doll's root; the menu re-parents and scales it during the hand-over.</summary>
    public Transform? characterRootPos;

    /// <summary>Its children are the doll boxes the customer can carry, one per box member by child index.</summary>
    public Transform? dollBoxRootPos;

    /// <summary>The outfit to show; written by the menu.</summary>
    public MenuPlayerClothesKeyId idClothes;

    /// <summary>The held doll that is shown.</summary>
    public CharacterClothesScript? characterClothesScript;

    public CharacterClothesScript? femaleCharacterClothesScript;

    public CharacterClothesScript? maleCharacterClothesScript;

    /// <summary>Holds the female or the male doll: that one is shown and named, the other hidden.</summary>
    public void setDoll(bool isDollFemale)
    {
        characterClothesScript = isDollFemale ? femaleCharacterClothesScript : maleCharacterClothesScript;
        var other = isDollFemale ? maleCharacterClothesScript : femaleCharacterClothesScript;
        if (characterClothesScript != null) characterClothesScript.gameObject.SetActive(true);
        if (other != null) other.gameObject.SetActive(false);
    }

    /// <summary>Shows the outfit named like <see cref="idClothes"/> and takes its animator; with no match the last animator stays.</summary>
    public void setClothes() => currentClothesAnimator = CustomerOutfits.show(clothesListObject, EnumNames<MenuPlayerClothesKeyId>.nameOf(idClothes) ?? "", currentClothesAnimator);

    /// <summary>Plays a clip on the body (main) and on the outfit when it is shown.</summary>
    public void setAnimClothes(string nameAnimation, bool loop, float delay, float crossFadeTime, bool isNextAnim, string nextAnimation,
        bool loopNextAnimation, float crossFadeTimeNextAnim)
    {
        setAnim(mainAnim, true, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
        if (currentClothesAnimator != null && currentClothesAnimator.gameObject.activeInHierarchy)
        {
            setAnim(currentClothesAnimator, false, nameAnimation, loop, delay, crossFadeTime, isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim);
        }
    }
}

/// <summary>The outfit switch both customers share.</summary>
internal static class CustomerOutfits
{
    /// <summary>Activates the object named <paramref name="name"/> (its animator is the result) and deactivates the others.</summary>
    public static Animator? show(List<GameObject?> outfits, string name, Animator? previous)
    {
        var result = previous;
        foreach (var outfit in outfits)
        {
            if (outfit == null) continue;
            var match = outfit.name == name;
            outfit.SetActive(match);
            if (match) result = outfit.GetComponent<Animator>();
        }
        return result;
    }
}
