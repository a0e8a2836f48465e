/*
 * Checks the two customer scripts: which child objects they show for an outfit id or a doll's item
 * name, and which animators follow when an animation is played. CustomerRevengeAnimScript is
 * tested for naming and showing ugly pieces and for outfit selection, MenuPlayerAnimScript for its
 * choice between two dolls. In the animation tests setClothes comes first, because it picks the
 * outfit animator that setAnimClothes then plays along with the body.
 */
using Fennimo.Game.Doll;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

public sealed class CustomerTests
{
    /// <summary>
    /// A name containing Revenge, in either letter case, keeps what follows its last underscore:
    /// Clothes_Revenge_Female_Set_03 gives 03, hence CustomerRevenge_Clothes_03. Other names, the
    /// empty one included, give Default. Hair_Revenge_ has nothing after the underscore, so its
    /// result ends in one.
    /// </summary>
    [Theory]
    [InlineData("Clothes", "Clothes_Revenge_Female_Set_03", "CustomerRevenge_Clothes_03")]
    [InlineData("Clothes", "Clothes_Revenge_Male_Set_30", "CustomerRevenge_Clothes_30")]
    [InlineData("Hair", "Hair_Revenge_12", "CustomerRevenge_Hair_12")]
    [InlineData("Shoes", "Shoes_revenge_7", "CustomerRevenge_Shoes_7")]
    [InlineData("Clothes", "Clothes_Female_Set_05", "CustomerRevenge_Clothes_Default")]
    [InlineData("Hair", "Hair_Default", "CustomerRevenge_Hair_Default")]
    [InlineData("Necklace", "", "CustomerRevenge_Necklace_Default")]
    [InlineData("Hair", "Hair_Revenge_", "CustomerRevenge_Hair_")]
    public void Ugly_piece_names_come_from_the_dolls_item_name(string part, string item, string expected) =>
        Assert.Equal(expected, CustomerRevengeAnimScript.uglyPieceName(part, item));

    [Fact]
    public void Ugly_pieces_show_on_every_node_and_a_name_ending_in_an_underscore_shows_none()
    {
        using var host = new HeadlessHost();
        var c = new GameObject("Customer").AddComponent<CustomerRevengeAnimScript>();
        // Two hair nodes with the same child names show that a choice reaches each registered
        // node, not just the first match.
        var nodes = new[] { Node("HairA", "CustomerRevenge_Hair_Default", "CustomerRevenge_Hair_12"), Node("HairB", "CustomerRevenge_Hair_Default", "CustomerRevenge_Hair_12") };
        c.uglyHairTransforms.AddRange(nodes);
        c.uglyClothesTransform = Node("Clothes", "CustomerRevenge_Clothes_Default", "CustomerRevenge_Clothes_03");
        c.setUglyHair("Hair_Revenge_12");
        // An ordinary outfit has no ugly counterpart, so the Default child is shown.
        c.setUglyClothes("Clothes_Female_Set_01");
        Assert.All(nodes, n => Assert.Equal(["CustomerRevenge_Hair_12"], Active(n)));
        Assert.Equal(["CustomerRevenge_Clothes_Default"], Active(c.uglyClothesTransform));
        // The resulting name, CustomerRevenge_Hair_, matches no child. The earlier choice is
        // hidden and nothing takes its place.
        c.setUglyHair("Hair_Revenge_");
        Assert.All(nodes, n => Assert.Empty(Active(n)));
    }

    [Fact]
    public void An_outfit_id_that_names_no_object_hides_every_outfit_and_the_body_then_plays_alone()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var body = new AnimRig(AnimRig.Controller(), "Revenge", withScript: false);
        var customer = body.Root.AddComponent<CustomerRevengeAnimScript>();
        var outfits = new[] { Outfit(body.Root, "CustomerRevenge_01"), Outfit(body.Root, "CustomerRevenge_02") };
        customer.clothesListObject.AddRange(outfits.Select(o => (GameObject?)o.Root));
        customer.idClothes = CustomerRevengeKeyId.CustomerRevenge_02;
        customer.setClothes();
        Assert.Same(outfits[1].Animator, customer.currentClothesAnimator);
        Assert.Equal([false, true], outfits.Select(o => o.Root.activeSelf));

