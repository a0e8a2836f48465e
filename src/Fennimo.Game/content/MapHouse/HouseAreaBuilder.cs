/*
 * Builds an area as a floor with colliding edges, house objects on a grid, two doors and a prop
 * that moves aside. Build drives the sequence: it creates the AreaScript, calls Ground for the
 * scenery, has the HouseObjectBuilder make the objects, then adds the prop and the visitor setup.
 * The AreaScript collects the objects in placing order, decorations first and doors last.
 * Coordinates are local to the area, with its centre at the origin, the front at negative z and
 * the floor's top at y 0. The finished area is returned inactive.
 */
using System.Numerics;
using Fennimo.Game.House;
using Fennimo.Platform.Core;
using Fennimo.Platform.Physics;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// One area's diorama: a floor of 12 by 26 units with its edges (walls, shore, hedges), its house objects on a grid of
/// three columns filled from the front, both doors against the back, the arrival point at the front and one prop
/// that slides out of the player's way.
/// </summary>
internal sealed class HouseAreaBuilder(HouseKit kit, HouseObjectBuilder objects)
{
    public const float width = 12f;
    public const float depth = 26f;
    /// <summary>
    /// Grid spacing between object centres. Footprints are 2.4 wide, so 1.5 stays free between
    /// columns and 1.1 between rows.
    /// </summary>
    private const float column = 3.9f;
    private const float row = 3.5f;
    private const float frontRow = -8.6f;

    public AreaScript Build(Transform world, AreaId id, IReadOnlyList<(ObjectDecorId Id, TypeObjectMapHouse Type)> decor)
    {
        var go = new GameObject("Area_" + id);
        go.transform.SetParent(world, false);
        var area = go.AddComponent<AreaScript>();
        area.areaId = id;
        Ground(go.transform, id);
        area.pointSpawnTransform = HouseKit.Empty("PointSpawn", go.transform, Vector3.Zero);
        // Matches the character's starting position in GameplayHouseBuilder.
        HouseKit.Empty("Arrival", area.pointSpawnTransform, new Vector3(0f, 0f, -11.3f));
        area.objectPosTransform = HouseKit.Empty("Objects", go.transform, Vector3.Zero);
        for (var i = 0; i < decor.Count; i++)
        {
            // The remainder picks the column and the quotient the row: index 4 gives column 1 and
            // row 1, so x 0 and z -5.1. Six rows fit, ending at z 8.9; a 19th entry would land at
            // z 12.4, among the doors at 12.1.
            var (x, z) = (((i % 3) - 1) * column, frontRow + (i / 3) * row);
            area.objectMapHouseScripts.Add(objects.Build(area.objectPosTransform, decor[i].Id, decor[i].Type, new Vector2(x, z)));
        }
        var back = depth / 2f - 0.9f;
        // Doors are added after the decorations, so list positions of the decorations still match
        // the order passed in.
        area.objectMapHouseScripts.Add(objects.Build(area.objectPosTransform, ObjectDecorId.DoorExit, TypeObjectMapHouse.DoorExit, new Vector2(-3.9f, back)));
        area.objectMapHouseScripts.Add(objects.Build(area.objectPosTransform, ObjectDecorId.DoorArea, TypeObjectMapHouse.DoorArea, new Vector2(3.9f, back)));
        SlidingProp(go.transform, id);
        // Runs when the object list is complete and before the area is switched off.
        VisitorBuilder.Area(area, width, depth);
        go.SetActive(false);
        return area;
    }

