using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Shell.Outline;

/// <summary>
/// Draws a soft coloured outline around chosen objects, in groups with a colour and a blur width each. Per group
/// it records one command buffer that its camera runs before image effects: the group's objects go into a mask at
/// a fraction of the camera's size, the mask is blurred across and down, and the blur is laid over the camera
/// image in the group's colour, weaker where something stands in front of the object.
/// </summary>
public sealed partial class Outliner : Behaviour
{
    /// <summary>The outline shader; its five passes draw into the mask (1 then 0), blur (2), copy (3) and composite (4).</summary>
    public const string ShaderName = "Hidden/Outliner";

    public const string BufferNamePrefix = "Outliner Command Buffer ";

    /// <summary>The blur widths are given for a screen this many pixels wide.</summary>
    private const float ReferenceWidth = 1080f;

    /// <summary>Outline colour per group.</summary>
    public List<Color> outlineColor = new();

    /// <summary>Opacity of the outline where something stands in front of the object ("_OutlineInFrontOpacity").</summary>
    public float occludedOutlineOpacity = 0.3f;

    /// <summary>Blur width per group.</summary>
    public List<float> blurSize = new();

    /// <summary>Alpha clip threshold of textured renderers ("_Cutoff").</summary>
    public float alphaCutoff = 0.1f;

    /// <summary>When the camera runs the buffers.</summary>
    public CameraEvent bufferDrawEvent = CameraEvent.BeforeImageEffects;

    /// <summary>One buffer per group, or none before the first recording.</summary>
    public List<CommandBuffer>? commandBuffer = new();

    /// <summary>One material per group; missing ones are made from the outline shader.</summary>
    public List<Material> outlineMaterial = new();

    /// <summary>The camera; taken from this object when first needed.</summary>
    public Camera? cam;

    /// <summary>What is outlined, group by group.</summary>
    public List<List<OutlinedObject>> outlinedObjects = new();

    /// <summary>Per group, the root whose descendants <see cref="init"/> collects.</summary>
    public List<Transform?> parent = new();

    /// <summary>Divisor of the mask size.</summary>
    public int offset = 4;

    /// <summary>Renderers drawn together in the outline.</summary>
    public sealed class OutlinedObject
    {
        public Renderer?[] renderers = [];
    }

    protected override void OnEnable() => Cleanup();

    protected override void OnDisable() => Cleanup();

    /// <summary>
    /// Rebuilds the groups from <see cref="parent"/>: under each root, the grandchildren that are active, and under
    /// each of those every child t: t's children with a mesh renderer one by one when t has children, else t itself
    /// when it has one. Records the buffers when at least one root was set.
    /// </summary>
    public void init()
    {
        ClearAllOutlinedObjects();
        outlinedObjects = new List<List<OutlinedObject>>();
        var anySet = false;
        foreach (var root in parent)
        {
            var group = new List<OutlinedObject>();
            outlinedObjects.Add(group);
            if (root == null) continue;
            anySet = true;
            foreach (var c in root.Children)
            {
                foreach (var g in c.Children)
                {
                    if (!g.gameObject.activeSelf) continue;
                    foreach (var t in g.Children) Collect(t, group);
                }
            }
        }
        if (anySet) CreateCommandBuffer();
    }

    private static void Collect(Transform t, List<OutlinedObject> group)
    {
        if (t.childCount > 0)
        {
            foreach (var child in t.Children)
            {
                var r = child.gameObject.GetComponent<MeshRenderer>();
                if (r != null) group.Add(new OutlinedObject { renderers = [r] });
            }
            return;
        }
        var own = t.gameObject.GetComponent<MeshRenderer>();
        if (own != null) group.Add(new OutlinedObject { renderers = [own] });
    }

    /// <summary>Adds to the last group; drawn from the next recording on. Ignored while there is no group.</summary>
    public void AddOutlinedObject(OutlinedObject obj)
    {
        if (outlinedObjects.Count == 0) return;
        outlinedObjects[^1].Add(obj);
    }

    /// <summary>Removes from the last group and records every buffer again. Ignored while there is no group.</summary>
    public void RemoveOutlinedObject(OutlinedObject obj)
    {
        if (outlinedObjects.Count == 0) return;
        outlinedObjects[^1].Remove(obj);
        CreateCommandBuffer();
    }

    /// <summary>Drops every group, which removes the buffers.</summary>
    public void ClearAllOutlinedObjects()
    {
        outlinedObjects.Clear();
        CreateCommandBuffer();
    }

    /// <summary>Removes every buffer from the camera and forgets them.</summary>
    public void Cleanup()
    {
        if (commandBuffer is null) return;
        if (cam != null)
        {
            foreach (var b in commandBuffer) cam.RemoveCommandBuffer(bufferDrawEvent, b);
        }
        commandBuffer = null;
    }
}
