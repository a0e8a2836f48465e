namespace Fennimo.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
public class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    protected internal override Mesh? RenderMesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            var mesh = _filter?.sharedMesh;
            return mesh is null || mesh.IsDestroyed ? null : mesh;
        }
    }
}
