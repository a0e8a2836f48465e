using System.Collections;
using System.Globalization;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The photo stage, inactive except while a photo is taken; its child 0, child 1, child 0 holds one box model per box index.</summary>
    public Transform? shootEndLevelPos;

    /// <summary>The stage's doll.</summary>
    public CharacterClothesScript? characterShootEnd;

    /// <summary>What the stage camera draws into; its size is the photo's size.</summary>
    public RenderTexture? endLevelRenderTexture;

    /// <summary>Milliseconds of real time the last photo took on the main thread (reading the picture back, storing it, decoding it for the library).</summary>
    public double photoMainThreadMs;

    /// <summary>
    /// Takes the last saved doll's photo: the stage is shown, its doll dressed as her, put in her box and in the level's
    /// end pose; the stage camera's picture is read back, encoded as Base64 PNG on a worker thread, stored as the day's
    /// member of "DollEndLevelImageSave_" + day (on the main thread, as every store write), read back, decoded on a
    /// worker and put into the library's photo list; then the library is refreshed and the stage hidden. Nothing outside the stage (the main camera, the makeup doll) moves.
    /// </summary>
    public IEnumerator shootDollBox(string keyDay)
    {
        yield return new WaitForFixedUpdate();
        yield return new WaitForSeconds(0.1f);
        show(shootEndLevelPos, true);
        yield return fixedSteps(3);
        var doll = characterShootEnd;
        var data = dollFemaleMakeupCurrent ?? new DollFemaleData();
        if (doll != null) doll.dollFemaleData = data;
        yield return fixedSteps(3);
        if (doll != null) doll.setupSkins(true, data, null, false);
        StaticVar.setActiveChildTransform(shootBoxes(), (int)dollBoxShootCurrent);
        yield return fixedSteps(4);
        playPose(doll, dataLevelCurrent?.endPoseKeyId ?? EndPoseKeyId.None);
        yield return new WaitForSeconds(0.25f);

        var clock = Engine.Current.Device.Clock;
        var started = clock.RealSeconds;
        var picture = EngineObject.IsAlive(endLevelRenderTexture) ? SaveGame.readPixels(endLevelRenderTexture!) : null;
        var readMs = (clock.RealSeconds - started) * 1000.0;
        var encoding = picture != null ? Task.Run(() => Convert.ToBase64String(picture.EncodeToPNG())) : Task.FromResult("");
        yield return new WaitUntil(() => encoding.IsCompleted);
        if (picture != null) Destroy(picture);
        var text = encoding.IsCompletedSuccessfully ? encoding.Result : "";
        if (!encoding.IsCompletedSuccessfully) Log.Error($"Photo of {keyDay} could not be encoded: {encoding.Exception?.GetBaseException().Message}");
        yield return new WaitForSeconds(0.1f);

        started = clock.RealSeconds;
        var stored = storePhoto(keyDay, text);
        var storeMs = (clock.RealSeconds - started) * 1000.0;
        var store = SaveGame.instance;
        var decoding = store != null && stored != null ? Task.Run(() => store.getSpriteByString(stored)) : Task.FromResult<Sprite?>(null);
        yield return new WaitUntil(() => decoding.IsCompleted);
        placePhoto(keyDay, decoding.IsCompletedSuccessfully ? decoding.Result : null);
        photoMainThreadMs = readMs + storeMs;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Photo of {keyDay}: {text.Length} characters, {photoMainThreadMs:0.0} ms on the main thread (read back {readMs:0.0} ms, stored {storeMs:0.0} ms)"));
        yield return new WaitForSeconds(0.1f);

        refreshLibrary();
        show(shootEndLevelPos, false);
        yield return fixedSteps(2);
    }

    /// <summary>The stage's box models.</summary>
    private Transform? shootBoxes() => child(child(child(shootEndLevelPos, 0), 1), 0);

    /// <summary>The end pose's clip (the makeup idle for none), once, at once, without cross-fade.</summary>
    private static void playPose(CharacterClothesScript? doll, EndPoseKeyId pose)
    {
        if (doll == null || doll.characterAnimScript == null) return;
        var clip = pose == EndPoseKeyId.None ? getEnumName(MakeupAnimKey.Pose_Idle_Makeup)! : getEnumName(pose) ?? pose.ToString();
        doll.characterAnimScript.setAnimClothes(clip, false, 0f, 0f, false, "", false, 0f);
    }

    /// <summary>Stores the day's photo text and reads it back from the store; null without a store or a text.</summary>
    private static string? storePhoto(string keyDay, string text)
    {
        var store = SaveGame.instance;
        if (store == null || text.Length == 0) return null;
        var key = ContentRegistry.photoKeyPrefix + keyDay;
        store.setSaveNode(key, keyDay, text);
        return store.getSaveNode(key, keyDay) is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
    }

    /// <summary>Puts the day's photo at the day's place of the library's photo list (a day not in the library gets none).</summary>
    private static void placePhoto(string keyDay, Sprite? sprite)
    {
        var registry = ContentRegistry.instance;
        if (registry == null) return;
        var index = registry.listDayDollBox.IndexOf(keyDay);
        if (index < 0) return;
        if (sprite != null) sprite.name = keyDay;
        var photos = registry.listDollBoxShoot;
        while (photos.Count <= index) photos.Add(null);
        photos[index] = sprite;
    }

    private static void refreshLibrary()
    {
        try
        {
            Services.Find<IDollLibraryMenu>()?.setLibraryDollBox();
        }
        catch (Exception e)
        {
            Log.Error($"Doll library refresh failed: {e}");
        }
    }

    private static IEnumerator fixedSteps(int n)
    {
        for (var i = 0; i < n; i++) yield return new WaitForFixedUpdate();
    }
}
