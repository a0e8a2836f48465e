using System.Reflection;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Resources;

/// <summary>
/// Shipped resources by path: text files embedded under "content/" in the game's assemblies,
/// settings objects and templates registered in code. Paths have no extension, as engines look them up.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] Extensions = { "", ".json", ".txt", ".csv" };
    private readonly List<Assembly> _assemblies = new();
    private readonly Dictionary<string, object> _objects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public void AddAssembly(Assembly assembly)
    {
        if (!_assemblies.Contains(assembly)) _assemblies.Add(assembly);
    }

    /// <summary>Registers an object (settings, template) under a path.</summary>
    public void Register(string path, object value) => _objects[path] = value;

    /// <summary>Registers or overrides a text file (tests use this for fixtures).</summary>
    public void RegisterText(string path, string text) => _texts[path] = text;

    public T? Load<T>(string path) where T : class
    {
        if (_objects.TryGetValue(path, out var o) && o is T t) return t;
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        return null;
    }

    /// <summary>The text at a path, or null when no such resource exists.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var registered)) return registered;
        foreach (var asm in _assemblies)
        {
            foreach (var ext in Extensions)
            {
                using var stream = asm.GetManifestResourceStream("content/" + path + ext);
                if (stream is null) continue;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        return null;
    }
}

/// <summary>Static lookups through the current engine.</summary>
public static class GameResources
{
    public static ResourceStore Store => Engine.Current.Services.Resources;

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static string? LoadText(string path) => Store.LoadText(path);
}
