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
    /// member of "DollEndLevelImageSave_" + day, read back and decoded into the library's photo list; then the
    /// library is refreshed and the stage hidden. Nothing outside the stage (the main camera, the makeup doll) moves.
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
        var picture = readPhoto();
        var mainMs = (clock.RealSeconds - started) * 1000.0;
        var encoding = picture != null ? Task.Run(() => Convert.ToBase64String(picture.EncodeToPNG())) : Task.FromResult("");
        yield return new WaitUntil(() => encoding.IsCompleted);
        if (picture != null) Destroy(picture);
        var text = encoding.IsCompletedSuccessfully ? encoding.Result : "";
        if (!encoding.IsCompletedSuccessfully) Log.Error($"Photo of {keyDay} could not be encoded: {encoding.Exception?.GetBaseException().Message}");
        yield return new WaitForSeconds(0.1f);

        started = clock.RealSeconds;
        storePhoto(keyDay, text);
        mainMs += (clock.RealSeconds - started) * 1000.0;
        photoMainThreadMs = mainMs;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Photo of {keyDay}: {text.Length} characters, {mainMs:0.0} ms on the main thread"));
        yield return new WaitForSeconds(0.1f);

        refreshLibrary();
        show(shootEndLevelPos, false);
        yield return fixedSteps(2);
        onDollPhotoStored(keyDay);
    }

    /// <summary>Runs once the photo of a day is stored and the library refreshed: the end of the level goes on to its results.</summary>
    partial void onDollPhotoStored(string keyDay);

    /// <summary>The stage's box models.</summary>
    private Transform? shootBoxes() => child(child(child(shootEndLevelPos, 0), 1), 0);

    /// <summary>The end pose's clip (the makeup idle for none), once, at once, without cross-fade.</summary>
    private static void playPose(CharacterClothesScript? doll, EndPoseKeyId pose)
    {
        if (doll == null || doll.characterAnimScript == null) return;
        var clip = pose == EndPoseKeyId.None ? getEnumName(MakeupAnimKey.Pose_Idle_Makeup)! : getEnumName(pose) ?? pose.ToString();
        doll.characterAnimScript.setAnimClothes(clip, false, 0f, 0f, false, "", false, 0f);
    }

    /// <summary>The stage camera's picture in a new texture of the render texture's size; null without one.</summary>
    private Texture2D? readPhoto()
    {
        var target = endLevelRenderTexture;
        if (!EngineObject.IsAlive(target)) return null;
        var texture = new Texture2D(target!.width, target.height, TextureFormat.RGBAFloat, false);
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        try
        {
            texture.ReadPixels(new Rect(0, 0, target.width, target.height), 0, 0);
            texture.Apply();
        }
        finally
        {
            RenderTexture.active = previous;
        }
        return texture;
    }

    /// <summary>Stores the day's photo text, reads it back and puts its sprite at the day's place of the library's photo list.</summary>
    private static void storePhoto(string keyDay, string text)
    {
        var store = SaveGame.instance;
        if (store == null || text.Length == 0) return;
        var key = ContentRegistry.photoKeyPrefix + keyDay;
        store.setSaveNode(key, keyDay, text);
        var registry = ContentRegistry.instance;
        if (registry == null) return;
        var index = registry.listDayDollBox.IndexOf(keyDay);
        if (index < 0) return;
        var stored = store.getSaveNode(key, keyDay);
        var sprite = store.getSpriteByString(stored is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var s) ? s : null);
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
