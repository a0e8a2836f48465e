/*
 * Checks that items worn by dolls and customers carry bones of their own and that their animators
 * bind to them. Each test makes its figure through a factory, checks the built state and the bone
 * paths, runs a few frames so the animators work, and then searches the captured log for "no
 * bone". The search depends on that wording, so it has to change together with the message.
 */
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

/// <summary>The animators of the pieces that move with the body (outfits, shoes, the customers' looks) drive bones of their own.</summary>
public sealed class ItemAnimatorBindingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_doll_made_outside_a_batch_builds_its_default_shoes_and_their_animator_finds_its_bones(bool female)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var doll = DollFactory.Create(female);
        var shoes = doll.shoesSkinObjectList[0].skinObjects[0];
        Assert.True(shoes.skin_Object!.activeSelf);
        var item = shoes.skin_Object.GetComponent<DollItem>()!;
        Assert.True(item.isBuilt, "the default shoes are built when the doll is made");
        Assert.NotEmpty(item.renderers);
        // Hips is looked up under the shoes themselves, not under the doll, which shows that the
        // shoes have a skeleton of their own.
        Assert.NotNull(shoes.skin_Object.transform.Find("Hips"));
        host.RunFrames(3);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("no bone", StringComparison.Ordinal));
    }

    [Fact]
    public void A_customer_look_told_to_play_before_it_is_built_finds_the_bones_of_every_clip()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var customer = CustomerFactory.CreateMenuCustomer(withDolls: false);
        foreach (var look in customer.clothesListObject)
        {
            // The bone chain must exist on looks that are still unbuilt too, because an animator
            // can be told to play before its item is built.
            Assert.NotNull(look!.transform.Find("Hips/Spine/Chest/Neck/Head"));
        }
        var unshown = customer.clothesListObject.First(o => !o!.activeSelf)!;
        Assert.False(unshown.GetComponent<DollItem>()!.isBuilt);
        // Played while still unbuilt (as a scene builder does while the scene is held): the animator binds at once.
        unshown.GetComponent<Animator>()!.CrossFade(nameof(MenuPlayerAnimKey.Customer_Idle_Wait), 0f, -1, 0f);
        // The look's object name doubles as its MenuPlayerClothesKeyId member name; Enum.Parse
        // throws if the two drift apart.
        customer.idClothes = Enum.Parse<MenuPlayerClothesKeyId>(unshown.name);
        customer.setClothes();
        host.RunFrames(3);
        Assert.True(unshown.GetComponent<DollItem>()!.isBuilt);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("no bone", StringComparison.Ordinal));
    }
}
