/*
 * Builds one room per row of a colour table under the given holder and returns them in table
 * order. Every room is put together from five coloured planes by Part and stands at the same
 * place, so changing rooms means activating one object and hiding the others.
 */
using System.Numerics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The makeup rooms behind the doll: soft, low-contrast pastel rooms (floor, back wall, a rug under the doll and two
/// side panels), one per look; the level start shows one of them.
/// </summary>
internal static class MakeupRoomBuilder
{
    /// <summary>
    /// Hex colours per room; the side panels have no entry because their colour is shaded from the
    /// wall's.
    /// </summary>
    private static readonly (string Name, string Wall, string Floor, string Rug)[] Rooms =
    [
        ("Room_Blush", "#FFE4EC", "#F3CBD6", "#FFF6E9"),
        ("Room_Mint", "#E3F6EE", "#CBE7DB", "#FFF6E9"),
        ("Room_Lilac", "#ECE4FF", "#D8CCF2", "#FFF1F6"),
    ];

    public static GameObject?[] Build(Transform holder)
    {
        var rooms = new GameObject?[Rooms.Length];
        for (var i = 0; i < Rooms.Length; i++)
        {
            var (name, wall, floor, rug) = Rooms[i];
            var room = new GameObject(name);
            room.transform.SetParent(holder, false);
            Part(room.transform, "Floor", MeshBuilder.Plane(10f, 10f), Color.Hex(floor), Vector3.Zero, Vector3.Zero, 0.05f);
            // The quarter turn about X stands the flat plane upright as the back wall.
            Part(room.transform, "Wall", MeshBuilder.Plane(10f, 8f), Color.Hex(wall), new Vector3(0f, 3f, -2.2f), new Vector3(90f, 0f, 0f), 0f);
            // Raised by 0.003 because two surfaces at the same height would flicker against each
            // other; the side panels stand 0.02 in front of the wall for the same reason.
            Part(room.transform, "Rug", MeshBuilder.Plane(1.3f, 1.3f), Color.Hex(rug), new Vector3(0f, 0.003f, 0f), Vector3.Zero, 0.02f);
            var accent = Palette.Shade(Color.Hex(wall), 0.06f);
            Part(room.transform, "PanelLeft", MeshBuilder.Plane(0.9f, 3.2f), accent, new Vector3(-1.4f, 1.6f, -2.18f), new Vector3(90f, 0f, 0f), 0f);
            Part(room.transform, "PanelRight", MeshBuilder.Plane(0.9f, 3.2f), accent, new Vector3(1.4f, 1.6f, -2.18f), new Vector3(90f, 0f, 0f), 0f);
            // Only the first room starts visible.
            room.SetActive(i == 0);
            rooms[i] = room;
        }
        return rooms;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 euler, float gloss)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = MathEx.Euler(euler.X, euler.Y, euler.Z);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color) { glossiness = gloss };
    }
}
