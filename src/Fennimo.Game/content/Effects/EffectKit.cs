using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Effects;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Effects;

/// <summary>
/// Makes effect templates from layers: on the screen (UI images under a rectangle) or in a 3D world (two-sided quads
/// under an object that keeps facing a camera). Every layer's burst hides the effect's root when the last one ends,
/// which hands a pooled copy back to its pool.
/// </summary>
internal sealed class EffectKit
{
    private readonly Dictionary<Texture2D, Sprite> _sprites = new();

    private readonly Mesh _quad = MeshBuilder.Quad(1f, 1f);

    /// <summary>A screen effect: particle images in the layout units of the canvas it is pooled in.</summary>
    public Template Screen(string name, params EffectLayer[] layers) => Screen(name, null, layers);

    /// <summary>A screen effect whose root <paramref name="finish"/> completes (a placing component, say).</summary>
    public Template Screen(string name, Action<GameObject>? finish, params EffectLayer[] layers) => new(name, () =>
    {
        var root = new GameObject(name, typeof(RectTransform));
        ((RectTransform)root.transform).sizeDelta = Vector2.Zero;
        foreach (var layer in layers)
        {
            var holder = new GameObject(layer.name, typeof(RectTransform));
            holder.transform.SetParent(root.transform, false);
            holder.transform.localPosition = new Vector3(layer.offset, 0f);
            for (var i = 0; i < layer.count; i++)
            {
                var piece = new GameObject(layer.name + "_" + i, typeof(RectTransform));
                var rt = (RectTransform)piece.transform;
                rt.SetParent(holder.transform, false);
                rt.sizeDelta = new Vector2(layer.size);
                var image = piece.AddComponent<Image>();
                image.sprite = sprite(layer.texture);
                image.color = layer.colors[i % layer.colors.Length];
                image.raycastTarget = false;
            }
            burst(holder, root, layer);
        }
        finish?.Invoke(root);
        return root;
    });

    /// <summary>A world effect: quads in world units in the plane facing <paramref name="camera"/>.</summary>
    public Template World(string name, Transform camera, params EffectLayer[] layers) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent<Billboard>().cameraTransform = camera;
        foreach (var layer in layers)
        {
            var holder = new GameObject(layer.name);
            holder.transform.SetParent(root.transform, false);
            holder.transform.localPosition = new Vector3(layer.offset, 0f);
            for (var i = 0; i < layer.count; i++)
            {
                var piece = new GameObject(layer.name + "_" + i);
                piece.transform.SetParent(holder.transform, false);
                // Later particles stand a hair nearer the camera, so overlapping quads sort steadily.
                piece.transform.localPosition = new Vector3(0f, 0f, -0.001f * i);
                piece.transform.localScale = new Vector3(layer.size);
                piece.AddComponent<MeshFilter>().sharedMesh = _quad;
                var material = new Material(layer.colors[i % layer.colors.Length], lit: false) { transparent = true, mainTexture = layer.texture };
                piece.AddComponent<MeshRenderer>().sharedMaterial = material;
            }
            burst(holder, root, layer);
        }
        return root;
    });

    private static void burst(GameObject holder, GameObject root, EffectLayer layer)
    {
        var b = holder.AddComponent<ParticleBurst>();
        b.owner = root;
        layer.tune?.Invoke(b);
    }

    private Sprite sprite(Texture2D texture)
    {
        if (!_sprites.TryGetValue(texture, out var s))
        {
            s = Sprite.Create(texture);
            _sprites[texture] = s;
        }
        return s;
    }
}
