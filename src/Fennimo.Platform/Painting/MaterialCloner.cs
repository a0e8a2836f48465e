using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

/// <summary>
/// Gives the renderer on its object private copies of its materials while active, so painting never changes a
/// shared material. Activating copies whatever materials the renderer holds at that moment (and puts the paint
/// textures of the object back into the copies); deactivating gives back the shared materials the copies were
/// made from, in the slots that still hold a copy. Switching it off and on therefore rebuilds the copies from the
/// renderer's current materials.
/// </summary>
public sealed class MaterialCloner : Behaviour
{
    private Renderer? _renderer;
    private Material?[] _originals = [];
    private Material?[] _clones = [];

    public bool isActivated { get; private set; }

    protected override void OnEnable() => Activate();

    protected override void OnDisable() => Deactivate();

    /// <summary>Replaces the renderer's materials by private copies of them (once until deactivated).</summary>
    public void Activate()
    {
        if (isActivated) return;
        _renderer = GetComponent<Renderer>();
        if (_renderer is null)
        {
            Log.Warn($"MaterialCloner on {gameObject.name}: no renderer");
            return;
        }
        _originals = _renderer.sharedMaterials;
        _clones = new Material?[_originals.Length];
        for (var i = 0; i < _originals.Length; i++)
        {
            var m = _originals[i];
            _clones[i] = m is null ? null : new Material(m) { name = m.name + " (Clone)" };
        }
        _renderer.materials = _clones;
        isActivated = true;
        foreach (var p in GetComponents<PaintableTexture>()) p.UpdateMaterial();
    }

    /// <summary>Gives the renderer back the shared materials in every slot that still holds one of the copies.</summary>
    public void Deactivate()
    {
        if (!isActivated) return;
        isActivated = false;
        if (_renderer is null || _renderer.IsDestroyed) return;
        var slots = _renderer.sharedMaterials;
        var restored = false;
        for (var i = 0; i < slots.Length && i < _clones.Length; i++)
        {
            if (_clones[i] is null || !ReferenceEquals(slots[i], _clones[i])) continue;
            slots[i] = _originals[i];
            restored = true;
        }
        if (restored) _renderer.sharedMaterials = slots;
        _clones = [];
        _originals = [];
    }

    /// <summary>The copy made for a slot while active, or null.</summary>
    public Material? GetClone(int index) => isActivated && (uint)index < (uint)_clones.Length ? _clones[index] : null;
}
