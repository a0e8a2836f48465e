using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Audio;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>
/// The game's one sound service: a registry of named audio sources built from the children of its first child
/// (one entry per child, named after it, holding that child's sources in order), the player's Sound, Music and
/// Vibration settings, and the operations that play and stop effects and tracks by their key. A source is used
/// for a key only when its child and its clip both carry the key's name, letter case included.
/// </summary>
public sealed partial class SoundController : Behaviour
{
    /// <summary>The live sound service.</summary>
    public static SoundController? instance => Services.Find<SoundController>();

    /// <summary>The registry, in child order; built once when the component is created.</summary>
    public readonly List<SoundEntry> audioSource = new();

    private static readonly StaticVar.keySound[] AllSounds = Enum.GetValues<StaticVar.keySound>();
    private static readonly StaticVar.keyMusic[] AllMusic = Enum.GetValues<StaticVar.keyMusic>();

    /// <summary>Member names by value, so requests made every frame (brushes, steps) build no text.</summary>
    private static readonly string[] SoundNames = Enum.GetNames<StaticVar.keySound>();
    private static readonly string[] MusicNames = Enum.GetNames<StaticVar.keyMusic>();

    /// <summary>Registry index of each effect and track (-1 for none), found once when the registry is built.</summary>
    private int[] _soundEntry = [];
    private int[] _musicEntry = [];

    protected override void Awake()
    {
        if (!Services.KeepFirst(this))
        {
            Destroy(gameObject);
            return;
        }
        BuildRegistry();
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) loadSettingPanel();
    }

    private void BuildRegistry()
    {
        audioSource.Clear();
        if (transform.childCount == 0)
        {
            Log.Warn($"Sound service on {gameObject.name} has no registry child");
            return;
        }
        foreach (var child in transform.GetChild(0).Children)
        {
            audioSource.Add(new SoundEntry(child.gameObject.name, child.gameObject.GetComponents<AudioSource>()));
        }
        _soundEntry = Array.ConvertAll(SoundNames, getIndex);
        _musicEntry = Array.ConvertAll(MusicNames, getIndex);
    }

    private static string NameOf(StaticVar.keySound key) => (uint)key < (uint)SoundNames.Length ? SoundNames[(int)key] : key.ToString();

    private static string NameOf(StaticVar.keyMusic key) => (uint)key < (uint)MusicNames.Length ? MusicNames[(int)key] : key.ToString();

    private int EntryOf(StaticVar.keySound key) => (uint)key < (uint)_soundEntry.Length ? _soundEntry[(int)key] : -1;

    private int EntryOf(StaticVar.keyMusic key) => (uint)key < (uint)_musicEntry.Length ? _musicEntry[(int)key] : -1;

    /// <summary>Index of the first registry entry with that name; -1 when there is none.</summary>
    public int getIndex(string name)
    {
        for (var i = 0; i < audioSource.Count; i++)
        {
            if (string.Equals(audioSource[i].name, name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>Plays an effect: once as an overlapping one-shot, or (with isLoop) its source unless it already plays.</summary>
    public bool turnOnSound(StaticVar.keySound name, bool isLoop)
    {
        if (!checkTurnOnSoundMusic(0)) return false;
        var source = FirstMatching(EntryOf(name), NameOf(name), requireIdle: false);
        if (source is null) return false;
        if (!isLoop) source.PlayOneShot(source.clip);
        else if (!source.isPlaying) source.Play();
        return true;
    }

    /// <summary>Plays an effect once on its first matching source that is not busy; true when there was one.</summary>
    public bool turnOnSoundWhileOff(StaticVar.keySound name)
    {
        if (!checkTurnOnSoundMusic(0)) return false;
        var source = FirstMatching(EntryOf(name), NameOf(name), requireIdle: true);
        if (source is null) return false;
        source.PlayOneShot(source.clip);
        return true;
    }

    /// <summary>Stops every playing source of the effect; always false.</summary>
    public bool turnOffSound(StaticVar.keySound name)
    {
        var index = EntryOf(name);
        if (index < 0) return false;
        var text = NameOf(name);
        foreach (var source in audioSource[index].sources)
        {
            if (Matches(source, text) && source.isPlaying) source.Stop();
        }
        return false;
    }

    /// <summary>Starts a track on its first matching source; other tracks keep playing.</summary>
    public bool turnOnMusic(StaticVar.keyMusic name)
    {
        if (!checkTurnOnSoundMusic(1)) return false;
        var source = FirstMatching(EntryOf(name), NameOf(name), requireIdle: false);
        if (source is null) return false;
        source.Play();
        return true;
    }

    /// <summary>Stops the first playing source of the track; true when one was stopped.</summary>
    public bool turnOffMusic(StaticVar.keyMusic name)
    {
        var index = EntryOf(name);
        if (index < 0) return false;
        var text = NameOf(name);
        foreach (var source in audioSource[index].sources)
        {
            if (!Matches(source, text) || !source.isPlaying) continue;
            source.Stop();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The setting gate of effects (0) or music (any other value): true when the setting is on; otherwise every
    /// effect or every track is stopped and the answer is false.
    /// </summary>
    public bool checkTurnOnSoundMusic(int i)
    {
        if (i != 0)
        {
            if (ReadSetting(StaticVar.keySaveGame.Music) == 0) return true;
            foreach (var m in AllMusic) turnOffMusic(m);
            return false;
        }
        if (ReadSetting(StaticVar.keySaveGame.Sound) == 0) return true;
        foreach (var s in AllSounds) turnOffSound(s);
        return false;
    }

    /// <summary>After <paramref name="time"/> seconds of game time, plays the effect once.</summary>
    public void turnOnSound(StaticVar.keySound name, float time) => StartCoroutine(Delayed(time, () => turnOnSound(name, false)));

    /// <summary>After <paramref name="time"/> seconds of game time, starts the track.</summary>
    public void turnOnMusic(StaticVar.keyMusic name, float time) => StartCoroutine(Delayed(time, () => turnOnMusic(name)));

    /// <summary>Whether the first source of the track with its clip is playing.</summary>
    public bool checkMusic(StaticVar.keyMusic name) => FirstMatching(EntryOf(name), NameOf(name), requireIdle: false)?.isPlaying ?? false;

    /// <summary>Whether the first source of the effect with its clip is playing.</summary>
    public bool checkSound(StaticVar.keySound name) => FirstMatching(EntryOf(name), NameOf(name), requireIdle: false)?.isPlaying ?? false;

    private AudioSource? FirstMatching(int index, string name, bool requireIdle)
    {
        if (index < 0) return null;
        foreach (var source in audioSource[index].sources)
        {
            if (!Matches(source, name)) continue;
            if (requireIdle && source.isPlaying) continue;
            return source;
        }
        return null;
    }

    private static bool Matches(AudioSource source, string name) =>
        EngineObject.IsAlive(source) && source.clip is not null && string.Equals(source.clip.name, name, StringComparison.Ordinal);

    private static System.Collections.IEnumerator Delayed(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action();
    }
}

/// <summary>One registry entry: a child's name and its audio sources in order.</summary>
public sealed record SoundEntry(string name, AudioSource[] sources);