    private void Ground(Transform area, AreaId id)
    {
        // The last arm serves the wedding area, as does the default case of the switch below.
        var (floor, edge, accent) = id switch
        {
            AreaId.House => ("#F3D9C4", "#FFD6E2", "#FFF1F5"),
            AreaId.Beach => ("#FBE7B8", "#8FD3F4", "#FFFFFF"),
            AreaId.Camping => ("#BFE3B0", "#9CCB8E", "#E6C79C"),
            _ => ("#D7F0CF", "#FFFFFF", "#FFE4EC"),
        };
        // Centred at -0.25 with a thickness of 0.5, the slab has its top at y 0. The extra 2 units
        // carry it under the edges.
        kit.Piece(area, kit.Block, floor, new Vector3(0f, -0.25f, 0f), new Vector3(width + 2f, 0.5f, depth + 2f), gloss: 0.02f);
        // Edges are 1 thick and centred half a unit outside the play area, so their inner faces
        // lie on its border. The front edge is just 0.3 high, which keeps the view open for the
        // camera looking in from that side.
        Wall(area, edge, new Vector3(0f, 0f, depth / 2f + 0.5f), new Vector3(width + 2f, id == AreaId.House ? 3.2f : 0.6f, 1f));
        Wall(area, edge, new Vector3(-width / 2f - 0.5f, 0f, 0f), new Vector3(1f, id == AreaId.House ? 1.2f : 0.6f, depth + 2f));
        Wall(area, edge, new Vector3(width / 2f + 0.5f, 0f, 0f), new Vector3(1f, id == AreaId.House ? 1.2f : 0.6f, depth + 2f));
        Wall(area, edge, new Vector3(0f, 0f, -depth / 2f - 0.5f), new Vector3(width + 2f, 0.3f, 1f));
        switch (id)
        {
            case AreaId.House:
                // Seven thin floor strips from z -10.8 to 10.8, lifted so they lie on the floor
                // and not inside it.
                for (var i = -3; i <= 3; i++) kit.Piece(area, kit.Block, "#EBCBB2", new Vector3(0f, 0.005f, i * 3.6f), new Vector3(width, 0.01f, 0.06f));
                kit.Piece(area, kit.Box, accent, new Vector3(0f, 0.01f, -10.8f), new Vector3(4f, 0.02f, 2.4f));
                kit.Piece(area, kit.Box, "#BFE7F6", new Vector3(-2f, 1.7f, depth / 2f - 0.02f), new Vector3(1.6f, 1.2f, 0.05f));
                kit.Piece(area, kit.Box, "#BFE7F6", new Vector3(2f, 1.7f, depth / 2f - 0.02f), new Vector3(1.6f, 1.2f, 0.05f));
                break;
            case AreaId.Beach:
                kit.Piece(area, kit.Block, "#6FC3EE", new Vector3(0f, -0.1f, depth / 2f + 4f), new Vector3(width + 30f, 0.2f, 8f), gloss: 0.5f);
                // Palms stand at 6.6 to the sides, within the side edges, so they need no
                // colliders of their own.
                foreach (var (x, z) in new[] { (-6.6f, -4f), (6.6f, 3f), (-6.6f, 8f) }) Palm(area, x, z);
                break;
            case AreaId.Camping:
                foreach (var (x, z) in new[] { (-6.8f, -6f), (-6.8f, 1f), (6.8f, -2f), (6.8f, 6f), (-6.8f, 9f), (6.8f, 10.5f) }) Tree(area, x, z);
                kit.Piece(area, kit.Box, accent, new Vector3(0f, 0.01f, 0f), new Vector3(1.2f, 0.02f, depth - 2f));
                break;
            default:
                kit.Piece(area, kit.Box, accent, new Vector3(0f, 0.01f, 0f), new Vector3(1.4f, 0.02f, depth - 2f));
                foreach (var z in new[] { -6f, 0f, 6f })
                {
                    kit.Piece(area, kit.Torus, "#FFB3CC", new Vector3(-6.4f, 1.2f, z), new Vector3(1.6f, 1.6f, 1.6f), roll: 90f);
                    kit.Piece(area, kit.Torus, "#FFB3CC", new Vector3(6.4f, 1.2f, z), new Vector3(1.6f, 1.6f, 1.6f), roll: 90f);
                }
                break;
        }
    }

    /// <summary>A solid edge the player cannot cross, standing on the floor.</summary>
    private void Wall(Transform area, string hex, Vector3 at, Vector3 size)
    {
        // The height passed in at.Y is ignored: the wall is centred at half its height so that it
        // stands on the floor.
        var t = kit.Piece(area, kit.Block, hex, new Vector3(at.X, size.Y / 2f, at.Z), size, gloss: 0.02f);
        var c = t.gameObject.AddComponent<BoxCollider>();
        // The collider is scaled with the wall, so its local height is divided by the wall's. A
        // wall 0.3 high gets 10, which makes 3 units; one of 3.2 keeps 1. Low edges therefore
        // still block the character.
        c.size = new Vector3(1f, Math.Max(3f / size.Y, 1f), 1f);
    }

    private void Palm(Transform area, float x, float z)
    {
        kit.Piece(area, kit.Cylinder, "#C9A27A", new Vector3(x, 1.5f, z), new Vector3(0.35f, 3f, 0.35f), roll: 6f);
        // Each leaf is a flat ellipsoid crossing the trunk, so five of them turned by 36 degrees
        // give ten leaf ends all round.
        for (var i = 0; i < 5; i++) kit.Piece(area, kit.Sphere, "#5DBB7A", new Vector3(x, 3.1f, z), new Vector3(2.2f, 0.25f, 0.7f), yaw: i * 36f, roll: -18f);
    }

    private void Tree(Transform area, float x, float z)
    {
        kit.CylOn(area, "#B07A5A", x, 0f, z, 0.18f, 1f);
        // The cones overlap the trunk and each other: trunk to 1.0, lower cone 0.8 to 2.8, upper
        // cone 1.8 to 3.4.
        kit.ConeOn(area, "#6DBE86", x, 0.8f, z, 1.0f, 2.0f);
        kit.ConeOn(area, "#7FCB96", x, 1.8f, z, 0.75f, 1.6f);
    }

    /// <summary>A prop near the front that slides aside while the player walks through it.</summary>
    private void SlidingProp(Transform area, AreaId id)
    {
        // The two end positions are siblings of the prop, so they stay put while it slides 2.4
        // units to the side.
        var start = HouseKit.Empty("PropStart", area, new Vector3(5.2f, 0f, -11.2f));
        var hidden = HouseKit.Empty("PropHidden", area, new Vector3(7.6f, 0f, -11.2f));
        var prop = HouseKit.Empty("SlidingProp", area, start.localPosition);
        switch (id)
        {
            case AreaId.Beach: Palm(prop, 0f, 0f); break;
            case AreaId.Camping: Tree(prop, 0f, 0f); break;
            default:
                kit.CylOn(prop, "#FFFFFF", 0f, 0f, 0f, 0.45f, 0.8f);
                kit.Ball(prop, id == AreaId.Wedding ? "#FFB3CC" : "#7BC8A4", 0f, 1.3f, 0f, 0.7f);
                break;
        }
        // The trigger is separate from the prop: if it slid along, it would leave the player
        // standing outside it in mid-move.
        var trigger = HouseKit.Empty("SlideTrigger", area, start.localPosition);
        var box = trigger.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2.6f, 2f, 2.6f);
        box.center = new Vector3(0f, 1f, 0f);
        var slide = trigger.gameObject.AddComponent<HiddenObjectScript>();
        slide.objectHidden = prop;
        slide.startPos = start;
        slide.hiddenPos = hidden;
    }
}
