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
    private static readonly Vector3 DefaultKeyDirection = Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.65f));
    private static readonly Color DefaultKeyColor = Color.Hex("#FFF1E6") * 0.85f;

    private void DrawCamera(Camera camera)
    {
        var target = camera.targetTexture;
        var toTexture = target is not null && !target.IsDestroyed;
        Rlgl.DrawRenderBatchActive();
        int vx, vy, vw, vh;
        if (toTexture)
        {
            var rt = _textures.Target(target!, _frame);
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
        if (vw > 0 && vh > 0)
        {
            Rlgl.Viewport(vx, vy, vw, vh);
            Clear(camera, vx, vy, vw, vh);
            if (_shader.Valid) DrawScene(camera);
        }
        if (toTexture) Raylib.EndTextureMode();
        else Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private static void Clear(Camera camera, int x, int y, int w, int h)
    {
        if (camera.clearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Rlgl.EnableDepthMask();
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            var c = camera.backgroundColor.ToColor32();
            Rlgl.ClearColor(c.r, c.g, c.b, c.a);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private void DrawScene(Camera camera)
    {
        Collect(camera);
        if (_opaqueCount == 0 && _transparentCount == 0) return;
        Array.Sort(_opaque, 0, _opaqueCount, OpaqueOrder.Instance);
        Array.Sort(_transparent, 0, _transparentCount, TransparentOrder.Instance);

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
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
            DrawList(_transparent, _transparentCount);
            Rlgl.EnableDepthMask();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(CullFaceBack);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    private void Collect(Camera camera)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        var renderers = RenderBackendSupport.renderers;
        var camPos = camera.transform.position;
        var camForward = camera.transform.forward;
        var white = Rlgl.GetTextureIdDefault();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.DrawsLayer(r.gameObject.layer)) continue;
            var mesh = RenderBackendSupport.MeshOf(r);
            if (mesh is null || mesh.vertexCount == 0) continue;
            var slots = RenderBackendSupport.MaterialSlots(r);
            if (slots.Length == 0) continue;
            var gpu = _meshes.Get(mesh, _frame);
            var model = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform(mesh.bounds.center, model);
            var depth = Vector3.Dot(centre - camPos, camForward);
            var subCount = Math.Min(gpu.SubMeshes.Length, slots.Length);
            for (var s = 0; s < subCount; s++)
            {
                var m = slots[s];
                if (m is null || m.IsDestroyed) continue;
                var tex = _textures.TextureId(m.mainTexture, _frame);
                var item = new DrawItem
                {
                    Mesh = gpu,
                    SubMesh = s,
                    Material = m,
                    Queue = m.renderQueue,
                    TextureId = tex == 0 ? white : tex,
                    MaterialKey = RuntimeHelpers.GetHashCode(m),
                    ViewDepth = depth,
                    Model = model,
                };
                if (m.transparent || m.renderQueue > 2500) Push(ref _transparent, ref _transparentCount, item);
                else Push(ref _opaque, ref _opaqueCount, item);
            }
        }
    }

    private static void Push(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    private unsafe void SetCameraUniforms(Camera camera)
    {
        var viewProj = camera.worldToClipMatrix;
        Rlgl.SetUniform(_shader.ViewProj, &viewProj, (int)ShaderUniformDataType.Vec4, 4);
        var camPos = camera.transform.position;
        Rlgl.SetUniform(_shader.CameraPos, &camPos, (int)ShaderUniformDataType.Vec3, 1);

        var keyDir = DefaultKeyDirection;
        var keyColor = DefaultKeyColor;
        var lights = RenderBackendSupport.lights;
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
        var fillDir = Vector3.Normalize(-t.right * 0.9f - t.up * 0.15f + t.forward * 0.4f);
        var fill = Rgb(RenderSettings.fillLightColor * RenderSettings.fillLightIntensity);
        var rim = Rgb(RenderSettings.rimLightColor * RenderSettings.rimLightIntensity);
        var ambient = Rgb(RenderSettings.ambientLight * RenderSettings.ambientIntensity);
        Rlgl.SetUniform(_shader.FillDir, &fillDir, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.FillColor, &fill, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.RimColor, &rim, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(_shader.Ambient, &ambient, (int)ShaderUniformDataType.Vec3, 1);
        var slot = 0;
        Rlgl.SetUniform(_shader.Texture, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private unsafe void DrawList(DrawItem[] items, int count)
    {
        Material? lastMaterial = null;
        uint lastTexture = uint.MaxValue;
        uint lastVao = uint.MaxValue;
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.TextureId != lastTexture)
            {
                Rlgl.EnableTexture(item.TextureId);
                lastTexture = item.TextureId;
            }
            if (!ReferenceEquals(item.Material, lastMaterial))
            {
                var m = item.Material;
                var c = m.color.ToVector4();
                var p = new Vector4(m.lit ? 1f : 0f, Math.Clamp(m.glossiness, 0f, 1f), 0f, 0f);
                Rlgl.SetUniform(_shader.Color, &c, (int)ShaderUniformDataType.Vec4, 1);
                Rlgl.SetUniform(_shader.Params, &p, (int)ShaderUniformDataType.Vec4, 1);
                lastMaterial = m;
            }
            var model = item.Model;
            Rlgl.SetUniform(_shader.Model, &model, (int)ShaderUniformDataType.Vec4, 4);
            var normal = Matrix4x4.Invert(model, out var inv) ? Matrix4x4.Transpose(inv) : model;
            Rlgl.SetUniform(_shader.NormalRows, &normal, (int)ShaderUniformDataType.Vec4, 3);

            var (first, n) = item.Mesh.SubMeshes[item.SubMesh];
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
                DrawCalls++;
                Triangles += range.Count / 3;
            }
        }
    }
}
