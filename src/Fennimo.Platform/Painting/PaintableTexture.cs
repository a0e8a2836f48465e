using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

/// <summary>
/// A texture of a mesh renderer that brushes paint into. When it first becomes active it makes its paint texture
/// (<see cref="current"/>), fills it from its base (<see cref="texture"/> tinted by <see cref="color"/>) and puts
/// it into the renderer's material; the map from texels to surface points is baked once from the mesh's UVs.
/// Paint lands in the pixels at once; the texture is marked changed, and <see cref="modified"/> raised, once a
/// frame after the late updates.
/// </summary>
public sealed partial class PaintableTexture : Behaviour
{
    private Texture2D? _current;
    private Renderer? _renderer;
    private MeshFilter? _filter;
    private TexelSurfaceMap? _map;
    private Color32[] _base = [];
    private Texture2D? _baseTexture;
    private int _baseVersion = -1;
    private Color _baseColor;
    private bool _queued;
    private bool _registered;

    /// <summary>The base texture a clear fills the paint texture from; when none is set at activation, the material's texture in <see cref="slot"/> is taken.</summary>
    public Texture2D? texture;

    /// <summary>The base colour that tints the base texture on clear; with no base texture a clear fills with it.</summary>
    public Color color = Color.white;

    /// <summary>The material texture property the paint texture goes into.</summary>
    public string slot = "_MainTex";

    /// <summary>Which of the renderer's materials holds the texture.</summary>
    public int materialIndex;

    /// <summary>Size of the paint texture; 0 takes the base texture's size (256 when there is none).</summary>
    public int width;

    /// <summary>Size of the paint texture; 0 takes the base texture's size (256 when there is none).</summary>
    public int height;

    /// <summary>Brushes paint only paintables of their own group.</summary>
    public int group;

    /// <summary>Raised once a frame after the paint texture changed (painted or cleared).</summary>
    public event Action<PaintableTexture>? modified;

    /// <summary>The paint texture, or null before activation.</summary>
    public Texture2D? current => _current;

    public bool isActivated => _current is not null;

    /// <summary>The renderer the paint shows on.</summary>
    public Renderer? paintRenderer => _renderer;

    protected override void OnEnable()
    {
        Activate();
        if (!isActivated || _registered) return;
        PaintSystem.For(Engine).Paintables.Add(this);
        _registered = true;
    }

    protected override void OnDisable()
    {
        if (!_registered) return;
        PaintSystem.For(Engine).Paintables.Remove(this);
        _registered = false;
    }

    /// <summary>Makes the paint texture (once), clears it from the base and puts it into the material.</summary>
    public void Activate()
    {
        if (isActivated) return;
        _renderer = GetComponent<Renderer>();
        _filter = GetComponent<MeshFilter>();
        if (_renderer is null || _filter?.sharedMesh is null)
        {
            Log.Warn($"PaintableTexture on {gameObject.name}: no mesh renderer with a mesh; nothing to paint");
            return;
        }
        // A material cloner on the object copies the material first, so the paint never lands in a shared material.
        var cloner = GetComponent<MaterialCloner>();
        if (cloner is not null && cloner.isActiveAndEnabled) cloner.Activate();
        if (texture is null && MaterialSlot() is { } m && m.GetTexture(slot) is Texture2D fromMaterial) texture = fromMaterial;
        var w = width > 0 ? width : texture?.width ?? 256;
        var h = height > 0 ? height : texture?.height ?? 256;
        _current = new Texture2D(w, h) { name = gameObject.name + " (Paint)" };
        // Baked now, while the scene is set up, so the first stroke does not pay for it.
        Map();
        Clear();
        UpdateMaterial();
    }

    /// <summary>Refills the paint texture from the base texture tinted by the base colour.</summary>
    public void Clear()
    {
        if (_current is null) return;
        var baseTexels = BaseTexels();
        baseTexels.CopyTo(_current.GetPixelData());
        MarkModified();
    }

    /// <summary>Sets the base texture and colour, then clears.</summary>
    public void Clear(Texture2D? baseTexture, Color baseColor)
    {
        texture = baseTexture;
        color = baseColor;
        Clear();
    }

    /// <summary>Puts the paint texture into the renderer's current material (after the material was replaced).</summary>
    public void UpdateMaterial()
    {
        if (_current is null) return;
        MaterialSlot()?.SetTexture(slot, _current);
    }

    /// <summary>Tells the paintable its pixels were changed from outside (uploaded and announced at the end of the frame).</summary>
    public void MarkModified()
    {
        if (_queued || _current is null) return;
        _queued = true;
        PaintSystem.For(Engine).QueueModified(this);
    }

    internal void FlushModified()
    {
        _queued = false;
        if (_current is null) return;
        _current.Apply();
        modified?.Invoke(this);
    }

    private Material? MaterialSlot()
    {
        var slots = _renderer?.MaterialSlots;
        return slots is not null && (uint)materialIndex < (uint)slots.Length ? slots[materialIndex] : null;
    }

    /// <summary>The base at the paint texture's size: the base texture resampled and tinted, cached until either changes.</summary>
    internal Color32[] BaseTexels()
    {
        var cur = _current!;
        var n = cur.width * cur.height;
        var version = texture?.Version ?? -1;
        if (_base.Length == n && ReferenceEquals(_baseTexture, texture) && _baseVersion == version && _baseColor == color) return _base;
        if (_base.Length != n) _base = new Color32[n];
        TexelOps.Resample(texture, cur.width, cur.height, color, _base);
        _baseTexture = texture;
        _baseVersion = version;
        _baseColor = color;
        return _base;
    }

    /// <summary>The texel map of the current mesh, baked on first use and again only when the mesh or size changes.</summary>
    internal TexelSurfaceMap? Map()
    {
        var mesh = _filter?.sharedMesh;
        if (mesh is null || _current is null) return null;
        if (_map is null || !_map.Matches(mesh, _current.width, _current.height)) _map = TexelSurfaceMap.Bake(mesh, _current.width, _current.height);
        return _map;
    }

    protected override void OnDestroy()
    {
        modified = null;
    }
}
