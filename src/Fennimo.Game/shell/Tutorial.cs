using System.Collections;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Shell;

/// <summary>
/// The first-play tutorial: a row of done flags under "Tutorial" ("0" not done, anything else done, entries trimmed),
/// the hint panel of the first unfinished step shown by a poll every 0.2 s of game time, and the steps marked done
/// when the game reports them. Step i's panel is child i of <see cref="tutorialPanel"/>; the last step is 22.
/// </summary>
public sealed class Tutorial : Behaviour
{
    /// <summary>Entries of the stored flag row.</summary>
    public const int entryCount = 62;

    /// <summary>Seconds of game time between two polls.</summary>
    public const float pollSeconds = 0.2f;

    private static readonly string TutorialKey = nameof(StaticVar.keySaveGame.Tutorial);
    private static readonly string DoneKey = nameof(StaticVar.keySaveGame.IsDoneTutorial);

    /// <summary>The live tutorial; a later copy destroys its own object.</summary>
    public static Tutorial? instance => Services.Find<Tutorial>();

    /// <summary>The hint panels: child i is the panel of step i (child 0 of the tutorial object).</summary>
    public Transform? tutorialPanel;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            StopAllCoroutines();
            Destroy(gameObject);
            return;
        }
        tutorialPanel = transform.childCount > 0 ? transform.GetChild(0) : null;
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) StartCoroutine(pollRoutine());
    }

    /// <summary>The first step not done; the entry count + 1 when every entry is done. The argument is not used.</summary>
    public int checkTutorial(string s)
    {
        var entries = readEntries(out _);
        for (var i = 0; i < entries.Count; i++)
        {
            if (!isDone(entries[i])) return i;
        }
        return entries.Count + 1;
    }

    /// <summary>
    /// Marks steps 0 to i done, stores the row at once (in its full 62-entry form), hides panel i, and after the last
    /// step stores "IsDoneTutorial". A step outside the row is ignored.
    /// </summary>
    public void setTutorial(int i)
    {
        var entries = readEntries(out var padded);
        if (i < 0 || i >= entries.Count)
        {
            Log.Warn($"Tutorial step {i} is outside the {entries.Count} stored steps; ignored");
            return;
        }
        for (var k = 0; k <= i; k++) entries[k] = "1";
        if (padded) Log.Info($"Tutorial flags were shorter than {entryCount} entries; stored again in full");
        writeKey(TutorialKey, string.Join(",", entries));
        var panel = stepPanel(i);
        if (panel != null) panel.SetActive(false);
        if (i == StaticVar.maxTutorialStep && !hasKey(DoneKey)) writeKey(DoneKey, 0);
    }

    /// <summary>One poll: shows the panel of the first unfinished step 0 to 22; true when all of them are done.</summary>
    public bool checkTutorial()
    {
        var entries = readEntries(out _);
        for (var i = 0; i <= StaticVar.maxTutorialStep; i++)
        {
            if (isDone(entries[i])) continue;
            var panel = stepPanel(i);
            if (panel != null && !panel.activeSelf) panel.SetActive(true);
            if (!hasKey(DoneKey)) StartCoroutine(pollRoutine());
            return false;
        }
        return true;
    }

    private IEnumerator pollRoutine()
    {
        yield return new WaitForSeconds(pollSeconds);
        checkTutorial();
    }

    private GameObject? stepPanel(int i) =>
        tutorialPanel != null && i >= 0 && i < tutorialPanel.childCount ? tutorialPanel.GetChild(i).gameObject : null;

    /// <summary>A step is open while its trimmed entry reads "0"; any other entry counts as done.</summary>
    private static bool isDone(string entry) => entry.Trim() != "0";

    /// <summary>The stored entries, filled up with "0" to 62 entries when the text is shorter.</summary>
    private static List<string> readEntries(out bool padded)
    {
        var text = readKey(TutorialKey);
        var entries = new List<string>(string.IsNullOrEmpty(text) ? Array.Empty<string>() : text.Split(','));
        padded = entries.Count < entryCount;
        while (entries.Count < entryCount) entries.Add("0");
        return entries;
    }

    private static string readKey(string key) => SaveGame.instance != null ? SaveGame.instance.getKey(key) : PlayerPrefs.GetString(key);

    private static bool hasKey(string key) => SaveGame.instance != null ? SaveGame.instance.checkKey(key) : PlayerPrefs.HasKey(key);

    private static void writeKey(string key, string value)
    {
        if (SaveGame.instance != null) SaveGame.instance.setKey(value, key);
        else
        {
            PlayerPrefs.SetString(key, value);
            PlayerPrefs.Save();
        }
    }

    private static void writeKey(string key, int value)
    {
        if (SaveGame.instance != null) SaveGame.instance.setKey(value, key);
        else
        {
            PlayerPrefs.SetInt(key, value);
            PlayerPrefs.Save();
        }
    }
}
