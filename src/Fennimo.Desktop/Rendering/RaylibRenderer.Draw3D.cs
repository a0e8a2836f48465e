/*
 * Draws the 3D view of one camera. DrawCamera binds the target, sets the viewport, clears it, runs
 * DrawScene and then the command buffers, and puts the screen's state back. DrawScene has Collect
 * turn the visible renderers into draw items, sorts them, sets the camera's uniforms and passes
 * the opaque list and then the transparent one to DrawList. The two item arrays and the frustum
 * planes are fields reused from camera to camera, so their contents hold for the current camera
 * alone. Raylib's batch shares the GL state, which is why it is flushed first and its usual state
 * restored afterwards.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Raylib_cs;
using Color = Fennimo.Platform.Mathematics.Color;
using Material = Fennimo.Platform.Rendering.Material;
using Mesh = Fennimo.Platform.Rendering.Mesh;

namespace Fennimo.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Used when the scene has no light. It points the way the light travels, like a light's
    /// forward: downwards, and towards positive x and z.
    /// </summary>
    private static readonly Vector3 DefaultKeyDirection = Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.65f));
    private static readonly Color DefaultKeyColor = Color.Hex("#FFF1E6") * 0.85f;

    /// <summary>
    /// A destroyed target texture counts as none, so such a camera draws to the screen.
    /// </summary>
    private void DrawCamera(Camera camera)
    {
        var target = camera.targetTexture;
        var toTexture = target is not null && !target.IsDestroyed;
        // Quads still waiting in Raylib's batch must reach the framebuffer they were meant for
        // before another is bound.
        Rlgl.DrawRenderBatchActive();
        int vx, vy, vw, vh;
        var rt = default(RenderTexture2D);
        if (toTexture)
        {
            rt = _textures.Target(target!, _frame);
            Raylib.BeginTextureMode(rt);
            var pr = camera.pixelRect;
            vx = (int)MathF.Round(pr.x);
            vy = (int)MathF.Round(pr.y);
            vw = (int)MathF.Round(pr.width);
            vh = (int)MathF.Round(pr.height);
        }
        else
        {
            (vx, vy, vw, vh) = ScreenRectToFramebuffer(camera.pixelRect);
        }
        // An empty rectangle skips the drawing but not the unbinding below.
        if (vw > 0 && vh > 0)
        {
            // This has to follow BeginTextureMode, which sets a viewport over the whole texture,
            // while the camera may cover just a part of it.
            Rlgl.Viewport(vx, vy, vw, vh);
            Clear(camera, vx, vy, vw, vh);
            if (_shader.Valid) DrawScene(camera, vh);
            RunCommandBuffers(camera, toTexture, rt, vx, vy, vw, vh);
        }
        if (toTexture)
        {
            // EndTextureMode goes back to framebuffer 0, so BindScreen must come after it, not
            // before.
            Raylib.EndTextureMode();
            BindScreen();
        }
        else
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        Flush();
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        // A GL clear ignores the viewport; the scissor keeps it inside this camera's rectangle, so
        // what other cameras drew beside it stays.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // A clear honours the depth mask: with depth writes off, the old depth would remain.
        Rlgl.EnableDepthMask();
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            var c = camera.backgroundColor.ToColor32();
            Rlgl.ClearColor(c.r, c.g, c.b, c.a);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // ClearScreenBuffers clears colour and depth together. Masking the colour channels
            // leaves the picture and resets depth alone, so this camera draws over what is already
            // there.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private void DrawScene(Camera camera, int viewportHeight)
    {
        Collect(camera, viewportHeight);
        // Returning here leaves the GL state as it was, so there is nothing to restore.
        if (_opaqueCount == 0 && _transparentCount == 0) return;
        // Just the filled part is sorted; the arrays are usually longer than their counts.
        _opaque.AsSpan(0, _opaqueCount).Sort(DrawOrder.Opaque);
        _transparent.AsSpan(0, _transparentCount).Sort(DrawOrder.Transparent);

        // Uniforms are written to the bound program, so this comes before SetCameraUniforms.
        Rlgl.EnableShader(_shader.Shader.Id);
        SetCameraUniforms(camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Front faces wind clockwise on screen in our left-handed world; OpenGL calls those back faces.
        Rlgl.SetCullFace(CullFaceFront);
        Rlgl.DisableColorBlend();
        DrawList(_opaque, _opaqueCount);
        if (_transparentCount > 0)
        {
            // Depth testing stays on, so opaque surfaces still hide transparent ones, but
            // transparent ones write no depth and cannot cut out others drawn after them.
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            DrawList(_transparent, _transparentCount);
            Rlgl.EnableDepthMask();
        }
        // From here the state goes back to what Raylib's 2D batch expects: no vertex array or
        // shader of ours, back faces culled, blending on, depth test off.
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        // Drops the references to meshes and materials, so the arrays keep their capacity without
        // keeping those objects alive.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    private void Collect(Camera camera, int viewportHeight)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        var renderers = RenderBackendSupport.renderers;
        var camPos = camera.transform.position;
        var camForward = camera.transform.forward;
        var white = Rlgl.GetTextureIdDefault();
        // InFrustum reads the planes set here, so this must run before the loop.
        SetFrustum(camera.worldToClipMatrix);
        var view = ScreenScale.Of(camera, viewportHeight);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.DrawsLayer(r.gameObject.layer)) continue;
            var mesh = RenderBackendSupport.MeshOf(r);
            if (mesh is null || mesh.vertexCount == 0) continue;
            var slots = RenderBackendSupport.MaterialSlots(r);
            if (slots.Length == 0) continue;
            var model = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform(mesh.bounds.center, model);
            // The longest of the three axis rows is the largest scale: a scale of (1, 3, 2) gives
            // 3. The bounding sphere then errs on the large side for uneven scales.
            var scale = MathF.Sqrt(MathF.Max(
                MathF.Max(model.M11 * model.M11 + model.M12 * model.M12 + model.M13 * model.M13, model.M21 * model.M21 + model.M22 * model.M22 + model.M23 * model.M23),
                model.M31 * model.M31 + model.M32 * model.M32 + model.M33 * model.M33));
            // A renderer scaled to nothing (a face folded away until its mood comes) covers no pixel: its vertices
            // are not worth shading.
            var radius = mesh.bounds.extents.Length() * scale;
            if (scale < 1e-6f || !InFrustum(centre, radius)) continue;
            var gpu = _meshes.Get(mesh, _frame);
            var depth = Vector3.Dot(centre - camPos, camForward);
            // Detail is judged at the sphere's nearest point, where the mesh looks largest: a
            // centre at depth 5 with radius 1 counts as depth 4. A value at or behind the camera
            // is clamped to the near plane by ScreenScale.Pixels.
            var lod = CoarserCopy(mesh, gpu, view, scale, depth - radius);
            // A sub-mesh without a material slot is not drawn, and surplus slots are ignored.
            var subCount = Math.Min(gpu.SubMeshes.Length, slots.Length);
            for (var s = 0; s < subCount; s++)
            {
                var m = slots[s];
                if (m is null || m.IsDestroyed) continue;
                var tex = _textures.TextureId(m.mainTexture, _frame);
                var item = new DrawItem
                {
                    Mesh = gpu,
                    Lod = lod,
                    SubMesh = s,
                    Material = m,
                    Queue = m.renderQueue,
                    TextureId = tex == 0 ? white : tex,
                    MaterialKey = RuntimeHelpers.GetHashCode(m),
                    ViewDepth = depth,
                    Model = model,
                };
                // A queue above 2500 puts a material among the transparent ones even when it is
                // not flagged so; 2500 itself is still opaque.
                if (m.transparent || m.renderQueue > 2500) Push(ref _transparent, ref _transparentCount, item);
                else Push(ref _opaque, ref _opaqueCount, item);
            }
        }
    }

    /// <summary>The coarsest copy of a mesh that looks the same at its size on the screen; null for the full mesh.</summary>
    /// <param name="nearestDepth">The depth of the mesh's bounding sphere's nearest point.</param>
    private GpuMeshLod? CoarserCopy(Mesh mesh, GpuMesh gpu, in ScreenScale view, float scale, float nearestDepth)
    {
        // The array holds three indices a triangle, so the limit is 192 indices.
        if (mesh.triangles.Length < MeshDetail.MinTriangles * 3) return null;
        var side = mesh.bounds.size;
        var pixelsPerUnit = view.Pixels(1f, nearestDepth);
        // A side of 0.5 at scale 2, seen at 40 pixels a unit, covers 40 pixels. That is small and
        // distant, so cells may cover 4 pixels: 40 / 11 is about 3.6 and fits, 40 / 8 is 5 and
        // does not, which gives level 4.
        var level = MeshDetail.Level(MathF.Max(MathF.Max(side.X, side.Y), side.Z) * scale * pixelsPerUnit, pixelsPerUnit);
        // A level that would save too little falls back to the next finer one.
        for (; level > 0; level--)
        {
            if (_meshes.Lod(mesh, gpu, level, _frame) is { } lod) return lod;
        }
        return null;
    }

    /// <summary>
    /// Each plane holds its inward normal in XYZ and its offset in W.
    /// </summary>
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>The six clip planes of a world-to-clip matrix (row vectors: planes come from its columns).</summary>
    private void SetFrustum(Matrix4x4 m)
    {
        // Clip x is the dot product of the point with c0 and clip w that with c3, so x >= -w
        // becomes a plane c3 + c0 with a result of at least 0. The near plane, c3 + c2, assumes
        // OpenGL's depth range of -w to w.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c3 + c0;
        _planes[1] = c3 - c0;
        _planes[2] = c3 + c1;
        _planes[3] = c3 - c1;
        _planes[4] = c3 + c2;
        _planes[5] = c3 - c2;
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            var len = new Vector3(p.X, p.Y, p.Z).Length();
            // With a unit normal the plane equation gives a distance in world units, comparable
            // with a radius. A plane with almost no normal is left alone rather than divided by
            // zero.
            if (len > 1e-12f) _planes[i] = p / len;
        }
    }

    /// <summary>
    /// A sphere is rejected when it lies wholly outside one plane: with radius 1, a distance of
    /// -0.5 is kept and -1.5 is not. Near the frustum's corners a sphere outside may pass, which
    /// costs a draw but loses nothing visible.
    /// </summary>
    private bool InFrustum(Vector3 centre, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>
    /// The array is passed by ref because growing replaces it. It must start with at least one
    /// element, since doubling a length of 0 gives 0.
    /// </summary>
    private static void Push(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    private unsafe void SetCameraUniforms(Camera camera)
    {
        var viewProj = camera.worldToClipMatrix;
        // The matrix goes over as its four rows in memory order, without a transpose.
        Rlgl.SetUniform(_shader.ViewProj, &viewProj, (int)ShaderUniformDataType.Vec4, 4);
        var camPos = camera.transform.position;
        Rlgl.SetUniform(_shader.CameraPos, &camPos, (int)ShaderUniformDataType.Vec3, 1);

        var keyDir = DefaultKeyDirection;
        var keyColor = DefaultKeyColor;
        var lights = RenderBackendSupport.lights;
        // The first light in the list is the key light; further ones have no effect here.
        if (lights.Count > 0)
        {
            keyDir = lights[0].transform.forward;
            keyColor = lights[0].color * lights[0].intensity;
        }
        var key = Rgb(keyColor);
        Rlgl.SetUniform(_shader.KeyDir, &keyDir, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.KeyColor, &key, (int)ShaderUniformDataType.Vec3, 1);

        // The fill comes from the camera's right, a little from above and the front.
        var t = camera.transform;
        // Directions say where light travels, so light from the right goes along -right.
        var fillDir = Vector3.Normalize(-t.right * 0.9f - t.up * 0.15f + t.forward * 0.4f);
        var fill = Rgb(RenderSettings.fillLightColor * RenderSettings.fillLightIntensity);
        var rim = Rgb(RenderSettings.rimLightColor * RenderSettings.rimLightIntensity);
        var ambient = Rgb(RenderSettings.ambientLight * RenderSettings.ambientIntensity);
        Rlgl.SetUniform(_shader.FillDir, &fillDir, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.FillColor, &fill, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.RimColor, &rim, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.Ambient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        // The sampler reads texture unit 0, the one DrawList binds to.
        var slot = 0;
        Rlgl.SetUniform(_shader.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// Binds texture, material and vertex array just when they differ from the previous item's, so
    /// the sort order decides how many changes are made. The uint.MaxValue starting values force
    /// the first bindings. The caller must have front faces culled, which is what cullMirrored =
    /// false stands for.
    /// </summary>
    private unsafe void DrawList(DrawItem[] items, int count)
    {
        Material? lastMaterial = null;
        uint lastTexture = uint.MaxValue;
        uint lastVao = uint.MaxValue;
        var cullMirrored = false;
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.TextureId != lastTexture)
            {
                Rlgl.EnableTexture(item.TextureId);
                lastTexture = item.TextureId;
            }
            // The material itself is compared, not MaterialKey, since two materials can share an
            // identity hash code.
            if (!ReferenceEquals(item.Material, lastMaterial))
            {
                var m = item.Material;
                var c = m.color.ToVector4();
                var p = new Vector4(m.lit ? 1f : 0f, Math.Clamp(m.glossiness, 0f, 1f), 0f, 0f);
                Rlgl.SetUniform(_shader.Color, &c, (int)ShaderUniformDataType.Vec4, 1);
                Rlgl.SetUniform(_shader.Params, &p, (int)ShaderUniformDataType.Vec4, 1);
                lastMaterial = m;
            }
            var block = new ObjectUniforms { Model = item.Model };
            // Normals need the inverse transpose to stay perpendicular under uneven scale:
            // stretching x by 2 scales a normal's x by 0.5. A model flattened along an axis has no
            // inverse and uses its own matrix instead.
            var normal = Matrix4x4.Invert(item.Model, out var inv) ? Matrix4x4.Transpose(inv) : item.Model;
            block.Normal0 = new Vector4(normal.M11, normal.M12, normal.M13, 0f);
            block.Normal1 = new Vector4(normal.M21, normal.M22, normal.M23, 0f);
            block.Normal2 = new Vector4(normal.M31, normal.M32, normal.M33, 0f);
            // Seven vectors: four model rows, then three normal rows. The layout of ObjectUniforms
            // must match.
            Rlgl.SetUniform(_shader.Object, &block, (int)ShaderUniformDataType.Vec4, 7);
            // A mirroring transform turns the winding around on screen, so the other side is culled for it.
            var mirrored = item.Model.GetDeterminant() < 0f;
            if (mirrored != cullMirrored)
            {
                Rlgl.SetCullFace(mirrored ? CullFaceBack : CullFaceFront);
                cullMirrored = mirrored;
            }

            // A coarser copy has one vertex array and one range for each sub-mesh, unlike the full
            // mesh below.
            if (item.Lod is { } lod)
            {
                var range = lod.Ranges[item.SubMesh];
                if (range.Count == 0) continue;
                if (lod.Vao != lastVao)
                {
                    Rlgl.EnableVertexArray(lod.Vao);
                    lastVao = lod.Vao;
                }
                Rlgl.DrawVertexArrayElements(range.Start, range.Count, null);
                CountDraw(range.Count / 3);
                continue;
            }
            var (first, n) = item.Mesh.SubMeshes[item.SubMesh];
            // A full sub-mesh may be spread over several ranges, each naming the part whose vertex
            // array it indexes: first 2 and n 3 draw ranges 2, 3 and 4.
            for (var k = first; k < first + n; k++)
            {
                var range = item.Mesh.Ranges[k];
                if (range.Count == 0) continue;
                var vao = item.Mesh.Parts[range.Part].Vao;
                if (vao != lastVao)
                {
                    Rlgl.EnableVertexArray(vao);
                    lastVao = vao;
                }
                Rlgl.DrawVertexArrayElements(range.Start, range.Count, null);
                CountDraw(range.Count / 3);
            }
        }
        // The next list starts out assuming front faces are culled, so a mirrored last item must
        // not leave its setting behind.
        if (cullMirrored) Rlgl.SetCullFace(CullFaceFront);
    }
}
