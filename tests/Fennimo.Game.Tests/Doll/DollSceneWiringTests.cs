/*
 * Loads the gameplay scene in a headless engine and checks that the statics the doll code reads
 * lead to that scene's own objects. The test registers the scenes, passes through the loading
 * scene, enters gameplay, compares, and then goes back to the loading scene. DollMaterials,
 * ItemIcons and Services are reached statically, so they are read only after a scene change has
 * been given frames to run.
 */
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

public sealed class DollSceneWiringTests
{
    /// <summary>
    /// The gameplay scene hands the dolls what they reach outside their subsystem: the registry's colour materials and
    /// item icons drawn from the items, the make-up material lists, and the UI service as their sound; leaving the scene
    /// empties the sound slot again.
    /// </summary>
    [Fact]
    public void The_gameplay_scene_gives_the_dolls_their_materials_icons_and_sound_and_takes_the_sound_back_when_it_goes()
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder.Path });
        using var log = new LogCapture();
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadScene(GameScenes.LoadingSceneName);
        host.RunFrames(2);
        host.Engine.Scenes.LoadScene(GameplaySceneBuilder.Name);
        host.RunFrames(2);

        var registry = ContentRegistry.instance!;
        Assert.Equal<Material?>(DollMaterials.skinColorMaterials, registry.skinColorMaterials);
        Assert.Equal<Material?>(DollMaterials.clothesDefaultColorMaterial, registry.clothesDefaultColorMaterial);
        // Assert.Same demands the very icon object the registry holds at that index; an equal icon
        // made separately would fail.
        Assert.Same(ItemIcons.icon(true, TypePartSkin.Hair, 7), registry.womanHairIcon[7]);
        Assert.Same(ItemIcons.icon(false, TypePartSkin.Shoes, 3), registry.manShoesIcon[3]);
        // Women's clothes are looked up by key instead of by index, so number 12 and the member
        // Clothes_Female_Set_12 must lead to the same icon.
        Assert.Same(ItemIcons.icon(true, TypePartSkin.Clothes, 12), registry.femaleClothesIconScriptable!.getIcon(ClothesWomanKeyId.Clothes_Female_Set_12));
        var materials = BodyPartsMaterials.instance!;
        Assert.Equal<Material?>(DollMaterials.female.lips, materials.listFemaleLipsMaterial);
        Assert.Equal<Material?>(DollMaterials.male.eyeBall, materials.listMaleEyeBallMaterial);
        Assert.Same(UIController.instance, Services.Find<IDollSound>());

        host.Engine.Scenes.LoadScene(GameScenes.LoadingSceneName);
        host.RunFrames(2);
        Assert.Null(Services.Find<IDollSound>());
        // The capture was opened before the scenes were registered, so an error logged during any
        // of the scene changes fails the test.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
