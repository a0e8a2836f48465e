/*
 * Draws the mask and blit commands that Execute passes on, using the two programs of the outline
 * shader. When a temporary target was bound with the active depth, PrefillDepth runs once before
 * the first DrawMask, so that pass 0 has scene depth to test against. Both set up the mask program
 * through BeginMaskProgram and SetMaskTexture and end in DrawSubMesh, while Blit reads a named
 * temporary and draws a quad over the destination. The camera, caches and frame number are fields
 * that Run sets, so these methods work only during a Run.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Raylib_cs;
using Color = Fennimo.Platform.Mathematics.Color;
using Material = Fennimo.Platform.Rendering.Material;
using Mesh = Fennimo.Platform.Rendering.Mesh;

namespace Fennimo.Desktop.Rendering;

internal sealed unsafe partial class CommandBufferRunner
{
    /// <summary>How far pass 0 pulls an object towards the camera, so it passes the depth test against its own depth.</summary>
    private const float SelfDepthBias = 0.0005f;

    private static readonly Vector4 SilhouetteWrite = new(1f, 0f, 0f, 1f);
    private static readonly Vector4 VisibleWrite = new(0f, 1f, 0f, 1f);

    /// <summary>The depth of the camera's opaque scene, drawn into the bound target's depth buffer.</summary>
    private void PrefillDepth()
    {
        var camera = _camera!;
        // With colour writes off, only depth changes and the cleared mask colours stay as they
        // were.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        BeginMaskProgram(camera, 0f);
        SetMaskTexture(null, 0f, 0f);
        var renderers = RenderBackendSupport.renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.DrawsLayer(r.gameObject.layer)) continue;
            var mesh = RenderBackendSupport.MeshOf(r);
            if (mesh is null || mesh.vertexCount == 0) continue;
            var slots = RenderBackendSupport.MaterialSlots(r);
            for (var s = 0; s < slots.Length; s++)
            {
                var m = slots[s];
                // Transparent materials must not hide an outlined object, so they leave no depth
                // here. Queue 2500 is still drawn, 2501 is not.
                if (m is null || m.IsDestroyed || m.transparent || m.renderQueue > 2500) continue;
                DrawSubMesh(r, mesh, s);
            }
        }
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>Pass 1: the whole silhouette into red (and alpha); pass 0: the part in front of the scene into green.</summary>
    private void DrawMask(Renderer renderer, Material material, int subMesh, int pass)
    {
        var mesh = RenderBackendSupport.MeshOf(renderer);
        if (mesh is null || mesh.vertexCount == 0) return;
        var visibleOnly = pass == 0;
        BeginMaskProgram(_camera!, visibleOnly ? SelfDepthBias : 0f);
        SetMaskTexture(material.GetTexture("_MainTex"), material.GetFloat("_Cutoff"), material.GetFloat("_DoClip"));
        // Each pass writes its own channels: after both, a hidden pixel holds red only, and one in
        // front of the scene holds red and green. The colour masks below keep one pass from wiping
        // the other's result.
        var write = visibleOnly ? VisibleWrite : SilhouetteWrite;
        Rlgl.SetUniform(_outline.MaskWrite, &write, (int)ShaderUniformDataType.Vec4, 1);
        if (visibleOnly)
        {
            Rlgl.EnableDepthTest();
            Rlgl.ColorMask(false, true, false, false);
        }
        else
        {
            Rlgl.DisableDepthTest();
            Rlgl.ColorMask(true, false, false, true);
        }
        // Depth stays as the prefill left it, so one masked object does not hide the next.
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        DrawSubMesh(renderer, mesh, subMesh);
        // Clear and Blit do not reset the colour mask before writing colour, so a mask left
        // narrowed here would drop channels there.
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableDepthMask();
    }

    private void BeginMaskProgram(Camera camera, float bias)
    {
        // Uniforms go to the program in use, so it must be enabled before this method,
        // SetMaskTexture or DrawSubMesh sets any.
        Rlgl.EnableShader(_outline.Mask.Id);
        var viewProj = camera.worldToClipMatrix;
        Rlgl.SetUniform(_outline.MaskViewProj, &viewProj, (int)ShaderUniformDataType.Vec4, 4);
        Rlgl.SetUniform(_outline.MaskBias, &bias, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableBackfaceCulling();
    }

    private void SetMaskTexture(Texture? texture, float cutoff, float doClip)
    {
        var id = _textures!.TextureId(texture, _frame);
        Rlgl.ActiveTextureSlot(0);
        // Id 0 means no texture; rlgl's white default then stands in, so the sampler still reads a
        // defined value.
        Rlgl.EnableTexture(id == 0 ? Rlgl.GetTextureIdDefault() : id);
        var slot = 0;
        Rlgl.SetUniform(_outline.MaskTexture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_outline.MaskCutoff, &cutoff, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_outline.MaskDoClip, &doClip, (int)ShaderUniformDataType.Float, 1);
    }

    private void DrawSubMesh(Renderer renderer, Mesh mesh, int subMesh)
    {
        var gpu = _meshes!.Get(mesh, _frame);
        // A renderer may have more material slots than its mesh has sub-meshes: with two
        // sub-meshes, slot 2 is skipped. The unsigned cast also rejects negatives, since -1
        // becomes 4294967295.
        if ((uint)subMesh >= (uint)gpu.SubMeshes.Length) return;
        var model = renderer.transform.localToWorldMatrix;
        Rlgl.SetUniform(_outline.MaskObject, &model, (int)ShaderUniformDataType.Vec4, 4);
        // Front faces wind clockwise on screen in our left-handed world; a mirroring transform turns that around.
        Rlgl.SetCullFace(model.GetDeterminant() < 0f ? CullFaceBack : CullFaceFront);
        // A sub-mesh is a run of ranges: first 4 and n 2 draw ranges 4 and 5. Each range names the
        // part whose vertex array must be bound for it.
        var (first, n) = gpu.SubMeshes[subMesh];
        for (var k = first; k < first + n; k++)
        {
            var range = gpu.Ranges[k];
            if (range.Count == 0) continue;
            Rlgl.EnableVertexArray(gpu.Parts[range.Part].Vao);
            Rlgl.DrawVertexArrayElements(range.Start, range.Count, null);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>A full-target quad of the blit program: copy (3), blur (2) or composite (4, blended onto the target).</summary>
    private void Blit(in RenderTargetIdentifier source, in RenderTargetIdentifier destination, int pass)
    {
        // Only a temporary that is still held by name can be read; another source is skipped, with
        // one warning per source.
        if (source.Kind != RenderTargetKind.Temporary || source.Name is null || !_named.TryGetValue(source.Name, out var from))
        {
            if (_warned.Add("blit:" + source)) Log.Warn($"Command buffers: cannot read {source} in a blit");
            return;
        }
        if (!Bind(destination)) return;
        EnsureQuad();
        Rlgl.DisableDepthTest();
        // DrawSubMesh can leave front faces culled, and this quad winds counter-clockwise, so it
        // would vanish with culling on.
        Rlgl.DisableBackfaceCulling();
        if (pass == 4)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
        Rlgl.EnableShader(_outline.Blit.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(from.Texture.Id);
        Rlgl.ActiveTextureSlot(1);
        // The second sampler gets the texture named "_aTemp", or the source itself when no such
        // temporary is held.
        Rlgl.EnableTexture(_named.TryGetValue("_aTemp", out var sharp) ? sharp.Texture.Id : from.Texture.Id);
        var slot0 = 0;
        var slot1 = 1;
        Rlgl.SetUniform(_outline.BlitSource, &slot0, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_outline.BlitSharp, &slot1, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(_outline.BlitPass, &pass, (int)ShaderUniformDataType.Int, 1);
        // One pixel's step in texture coordinates: a width of 256 gives 1/256, about 0.0039.
        var texel = new Vector2(1f / Math.Max(1, from.Texture.Width), 1f / Math.Max(1, from.Texture.Height));
        Rlgl.SetUniform(_outline.BlitTexel, &texel, (int)ShaderUniformDataType.Vec2, 1);
        // Globals that were never set fall back to a zero direction, white and 0.3. Values once
        // set outlive the Run, because only the named textures and the buffer list are emptied
        // there.
        var direction = _vectors.GetValueOrDefault("_BlurDirection");
        Rlgl.SetUniform(_outline.BlitDirection, &direction, (int)ShaderUniformDataType.Vec4, 1);
        var color = _colors.TryGetValue("_OutlineColor", out var c) ? c.ToVector4() : Vector4.One;
        Rlgl.SetUniform(_outline.BlitColor, &color, (int)ShaderUniformDataType.Vec4, 1);
        var inFront = _floats.GetValueOrDefault("_OutlineInFrontOpacity", 0.3f);
        Rlgl.SetUniform(_outline.BlitInFront, &inFront, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableVertexArray(_quadVao);
        Rlgl.DrawVertexArray(0, 6);
        Rlgl.DisableVertexArray();
        // Slot 0 has to be the active one again at the end, since later texture binds go to
        // whichever slot is active.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Built on first use and kept until Dispose; a nonzero _quadVao marks it as made.
    /// </summary>
    private void EnsureQuad()
    {
        if (_quadVao != 0) return;
        var positions = stackalloc Vector2[] { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, -1f), new(1f, 1f), new(-1f, 1f) };
        // Corner (-1, -1) takes uv (0, 0) and (1, 1) takes (1, 1), so a copy between targets keeps
        // its orientation.
        var uvs = stackalloc Vector2[] { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 0f), new(1f, 1f), new(0f, 1f) };
        _quadVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_quadVao);
        _quadPositions = Rlgl.LoadVertexBuffer(positions, 6 * sizeof(Vector2), false);
        // The attribute takes its data from the buffer bound last, so each buffer must be loaded
        // just before its own attribute call.
        Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        _quadUvs = Rlgl.LoadVertexBuffer(uvs, 6 * sizeof(Vector2), false);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.DisableVertexArray();
    }
}
