using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Audio;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Shell;

/// <summary>A headless engine with a silent audio backend whose voices the tests count, and helpers to build the shell's objects.</summary>
internal sealed class ShellScene : IDisposable
{
    public ShellScene(HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(options);
        AudioSystem.Install(Host.Engine, Audio);
    }

    public HeadlessHost Host { get; }

    public SilentAudioBackend Audio { get; } = new();

    /// <summary>A clip of that name lasting that long (silence is enough for the backend).</summary>
    public static AudioClip Clip(string name, double seconds = 0.5) => AudioClip.Create(name, new float[(int)Math.Round(seconds * 44100)]);

    /// <summary>A sound service whose registry children are given as (child name, clip name or null, loop) in order.</summary>
    public SoundController Sound(params (string Child, string? Clip, bool Loop)[] entries)
    {
        using (Engine.Current.BeginBatch())
        {
            var root = new GameObject("SoundController");
            var registry = new GameObject("Sounds");
            registry.transform.SetParent(root.transform, false);
            foreach (var (child, clip, loop) in entries)
            {
                var go = new GameObject(child);
                go.transform.SetParent(registry.transform, false);
                var source = go.AddComponent<AudioSource>();
                source.clip = clip is null ? null : Clip(clip);
                source.loop = loop;
            }
            return root.AddComponent<SoundController>();
        }
    }

    public SaveGame Save() => new GameObject("PersistentRoot").AddComponent<SaveGame>();

    /// <summary>A bare UI service; the caller wires what the test needs before it wakes.</summary>
    public UIController UI(Action<UIController>? wire = null)
    {
        using (Engine.Current.BeginBatch())
        {
            var ui = new GameObject("UIController").AddComponent<UIController>();
            wire?.Invoke(ui);
            return ui;
        }
    }

    /// <summary>An inactive child object of the UI service (notices, blockers, panels).</summary>
    public static GameObject Child(Component owner, string name, bool active = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(owner.transform, false);
        go.SetActive(active);
        return go;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
