using Fennimo.Game.Content.Sounds;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Audio;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Shell;

/// <summary>
/// Builds the sound service: an object "SoundController" whose first child "Sounds" holds one child per effect and
/// track, named after its key, with one audio source playing the clip of the same name. The tracks and the effects
/// made to repeat (steps, rolling dots, the win bed) loop; the music sits under the effects by the clips' own levels.
/// </summary>
public static class SoundServiceBuilder
{
    /// <summary>Effects made to repeat seamlessly; a looped request keeps them going, a one-shot plays them once.</summary>
    private static readonly HashSet<string> LoopedEffects = new(StringComparer.Ordinal)
    {
        nameof(StaticVar.keySound.Walk),
        nameof(StaticVar.keySound.RollingDot),
        nameof(StaticVar.keySound.BG_Win_Normal),
    };

    /// <summary>Builds the service under a parent (the persistent root), or as a root when none is given.</summary>
    public static SoundController Build(Transform? parent)
    {
        using (Engine.Current.BeginBatch())
        {
            var root = new GameObject("SoundController");
            if (parent is not null) root.transform.SetParent(parent, false);
            var registry = new GameObject("Sounds");
            registry.transform.SetParent(root.transform, false);
            foreach (var name in Enum.GetNames<StaticVar.keySound>()) AddSource(registry.transform, name, LoopedEffects.Contains(name));
            foreach (var name in Enum.GetNames<StaticVar.keyMusic>()) AddSource(registry.transform, name, true);
            return root.AddComponent<SoundController>();
        }
    }

    private static void AddSource(Transform registry, string name, bool loop)
    {
        var child = new GameObject(name);
        child.transform.SetParent(registry, false);
        var source = child.AddComponent<AudioSource>();
        source.clip = SoundLibrary.Get(name);
        source.loop = loop;
    }
}