        // C# allows casting an undefined number to an enum, so the script has to cope with an id
        // that matches no outfit.
        customer.idClothes = (CustomerRevengeKeyId)9;
        customer.setClothes();
        Assert.Equal([false, false], outfits.Select(o => o.Root.activeSelf));
        // The animator field keeps its old value when no outfit matches, so a set field does not
        // mean that an outfit is visible.
        Assert.Same(outfits[1].Animator, customer.currentClothesAnimator);
        customer.setAnimClothes("Wave", false, 0f, 0f, false, "", false, 0f);
        host.RunFrames(2);
        Assert.Equal("Wave", body.State);
        // The hidden outfit stays in Idle while the body waves, although the script still refers
        // to its animator.
        Assert.Equal("Idle", outfits[1].State);
    }

    [Fact]
    public void The_revenge_customer_plays_on_body_outfit_and_ugly_shoes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var body = new AnimRig(AnimRig.Controller(), "Revenge", withScript: false);
        var customer = body.Root.AddComponent<CustomerRevengeAnimScript>();
        var outfit = Outfit(body.Root, "CustomerRevenge_01");
        var shoes = Outfit(body.Root, "UglyShoes");
        customer.clothesListObject.Add(outfit.Root);
        customer.uglyShoesAnimator = shoes.Animator;
        // No id is assigned, so the enum's default value must select CustomerRevenge_01 for the
        // outfit to play along.
        customer.setClothes();
        customer.setAnimClothes("Pose", false, 0f, 0f, false, "", false, 0f);
        host.RunFrames(2);
        // The shoes are reached through a field of their own and are not in the outfit list, yet
        // they must enter the same state.
        Assert.Equal(["Pose", "Pose", "Pose"], new[] { body.State, outfit.State, shoes.State });
    }

    [Fact]
    public void The_menu_customer_holds_the_doll_it_is_told_and_its_outfit_follows_the_body()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var body = new AnimRig(AnimRig.Controller(), "Menu", withScript: false);
        var customer = body.Root.AddComponent<MenuPlayerAnimScript>();
        var female = new GameObject("Female").AddComponent<CharacterClothesScript>();
        var male = new GameObject("Male").AddComponent<CharacterClothesScript>();
        customer.femaleCharacterClothesScript = female;
        customer.maleCharacterClothesScript = male;
        customer.setDoll(false);
        Assert.Same(male, customer.characterClothesScript);
        Assert.Equal((false, true), (female.gameObject.activeSelf, male.gameObject.activeSelf));
        // Switching back as well shows that the script reactivates the doll it hid before, besides
        // hiding the other one.
        customer.setDoll(true);
        Assert.Same(female, customer.characterClothesScript);
        Assert.Equal((true, false), (female.gameObject.activeSelf, male.gameObject.activeSelf));

        var outfits = Enumerable.Range(1, 5).Select(i => Outfit(body.Root, "MenuPlayer_Clothes_0" + i)).ToArray();
        customer.clothesListObject.AddRange(outfits.Select(o => (GameObject?)o.Root));
        customer.idClothes = MenuPlayerClothesKeyId.MenuPlayer_Clothes_04;
        customer.setClothes();
        // Outfit 04 is the fourth of five, so only index 3 may be active.
        Assert.Equal([false, false, false, true, false], outfits.Select(o => o.Root.activeSelf));
        customer.setAnimClothes("Wave", false, 0f, 0f, true, "Idle", true, 0f);
        host.RunFrames(2);
        Assert.Equal(("Wave", "Wave"), (body.State, outfits[3].State));
        // After twelve frames at 0.05 seconds, 0.6 in all, the wave is over, and both animators
        // must have moved on to the follow-up state named in the call.
        host.RunFrames(10);
        Assert.Equal(("Idle", "Idle"), (body.State, outfits[3].State));
    }

    private static AnimRig Outfit(GameObject parent, string name)
    {
        var rig = new AnimRig(AnimRig.Controller(), name, withScript: false);
        // Passing false keeps the outfit's local transform, so it is placed relative to the body
        // it hangs on.
        rig.Root.transform.SetParent(parent.transform, false);
        return rig;
    }

    private static Transform Node(string name, params string[] children)
    {
        var node = new GameObject(name).transform;
        foreach (var c in children) new GameObject(c).transform.SetParent(node, false);
        return node;
    }

    private static string[] Active(Transform? node) => node!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name).ToArray();
}
