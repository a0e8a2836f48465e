using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// How a surface is shaded: a colour, a main texture, lit or unlit, opaque or transparent, a render order
/// and a gloss level. Named properties follow the usual names ("_Color", "_MainTex", "_Glossiness");
/// any other name is kept in a table so effects can read it.
/// </summary>
public sealed class Material : EngineObject
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;

    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Texture?>? _textures;
    private int _renderQueue = -1;

    public Material()
    {
        name = "Material";
    }

    public Material(Color color, bool lit = true) : this()
    {
        this.color = color;
        this.lit = lit;
    }

    /// <summary>A copy of another material (its colour, texture, flags and named properties).</summary>
    public Material(Material source) : this()
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        lit = source.lit;
        transparent = source.transparent;
        glossiness = source.glossiness;
        _renderQueue = source._renderQueue;
        if (source._colors is not null) _colors = new Dictionary<string, Color>(source._colors);
        if (source._floats is not null) _floats = new Dictionary<string, float>(source._floats);
        if (source._textures is not null) _textures = new Dictionary<string, Texture?>(source._textures);
    }

    /// <summary>Tint, multiplied with the texture and the vertex colours.</summary>
    public Color color { get; set; } = Color.white;

    public Texture? mainTexture { get; set; }

    /// <summary>Lit by the scene lights; unlit shows the colour as it is.</summary>
    public bool lit { get; set; } = true;

    /// <summary>Blended with alpha and drawn after the opaque objects, back to front.</summary>
    public bool transparent { get; set; }

    /// <summary>Specular strength from 0 (matte fabric) to 1 (shiny plastic).</summary>
    public float glossiness { get; set; } = 0.3f;

    /// <summary>Draw order: lower first. Defaults to 2000 for opaque and 3000 for transparent materials.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : transparent ? TransparentQueue : GeometryQueue;
        set => _renderQueue = value;
    }

    public bool HasProperty(string property) => property switch
    {
        "_Color" or "_MainTex" or "_Glossiness" => true,
        _ => (_colors?.ContainsKey(property) ?? false) || (_floats?.ContainsKey(property) ?? false) || (_textures?.ContainsKey(property) ?? false),
    };

    public void SetColor(string property, Color value)
    {
        if (property == "_Color") color = value;
        else (_colors ??= new Dictionary<string, Color>())[property] = value;
    }

    public Color GetColor(string property)
    {
        if (property == "_Color") return color;
        return _colors is not null && _colors.TryGetValue(property, out var c) ? c : Color.clear;
    }

    public void SetFloat(string property, float value)
    {
        if (property == "_Glossiness") glossiness = value;
        else (_floats ??= new Dictionary<string, float>())[property] = value;
    }

    public float GetFloat(string property)
    {
        if (property == "_Glossiness") return glossiness;
        return _floats is not null && _floats.TryGetValue(property, out var f) ? f : 0f;
    }

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetTexture(string property, Texture? value)
    {
        if (property == "_MainTex") mainTexture = value;
        else (_textures ??= new Dictionary<string, Texture?>())[property] = value;
    }

    public Texture? GetTexture(string property)
    {
        if (property == "_MainTex") return mainTexture;
        return _textures is not null && _textures.TryGetValue(property, out var t) ? t : null;
    }
}
