using System.Collections.Concurrent;
using Fennimo.Platform.Audio;
using Fennimo.Platform.Audio.Synthesis;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Sounds;

/// <summary>
/// Every sound of the game by its exact name: the 33 effects and the 5 music loops, each synthesised in code.
/// <see cref="Get"/> hands out one clip per name whose samples are rendered the first time it is played (or its
/// length is read) and kept; rendering is deterministic (all noise is seeded). Effects peak at -3 dBFS, the music
/// 8 dB lower, so it sits under the effects.
/// </summary>
public static class SoundLibrary
{
    public const float EffectPeakDbfs = -3f;
    public const float MusicPeakDbfs = -11f;

    /// <summary>The win-screen music bed is an effect by name but music by level, a little above the loops.</summary>
    public const float BedPeakDbfs = -8f;

    private static readonly ConcurrentDictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Entry> Table = new(StringComparer.Ordinal)
    {
        ["Button"] = Effect(SoundEffects.Button),
        ["BuyClaim"] = Effect(SoundEffects.BuyClaim),
        ["CoinFly"] = Effect(SoundEffects.CoinFly),
        ["CollectCoin"] = Effect(SoundEffects.CollectCoin),
        ["GetItem"] = Effect(SoundEffects.GetItem),
        ["Win"] = Effect(SoundEffects.Win),
        ["GetCash"] = Effect(SoundEffects.GetCash),
        ["FireWork"] = Effect(SoundEffects.FireWork, 2),
        ["InternetDisconnect"] = Effect(SoundEffects.InternetDisconnect),
        ["NewItem"] = Effect(SoundEffects.NewItem),
        ["SprayBrush"] = Effect(SoundEffects.SprayBrush),
        ["FoamSprayBrush"] = Effect(SoundEffects.FoamSprayBrush),
        ["EyelinerBrush"] = Effect(SoundEffects.EyelinerBrush),
        ["HairStraighTener"] = Effect(SoundEffects.HairStraighTener),
        ["ChooseItem"] = Effect(SoundEffects.ChooseItem),
        ["Voice_1"] = Effect(SoundEffects.Voice_1),
        ["Voice_2"] = Effect(SoundEffects.Voice_2),
        ["Voice_3"] = Effect(SoundEffects.Voice_3),
        ["Voice_4"] = Effect(SoundEffects.Voice_4),
        ["Voice_5"] = Effect(SoundEffects.Voice_5),
        ["RollingDot"] = Effect(SoundEffects.RollingDot),
        ["RollingClaim"] = Effect(SoundEffects.RollingClaim),
        ["Crying"] = Effect(SoundEffects.Crying),
        ["Fail_Battle"] = Effect(SoundEffects.Fail_Battle),
        ["Kick"] = Effect(SoundEffects.Kick),
        ["Win_Battle"] = Effect(SoundEffects.Win_Battle),
        ["HandClap"] = Effect(SoundEffects.HandClap, 2),
        ["ShoutCheer_1"] = Effect(SoundEffects.ShoutCheer_1, 2),
        ["ShoutCheer_2"] = Effect(SoundEffects.ShoutCheer_2, 2),
        ["Walk"] = Effect(SoundEffects.Walk),
        ["FireWork_Battle"] = Effect(SoundEffects.FireWork_Battle, 2),
        ["BG_Win_Normal"] = new(SoundEffects.BG_Win_Normal, 2, BedPeakDbfs, false),
        ["Cut_Clothes"] = Effect(SoundEffects.Cut_Clothes),
        ["BG_Menu"] = Music(MusicTracks.BG_Menu),
        ["BG_Makeup"] = Music(MusicTracks.BG_Makeup),
        ["BG_MapHouse"] = Music(MusicTracks.BG_MapHouse),
        ["BG_Battle"] = Music(MusicTracks.BG_Battle),
        ["BG_Revenge"] = Music(MusicTracks.BG_Revenge),
    };

    /// <summary>The effect names in the order of the game's sound keys (the index is the key's value).</summary>
    public static IReadOnlyList<string> EffectNames { get; } = new[]
    {
        "Button", "BuyClaim", "CoinFly", "CollectCoin", "GetItem", "Win", "GetCash", "FireWork", "InternetDisconnect", "NewItem",
        "SprayBrush", "FoamSprayBrush", "EyelinerBrush", "HairStraighTener", "ChooseItem", "Voice_1", "Voice_2", "Voice_3", "Voice_4",
        "Voice_5", "RollingDot", "RollingClaim", "Crying", "Fail_Battle", "Kick", "Win_Battle", "HandClap", "ShoutCheer_1",
        "ShoutCheer_2", "Walk", "FireWork_Battle", "BG_Win_Normal", "Cut_Clothes",
    };

    /// <summary>The music names in the order of the game's music keys.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = new[] { "BG_Menu", "BG_Makeup", "BG_MapHouse", "BG_Battle", "BG_Revenge" };

    public static bool Contains(string name) => name is not null && Table.ContainsKey(name);

    /// <summary>True for the five music loops.</summary>
    public static bool IsMusic(string name) => name is not null && Table.TryGetValue(name, out var e) && e.IsMusic;

    /// <summary>The clip of a name (case matters), rendered on first use and shared; null with a log line for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        if (!Contains(name))
        {
            Log.Warn($"No sound named '{name}'");
            return null;
        }
        return Clips.GetOrAdd(name, static n => Deferred(n));
    }

    /// <summary>A clip of a known name, rendered on its first use: what <see cref="Get"/> shares, made afresh.</summary>
    internal static AudioClip Deferred(string name) =>
        AudioClip.CreateDeferred(name, Table[name].Channels, AudioClip.DefaultSampleRate, () => RenderSamples(name));

    /// <summary>A fresh clip of a name rendered now, outside the shared cache (for measuring and exporting).</summary>
    public static AudioClip? Render(string name) => Contains(name) ? AudioClip.Create(name, RenderSamples(name), Table[name].Channels) : null;

    private static float[] RenderSamples(string name)
    {
        var entry = Table[name];
        var signal = entry.Render();
        if (signal.Channels != entry.Channels) Log.Warn($"Sound {name} rendered {signal.Channels} channels, {entry.Channels} expected");
        return signal.NormalizePeak(entry.PeakDbfs).Data;
    }

    private static Entry Effect(Func<Signal> render, int channels = 1) => new(render, channels, EffectPeakDbfs, false);

    private static Entry Music(Func<Signal> render) => new(render, 2, MusicPeakDbfs, true);

    private sealed record Entry(Func<Signal> Render, int Channels, float PeakDbfs, bool IsMusic);
}
