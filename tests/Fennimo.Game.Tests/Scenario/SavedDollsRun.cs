using System.Text.Json.Nodes;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// The game at the menu with two levels behind it and the helpers of the saved-doll scenarios. The end-of-level
/// sequence is built apart from the doll library, so the scenarios hand the finished dolls to the saver as that
/// sequence does: each level loaded, dressed in its first offered items, saved and photographed.
/// </summary>
internal static class SavedDollsRun
{
    public static MakeupController MakeupLevel => MakeupController.instance!;

    /// <summary>A store whose saved level is 2, with <paramref name="keys"/> stored as they are.</summary>
    public static MemoryKeyValueStore Store(params (string Key, string Text)[] keys)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":2}");
        foreach (var (key, text) in keys) store.SetString(key, text);
        return store;
    }

    /// <summary>Starts the game on the store and waits for the menu with its library filled (the photos load after the start).</summary>
    public static GameRun AtMenu(MemoryKeyValueStore store)
    {
        var run = new GameRun(store);
        // No ad fills: a second start's app-open ad does not come before the menu.
        Fennimo.Platform.AdSdk.AdSdkSystem.Ensure(run.Host.Engine).Settings.FillRate = 0;
        run.RunUntil(() => run.Consent.IsFormShowing || (run.SceneName == "Gameplay" && MenuController.instance != null), 20f, "the consent form or the game");
        if (run.Consent.IsFormShowing) run.Tap(run.Consent.Form!.consentButton!.gameObject);
        run.RunUntil(() => run.SceneName == "Gameplay" && MenuController.instance != null, 20f, "the gameplay scene");
        GameplayController.instance!.isShowDaily = true;
        var menu = MenuController.instance!;
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf, 3f, "the menu");
        run.Host.RunSeconds(1f);
        GameObject.Find("Tutorial")?.SetActive(false);
        return run;
    }

    /// <summary>Finishes level <paramref name="level"/> (0-based) with a box and a star score, photo included.</summary>
    public static void Finish(GameRun run, int level, DollBoxKeyId box, int star)
    {
        var done = false;
        MakeupLevel.StartCoroutine(Then(PhotoPlay.finishDoll(MakeupLevel, level, box, star), () => done = true));
        run.RunUntil(() => done, 30f, $"the doll of level {level + 1} saved and photographed");
    }

    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action after)
    {
        yield return routine;
        after();
    }

    /// <summary>The library's slot of a day.</summary>
    public static GameObject Slot(string day)
    {
        var slots = GameplayController.Child(MenuController.instance!.libraryDollBox, 0, 0, 0, 0)!;
        for (var i = 0; i < slots.childCount; i++)
        {
            if (slots.GetChild(i).gameObject.name == day) return slots.GetChild(i).gameObject;
        }
        throw new InvalidOperationException("no library slot named " + day);
    }

    /// <summary>The photo the slot shows, or null when its photo image is hidden.</summary>
    public static Sprite? SlotPhoto(string day)
    {
        var image = Slot(day).transform.GetChild(1);
        return image.gameObject.activeSelf ? image.GetComponent<Platform.UI.Image>()!.sprite : null;
    }

    public static JsonObject Document(GameRun run, string key) => (JsonObject)JsonNode.Parse(run.Store.GetString(key))!;

    public static Transform ReviewPanel => MakeupLevel.reviewDollHistoryPanel!;

    /// <summary>Taps a day's slot and lets the review routine run its course.</summary>
    public static void OpenReview(GameRun run, string day)
    {
        run.Tap(Slot(day));
        run.Host.RunSeconds(0.6f);
    }

    /// <summary>Which of the three star marks the review shows.</summary>
    public static bool[] StarMarks()
    {
        var slots = MakeupLevel.starReviewHistoryTransform!.GetChild(1);
        return [.. Enumerable.Range(0, 3).Select(i => slots.GetChild(i).GetChild(0).gameObject.activeSelf)];
    }

    /// <summary>The index of the one active box of a holder; -1 when none or several are active.</summary>
    public static int ActiveBox(Transform holder)
    {
        var active = Enumerable.Range(0, holder.childCount).Where(i => holder.GetChild(i).gameObject.activeSelf).ToList();
        return active.Count == 1 ? active[0] : -1;
    }
}
