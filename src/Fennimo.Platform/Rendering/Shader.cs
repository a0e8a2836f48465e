using System.Collections.Concurrent;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// A shader by name. The backends own the programs: a material that names a shader a backend knows is drawn with
/// it (the desktop renderer's effect passes), any other name is drawn with the backend's ordinary shading.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, Shader> Known = new(StringComparer.Ordinal);

    private Shader(string name) => this.name = name;

    public string name { get; }

    /// <summary>The shader of that name (one object per name); null for an empty name.</summary>
    public static Shader? Find(string? name) => string.IsNullOrEmpty(name) ? null : Known.GetOrAdd(name, static n => new Shader(n));

    public override string ToString() => name;
}
