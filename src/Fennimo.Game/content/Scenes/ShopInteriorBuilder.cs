/*
 * Assembles the shop room from flat-coloured meshes under one root, in units local to the given
 * parent. Build works out the sizes and positions and hands each piece to Part, which makes the
 * object, places it and gives it a mesh and a material of its own. No state is kept, so each call
 * makes a complete new room.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Placeholder geometry of the doll shop seen from behind the counter: floor, back wall with a window, shelves of
/// doll boxes on both sides and the counter in front.
/// </summary>
internal static class ShopInteriorBuilder
{
    public static GameObject Build(Transform parent)
    {
        var shop = new GameObject("ShopInterior");
        shop.transform.SetParent(parent, false);
        var t = shop.transform;
        Part(t, "Floor", MeshBuilder.Plane(10f, 10f), "#F1D3C2", Vector3.Zero, Vector3.Zero);
        Part(t, "Wall", MeshBuilder.Plane(10f, 6f), "#FFE4EC", new Vector3(0f, 3f, -2.6f), new Vector3(90f, 0f, 0f));
        Part(t, "Window", MeshBuilder.RoundedBox(1.3f, 0.9f, 0.04f, 0.08f), "#DDF1FF", new Vector3(0f, 1.9f, -2.57f), Vector3.Zero);
        // The frame's back touches the wall at z -2.6 and its front ends at -2.57, behind the
        // pane's front at -2.55, so it shows as a 0.06 rim around the pane.
        Part(t, "WindowFrame", MeshBuilder.RoundedBox(1.42f, 1.02f, 0.03f, 0.1f), "#FFFFFF", new Vector3(0f, 1.9f, -2.585f), Vector3.Zero);
        string[] boxColours = ["#FF9EC0", "#B9A7FF", "#9FE0C8", "#FFD28A", "#8FD3FF"];
        foreach (var side in new[] { -1f, 1f })
        {
            for (var shelf = 0; shelf < 3; shelf++)
            {
                var y = 0.75f + shelf * 0.62f;
                Part(t, "Shelf", MeshBuilder.RoundedBox(1.15f, 0.05f, 0.45f, 0.02f), "#E0A476", new Vector3(side * 1.55f, y, -2.3f), Vector3.Zero);
                for (var b = 0; b < 3; b++)
                {
                    // Wraps round the five colours, shifted by two on the +x side so the sides
                    // differ: shelf 1, box 0 gives 3 on one side and 5 % 5 = 0 on the other.
                    var colour = boxColours[(shelf * 3 + b + (side > 0 ? 2 : 0)) % boxColours.Length];
                    // Half the shelf's thickness plus half the box's height, 0.025 + 0.22, makes
                    // the 0.245 that rests the box on its shelf.
                    Part(t, "DollBox", MeshBuilder.RoundedBox(0.26f, 0.44f, 0.18f, 0.03f), colour, new Vector3(side * 1.55f + (b - 1) * 0.34f, y + 0.245f, -2.3f), Vector3.Zero);
                }
            }
        }
        Part(t, "Counter", MeshBuilder.RoundedBox(2.4f, 0.95f, 0.6f, 0.05f), "#E8B48E", new Vector3(0f, 0.475f, 0.35f), Vector3.Zero);
        // Spans y 0.94 to 1.0, sinking 0.01 into the counter, whose top is at 0.95, so no gap
        // shows.
        Part(t, "CounterTop", MeshBuilder.RoundedBox(2.5f, 0.06f, 0.7f, 0.03f), "#FFF6E9", new Vector3(0f, 0.97f, 0.35f), Vector3.Zero);
        return shop;
    }

    private static void Part(Transform parent, string name, Mesh mesh, string hex, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = MathEx.Euler(euler.X, euler.Y, euler.Z);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(Color.Hex(hex)) { glossiness = 0.08f };
    }
}
