/*
 * Turns the outline groups into command buffers that the camera runs later, so nothing is drawn
 * here. CreateCommandBuffer takes the mask size from MaskSize and calls Record for each group;
 * Record asks MaskMaterial which material each renderer is drawn with. The groups, buffers and
 * materials are parallel lists that share one index. Sizes, colours and blur widths are fixed at
 * recording, so a later change shows only after CreateCommandBuffer runs again.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Shell.Outline;

public sealed partial class Outliner
{
    /// <summary>Records one buffer per group (appending and attaching new ones, re-recording existing ones in place).</summary>
    public void CreateCommandBuffer()
    {
        if (outlinedObjects.Count == 0)
        {
            // With no groups left, the buffers are detached from the camera; otherwise it would go
            // on running the last recording.
            Cleanup();
            return;
        }
        if (cam == null)
        {
            cam = GetComponent<Camera>();
            if (cam == null)
            {
                Log.Warn($"Outliner on {gameObject.name} has no camera");
                return;
            }
            cam.depthTextureMode |= DepthTextureMode.Depth;
        }
        // Only a warning: Record falls back to white for a missing colour and to 0 for a missing
        // blur width.
        if (outlineColor.Count < outlinedObjects.Count || blurSize.Count < outlinedObjects.Count)
            Log.Warn($"Outliner on {gameObject.name} lacks a colour or blur width for some of its {outlinedObjects.Count} groups");
        var shader = Shader.Find(ShaderName);
        commandBuffer ??= new List<CommandBuffer>();
        var (maskWidth, maskHeight) = MaskSize(cam);
        for (var a = 0; a < outlinedObjects.Count; a++)
        {
            if (outlineMaterial.Count <= a) outlineMaterial.Add(new Material(shader));
            CommandBuffer buffer;
            if (commandBuffer.Count <= a)
            {
                buffer = new CommandBuffer { name = BufferNamePrefix + a };
                commandBuffer.Add(buffer);
                // Attached only when created. The other branch clears and refills a buffer the
                // camera already holds, as attaching it again would run it twice.
                cam.AddCommandBuffer(bufferDrawEvent, buffer);
            }
            else
            {
                buffer = commandBuffer[a];
                buffer.Clear();
            }
            Record(buffer, a, maskWidth, maskHeight);
        }
    }

    /// <summary>The mask size for a camera: its texture's size or its pixel size, divided by <see cref="offset"/>.</summary>
    public (int Width, int Height) MaskSize(Camera camera)
    {
        // A zero or negative offset counts as 1, which avoids a division by zero. The division
        // drops fractions: 1082 x 1920 with offset 4 gives 270 x 480.
        var divisor = offset > 0 ? offset : 1;
        var target = camera.targetTexture;
        var (w, h) = target != null ? (target.width, target.height) : (camera.pixelWidth, camera.pixelHeight);
        return (w / divisor, h / divisor);
    }

    private void Record(CommandBuffer buffer, int group, int width, int height)
    {
        var material = outlineMaterial[group];
        buffer.GetTemporaryRT("_aTemp", width, height, 0, FilterMode.Bilinear, RenderTextureFormat.ARGB32);
        buffer.SetRenderTarget("_aTemp", RenderTargetIdentifier.CurrentActive);
        buffer.ClearRenderTarget(false, true, Color.clear);
        foreach (var obj in outlinedObjects[group])
        {
            buffer.SetGlobalFloat("_ObjectId", 0f);
            foreach (var renderer in obj.renderers)
            {
                if (renderer == null) continue;
                var drawWith = MaskMaterial(material, renderer);
                buffer.DrawRenderer(renderer, drawWith, 0, 1);
                buffer.DrawRenderer(renderer, drawWith, 0, 0);
            }
        }

        buffer.GetTemporaryRT("_bTemp", width, height, 0, FilterMode.Bilinear, RenderTextureFormat.ARGB32);
        buffer.Blit("_aTemp", "_bTemp", material, 3);

        var divisor = offset > 0 ? offset : 1;
        var blur = group < blurSize.Count ? blurSize[group] : 0f;
        // Scales the blur with the screen width. With blur 4, offset 4 and a camera 1080 wide,
        // width is 270 and the step is 4 * 270 / (4 * 540) = 0.5; at 2160 wide it is 1.
        var step = blur * width / (divisor * ReferenceWidth * 0.5f);
        buffer.GetTemporaryRT("_cTemp", width, height, 0, FilterMode.Bilinear, RenderTextureFormat.ARGB32);
        buffer.SetGlobalVector("_BlurDirection", new Vector4(step, 0f, 0f, 0f));
        buffer.Blit("_bTemp", "_cTemp", material, 2);
        buffer.SetGlobalVector("_BlurDirection", new Vector4(0f, step, 0f, 0f));
        // The second blur writes back into "_bTemp", which the composite below reads; "_aTemp"
        // keeps the unblurred mask.
        buffer.Blit("_cTemp", "_bTemp", material, 2);

        buffer.SetGlobalColor("_OutlineColor", group < outlineColor.Count ? outlineColor[group] : Color.white);
        buffer.SetGlobalFloat("_OutlineInFrontOpacity", occludedOutlineOpacity);
        buffer.Blit("_bTemp", RenderTargetIdentifier.CameraTarget, material, 4);

        buffer.ReleaseTemporaryRT("_aTemp");
        buffer.ReleaseTemporaryRT("_bTemp");
        buffer.ReleaseTemporaryRT("_cTemp");
    }

    /// <summary>The group's material, or for a renderer whose own material has a main texture a copy that clips by that texture's alpha.</summary>
    private Material MaskMaterial(Material groupMaterial, Renderer renderer)
    {
        var texture = renderer.sharedMaterial?.mainTexture;
        if (texture is null) return groupMaterial;
        // The clip settings go on a copy because the group's material is shared by its other
        // renderers and by the blits.
        var copy = new Material(groupMaterial);
        copy.SetTexture("_MainTex", texture);
        copy.SetFloat("_Cutoff", alphaCutoff);
        copy.SetFloat("_DoClip", 1f);
        return copy;
    }
}
