using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// Something drawn by the cameras: geometry with one material per sub-mesh. Renderers cast no shadows.
/// While enabled and active in the hierarchy a renderer is in its engine's draw list; subclasses that
/// override OnEnable or OnDisable must call the base method.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = [];
    private bool[] _owned = [];

    /// <summary>The first material, shared with every renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
            {
                _materials = [value];
                _owned = [false];
            }
            else
            {
                _materials[0] = value;
                _owned[0] = false;
            }
        }
    }

    /// <summary>The materials, one per sub-mesh (a copy of the array; assign to change).</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>
    /// This renderer's own first material: the first read replaces a shared material with a private copy,
    /// so changing it never changes other objects. Setting it puts the given material in the first slot as this renderer's own.
    /// </summary>
    public Material? material
    {
        get => _materials.Length == 0 ? null : OwnSlot(0);
        set
        {
            sharedMaterial = value;
            _owned[0] = true;
        }
    }

    /// <summary>Private copies of every material (made on first read), as with <see cref="material"/>.</summary>
    public Material?[] materials
    {
        get
        {
            for (var i = 0; i < _materials.Length; i++) OwnSlot(i);
            return (Material?[])_materials.Clone();
        }
        set
        {
            sharedMaterials = value;
            Array.Fill(_owned, true);
        }
    }

    private Material? OwnSlot(int i)
    {
        var m = _materials[i];
        if (m is null || _owned[i]) return m;
        _materials[i] = new Material(m) { name = m.name + " (Instance)" };
        _owned[i] = true;
        return _materials[i];
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // A clone starts with the same materials, shared; its own copies are made on first read.
        _materials = (Material?[])_materials.Clone();
        _owned = new bool[_materials.Length];
    }

    /// <summary>The material slots as stored, for the backends (no copy).</summary>
    internal Material?[] MaterialSlots => _materials;

    /// <summary>The geometry to draw, or null.</summary>
    protected internal abstract Mesh? RenderMesh { get; }

    /// <summary>The world-space box around the geometry.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = RenderMesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.Zero);
            var b = mesh.bounds;
            var m = transform.localToWorldMatrix;
            var center = Vector3.Transform(b.center, m);
            var e = b.extents;
            var ext = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(center, ext * 2f);
        }
    }

    protected override void OnEnable() => RenderWorld.For(Engine).Renderers.Add(this);

    protected override void OnDisable() => RenderWorld.For(Engine).Renderers.Remove(this);
}
