/*
 * Draws the beach and camping decorations for DecorArt.Build, which calls the two group builders
 * here in turn until one returns true. Each is one switch over the id that adds primitives under
 * the given transform, and an unknown id leaves that transform untouched. Wheels, legs and posts
 * take their places from the shared Corners helper, and Canopy serves the parasols. Sizes are
 * written out by hand, so parts that touch depend on each other's numbers: when one height
 * changes, the parts resting on it must change too.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

internal static partial class DecorArt
{
    /// <summary>
    /// Draws the model and returns true if the id belongs to the beach group; otherwise returns
    /// false so that Build can try the next group.
    /// </summary>
    private static bool BuildBeach(HouseKit k, Transform m, ObjectDecorId id)
    {
        switch (id)
        {
            case ObjectDecorId.Beach_GuardHouse:
                // The legs are 1.4 tall, which is also the height at which the cabin starts.
                // Change both together.
                foreach (var (x, z) in Corners(0.8f, 0.7f)) k.BoxOn(m, "#E0A476", x, 0f, z, 0.12f, 1.4f, 0.12f);
                k.BoxOn(m, "#FFFFFF", 0f, 1.4f, 0f, 1.8f, 0.9f, 1.6f);
                // The cabin's front is at z = -0.8 and the stripe's back rests on it, so the
                // stripe stands 0.02 proud and is not buried in the wall.
                k.BoxOn(m, "#FF6F61", 0f, 1.7f, -0.81f, 1.8f, 0.25f, 0.02f);
                // Centred at 2.6 and 0.7 tall, the roof starts at 2.25, a little below the cabin's
                // top at 2.3, so no gap shows between them.
                k.Piece(m, k.Cone, "#FF6F61", new Vector3(0f, 2.6f, 0f), new Vector3(2.4f, 0.7f, 2.2f));
                return true;
            case ObjectDecorId.Beach_DJBooth:
                k.BoxOn(m, "#7C5CFF", 0f, 0f, 0f, 2.2f, 1.0f, 1.0f);
                k.BoxOn(m, "#37303D", 0f, 1.0f, 0f, 2.0f, 0.1f, 0.8f);
                k.CylOn(m, "#DCD5E6", -0.5f, 1.1f, 0f, 0.3f, 0.05f);
                k.CylOn(m, "#DCD5E6", 0.5f, 1.1f, 0f, 0.3f, 0.05f);
                k.BoxOn(m, "#37303D", -1.3f, 0f, 0.2f, 0.5f, 1.4f, 0.5f);
                k.BoxOn(m, "#37303D", 1.3f, 0f, 0.2f, 0.5f, 1.4f, 0.5f);
                // Pitching by 90 degrees turns the flat disc to face the front. The speaker's
                // front is at z = -0.05 and the disc reaches -0.075, so it stands out by 0.025.
                k.Piece(m, k.Cylinder, "#FFC93C", new Vector3(-1.3f, 0.9f, -0.06f), new Vector3(0.35f, 0.03f, 0.35f), pitch: 90f);
                k.Piece(m, k.Cylinder, "#FFC93C", new Vector3(1.3f, 0.9f, -0.06f), new Vector3(0.35f, 0.03f, 0.35f), pitch: 90f);
                return true;
            case ObjectDecorId.Beach_Van:
                k.BoxOn(m, "#6FCBFF", 0f, 0.35f, 0f, 1.6f, 1.5f, 2.7f);
                // The band goes right round the van because it is 0.02 wider and longer than the
                // body. At equal size the faces would coincide and flicker.
                k.BoxOn(m, "#FFFFFF", 0f, 1.1f, 0f, 1.62f, 0.2f, 2.72f);
                k.BoxOn(m, "#BFE7F6", 0f, 1.2f, -1.36f, 1.4f, 0.5f, 0.04f);
                // The cylinders are rolled onto their side, so 0.25 is the tyre's width along x; a
                // centre height of 0.3 with a diameter of 0.6 puts them on the ground.
                foreach (var (x, z) in Corners(0.78f, 0.9f)) k.Piece(m, k.Cylinder, "#37303D", new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.25f, 0.6f), roll: 90f);
                k.BoxOn(m, "#FFC93C", 0f, 1.85f, 0.2f, 0.5f, 0.12f, 2.0f);
                return true;
            case ObjectDecorId.Beach_Cart:
                k.BoxOn(m, "#FFFFFF", 0f, 0.3f, 0f, 1.8f, 0.8f, 1.0f);
                k.BoxOn(m, "#FF8A5B", 0f, 0.6f, -0.51f, 1.8f, 0.2f, 0.02f);
                k.Piece(m, k.Cylinder, "#37303D", new Vector3(-0.9f, 0.3f, 0f), new Vector3(0.6f, 0.1f, 0.6f), roll: 90f);
                k.Piece(m, k.Cylinder, "#37303D", new Vector3(0.9f, 0.3f, 0f), new Vector3(0.6f, 0.1f, 0.6f), roll: 90f);
                k.CylOn(m, "#DCD5E6", 0f, 1.1f, 0f, 0.04f, 0.8f);
                // The pole starts on the cart's top at 1.1 and is 0.8 long, so it ends at 1.9,
                // where the canopy's rim is.
                Canopy(k, m, 0f, 1.9f, 0f, 1.1f, "#FFB3CC", "#FFFFFF");
                return true;
            case ObjectDecorId.Beach_Umbrella_1:
            case ObjectDecorId.Beach_Umbrella_2:
            case ObjectDecorId.Beach_Umbrella_3:
            case ObjectDecorId.Beach_Umbrella_4:
                // Subtracting the first umbrella's id gives an index from 0 to 3, so
                // Beach_Umbrella_3 picks the third colour. This needs the four enum values to be
                // consecutive and in this order; a gap would pick a wrong colour or run past the
                // array.
                var shade = new[] { "#FF6FA3", "#6FCBFF", "#FFC93C", "#3CCB8A" }[id - ObjectDecorId.Beach_Umbrella_1];
                k.CylOn(m, "#FFFFFF", 0f, 0f, 0f, 0.04f, 2.0f);
                Canopy(k, m, 0f, 2.0f, 0f, 1.2f, shade, "#FFFFFF");
                // The lounger and the towel on it share the same pitch, so they stay parallel. The
                // tilt raises the end towards +z, and the towel takes the parasol's colour.
                k.Piece(m, k.Box, "#FFFFFF", new Vector3(0.5f, 0.25f, -0.4f), new Vector3(0.6f, 0.08f, 1.5f), pitch: -12f);
                k.Piece(m, k.Box, shade, new Vector3(0.5f, 0.3f, -0.4f), new Vector3(0.5f, 0.04f, 1.4f), pitch: -12f);
                return true;
            case ObjectDecorId.Beach_TowelBasket:
                k.CylOn(m, "#E0A476", 0f, 0f, 0f, 0.6f, 0.8f);
                // Three rolled towels at x = -0.25, 0 and 0.25, laid along z by the pitch. The
                // loop count must match the number of colours.
                for (var i = 0; i < 3; i++) k.Piece(m, k.Cylinder, new[] { "#FF6FA3", "#6FCBFF", "#FFC93C" }[i], new Vector3(-0.25f + i * 0.25f, 0.95f, 0f), new Vector3(0.25f, 0.5f, 0.25f), pitch: 90f);
                return true;
            case ObjectDecorId.Beach_TowelBall:
                k.BoxOn(m, "#FFB3CC", -0.3f, 0f, 0f, 1.0f, 0.04f, 2.0f);
                k.BoxOn(m, "#FFFFFF", -0.3f, 0.04f, 0.4f, 1.0f, 0.01f, 0.2f);
                k.Ball(m, "#FF6F61", 0.7f, 0.35f, -0.4f, 0.35f, 0.4f);
                // Ball returns the transform, and its scale is replaced to squash this second ball
                // to 0.2 in x. Its 0.72 height and depth exceed the red ball's 0.7, so white shows
                // only as a narrow band round the middle.
                k.Ball(m, "#FFFFFF", 0.7f, 0.35f, -0.4f, 0.36f, 0.4f).localScale = new Vector3(0.2f, 0.72f, 0.72f);
                return true;
            case ObjectDecorId.Beach_Slide:
                k.BoxOn(m, "#6FCBFF", -0.8f, 0f, 0.6f, 0.2f, 2.2f, 0.2f);
                k.BoxOn(m, "#6FCBFF", 0.1f, 0f, 0.6f, 0.2f, 2.2f, 0.2f);
                k.BoxOn(m, "#FFFFFF", -0.35f, 2.2f, 0.6f, 1.1f, 0.12f, 0.9f);
                // The chute is 2.6 long and tilted 52 degrees, so each end lies about 1.02 above
                // or below the centre. The upper end reaches about 2.17, just under the platform
                // at 2.2, and the lower one about 0.13.
                k.Piece(m, k.Box, "#FFC93C", new Vector3(-0.35f, 1.15f, -0.55f), new Vector3(0.8f, 0.1f, 2.6f), pitch: -52f);
                return true;
            case ObjectDecorId.Beach_Float:
                k.Piece(m, k.Torus, "#FF6FA3", new Vector3(-0.4f, 0.15f, 0f), new Vector3(1.6f, 1.6f, 1.6f));
                k.Piece(m, k.Torus, "#FFC93C", new Vector3(0.6f, 0.12f, 0.5f), new Vector3(1.2f, 1.2f, 1.2f));
                return true;
            case ObjectDecorId.Beach_JetSki:
                k.Piece(m, k.Capsule, "#FF6F61", new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.5f, 0.9f), pitch: 90f);
                k.BoxOn(m, "#37303D", 0f, 0.6f, 0.2f, 0.45f, 0.25f, 0.8f);
                k.CylOn(m, "#DCD5E6", 0f, 0.6f, -0.4f, 0.05f, 0.5f);
                // The handlebar is centred at 1.1, where the steering column ends (0.6 + 0.5), and
                // the roll lays it across the craft.
                k.Piece(m, k.Cylinder, "#37303D", new Vector3(0f, 1.1f, -0.4f), new Vector3(0.06f, 0.8f, 0.06f), roll: 90f);
                return true;
            case ObjectDecorId.Beach_DancerFloor:
                // Sixteen tiles stand 0.6 apart, centred from -0.9 to 0.9. Each is 0.58 wide,
                // which leaves a 0.02 joint, and the parity of x + z alternates the colours like a
                // chessboard.
                for (var x = 0; x < 4; x++)
                    for (var z = 0; z < 4; z++)
                        k.BoxOn(m, ((x + z) % 2) == 0 ? "#FF6FA3" : "#B9A4E8", -0.9f + x * 0.6f, 0f, -0.9f + z * 0.6f, 0.58f, 0.12f, 0.58f);
                k.Ball(m, "#DCD5E6", 0f, 2.4f, 0f, 0.3f, 0.9f);
                // The ball's top is at 2.4 + 0.3 = 2.7, so the cord starts there and runs upwards.
                k.CylOn(m, "#DCD5E6", 0f, 2.7f, 0f, 0.02f, 0.5f);
                return true;
        }
        // No case matched and nothing was added, which is what lets Build carry on with the next
        // group.
        return false;
    }

    /// <summary>
    /// Works to the same contract as BuildBeach: true once a model is drawn, false with nothing
    /// added for an id outside the camping group.
    /// </summary>
    private static bool BuildCamping(HouseKit k, Transform m, ObjectDecorId id)
    {
        switch (id)
        {
            case ObjectDecorId.Camping_Van:
                k.BoxOn(m, "#FFF6E9", 0f, 0.35f, 0f, 1.6f, 1.6f, 2.7f);
                // The lower band is 0.02 larger than the body in width and length, so it covers
                // the body's faces instead of sharing their plane.
                k.BoxOn(m, "#3CCB8A", 0f, 0.35f, 0f, 1.62f, 0.6f, 2.72f);
                k.BoxOn(m, "#BFE7F6", 0f, 1.3f, -1.36f, 1.4f, 0.5f, 0.04f);
                // This side window is on the -x side only, and it reaches x = -0.83 to stand clear
                // of the wall at -0.8.
                k.BoxOn(m, "#BFE7F6", -0.81f, 1.2f, 0.4f, 0.04f, 0.5f, 1.0f);
                foreach (var (x, z) in Corners(0.78f, 0.9f)) k.Piece(m, k.Cylinder, "#37303D", new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.25f, 0.6f), roll: 90f);
                return true;
            case ObjectDecorId.Camping_MessageBoard:
                k.BoxOn(m, "#B07A5A", -0.8f, 0f, 0f, 0.15f, 1.9f, 0.15f);
                k.BoxOn(m, "#B07A5A", 0.8f, 0f, 0f, 0.15f, 1.9f, 0.15f);
                k.BoxOn(m, "#E0A476", 0f, 0.9f, 0f, 1.9f, 1.0f, 0.1f);
                // The notes' backs lie on the board's front at z = -0.05. Moving the board or
                // changing its thickness means moving both notes.
                k.BoxOn(m, "#FFFFFF", -0.4f, 1.1f, -0.06f, 0.5f, 0.6f, 0.02f);
                k.BoxOn(m, "#FFC93C", 0.35f, 1.0f, -0.06f, 0.5f, 0.5f, 0.02f);
                // A cone squashed to 0.5 in depth serves as a roof. It starts at 1.875, just below
                // the top of the posts and board at 1.9.
                k.Piece(m, k.Cone, "#8A5A44", new Vector3(0f, 2.1f, 0f), new Vector3(2.2f, 0.45f, 0.5f));
                return true;
            case ObjectDecorId.Camping_WatchTower:
                foreach (var (x, z) in Corners(0.7f, 0.7f)) k.BoxOn(m, "#B07A5A", x, 0f, z, 0.15f, 2.2f, 0.15f);
                // The platform lies on the legs' tops at 2.2 and is 0.15 thick, so the front rail
                // starts at 2.35.
                k.BoxOn(m, "#E0A476", 0f, 2.2f, 0f, 1.7f, 0.15f, 1.7f);
                k.BoxOn(m, "#E0A476", 0f, 2.35f, -0.8f, 1.7f, 0.5f, 0.08f);
                k.Piece(m, k.Cone, "#3CCB8A", new Vector3(0f, 3.3f, 0f), new Vector3(2.4f, 0.8f, 2.4f));
                // Five rungs from 0.35 to 1.95 in steps of 0.4. They stand at z = -0.95, in front
                // of the platform's edge at -0.85.
                for (var i = 0; i < 5; i++) k.BoxOn(m, "#8A5A44", 0f, 0.35f + i * 0.4f, -0.95f, 0.8f, 0.06f, 0.1f);
                return true;
            case ObjectDecorId.Camping_TentLeft:
            case ObjectDecorId.Camping_TentRight:
                // The left and right tents have the same shape and differ only in colour. The
                // variable is in scope for the whole switch, so another case can't declare the
                // same name.
                var tent = id == ObjectDecorId.Camping_TentLeft ? "#FF8A5B" : "#6FCBFF";
                k.Piece(m, k.Cone, tent, new Vector3(0f, 0.8f, 0f), new Vector3(2.2f, 1.6f, 2.2f));
                k.Piece(m, k.Cone, "#4A2B3D", new Vector3(0f, 0.45f, -0.62f), new Vector3(0.6f, 0.9f, 0.3f));
                // The tent's tip is at 0.8 + 0.8 = 1.6 and the pole runs from 1.5 to 1.9, so 0.3
                // of it sticks out.
                k.CylOn(m, "#B07A5A", 0f, 1.5f, 0f, 0.03f, 0.4f);
                return true;
            case ObjectDecorId.Camping_Campfire:
                for (var i = 0; i < 8; i++)
                {
                    // Eight stones, one every 45 degrees, on a circle of radius 0.7; i = 2 gives x
                    // = 0 and z = 0.7. Centred at 0.12 with a radius of 0.18, they are partly sunk
                    // into the ground.
                    var a = i * MathF.PI / 4f;
                    k.Ball(m, "#B8AFC4", MathF.Cos(a) * 0.7f, 0.12f, MathF.Sin(a) * 0.7f, 0.18f);
                }
                // The two logs share a centre and lie nearly flat. Their different yaws, 30 and
                // -40, make them cross.
                k.Piece(m, k.Cylinder, "#8A5A44", new Vector3(0f, 0.15f, 0f), new Vector3(0.15f, 0.9f, 0.15f), yaw: 30f, roll: 80f);
                k.Piece(m, k.Cylinder, "#8A5A44", new Vector3(0f, 0.15f, 0f), new Vector3(0.15f, 0.9f, 0.15f), yaw: -40f, roll: 80f);
                k.Piece(m, k.Cone, "#FF8A5B", new Vector3(0f, 0.55f, 0f), new Vector3(0.6f, 0.8f, 0.6f));
                k.Piece(m, k.Cone, "#FFC93C", new Vector3(0f, 0.45f, 0f), new Vector3(0.35f, 0.5f, 0.35f));
                return true;
            case ObjectDecorId.Camping_Backpack:
                k.BoxOn(m, "#FF6FA3", 0f, 0f, 0f, 0.9f, 1.2f, 0.55f);
                k.Piece(m, k.Cylinder, "#FF6FA3", new Vector3(0f, 1.2f, 0f), new Vector3(0.9f, 0.55f, 0.55f), roll: 90f);
                k.BoxOn(m, "#FFB3CC", 0f, 0.2f, -0.32f, 0.6f, 0.5f, 0.12f);
                // After the roll, the y size of 1.0 runs along x, so this is a roll lying across
                // the top of the pack and a little wider than its 0.9 body.
                k.Piece(m, k.Cylinder, "#3CCB8A", new Vector3(0f, 1.55f, 0f), new Vector3(0.3f, 1.0f, 0.3f), roll: 90f);
                return true;
            case ObjectDecorId.Camping_Telescope:
                foreach (var a in new[] { 0f, 120f, 240f })
                {
                    // The sine and cosine need radians, while yaw takes the angle in degrees. Both
                    // come from the same a, so each leg is turned to match its place on the ring.
                    var r = a * MathF.PI / 180f;
                    k.Piece(m, k.Cylinder, "#8A5A44", new Vector3(MathF.Sin(r) * 0.3f, 0.6f, MathF.Cos(r) * 0.3f), new Vector3(0.06f, 1.3f, 0.06f), yaw: a, pitch: 18f);
                }
                k.Piece(m, k.Cylinder, "#7C5CFF", new Vector3(0f, 1.35f, 0f), new Vector3(0.3f, 1.4f, 0.3f), pitch: 60f);
                return true;
            case ObjectDecorId.Camping_Swing:
                k.Piece(m, k.Cylinder, "#8A5A44", new Vector3(-1.0f, 1.1f, 0f), new Vector3(0.12f, 2.3f, 0.12f), roll: 10f);
                k.Piece(m, k.Cylinder, "#8A5A44", new Vector3(1.0f, 1.1f, 0f), new Vector3(0.12f, 2.3f, 0.12f), roll: -10f);
                k.Piece(m, k.Cylinder, "#8A5A44", new Vector3(0f, 2.2f, 0f), new Vector3(0.12f, 2.0f, 0.12f), roll: 90f);
                // The ropes run from 0.6 to 2.2, the height of the crossbar's centre. Their lower
                // ends sit inside the seat, which spans 0.55 to 0.63.
                k.CylOn(m, "#DCD5E6", -0.4f, 0.6f, 0f, 0.02f, 1.6f);
                k.CylOn(m, "#DCD5E6", 0.4f, 0.6f, 0f, 0.02f, 1.6f);
                k.BoxOn(m, "#FFC93C", 0f, 0.55f, 0f, 1.0f, 0.08f, 0.4f);
                return true;
            case ObjectDecorId.Camping_Picnic:
                k.BoxOn(m, "#FF6F61", 0f, 0f, 0f, 2.2f, 0.03f, 2.0f);
                // White stripes at x = -0.825, -0.275, 0.275 and 0.825. They start at 0.031, just
                // above the cloth's top at 0.03, so the two surfaces don't share a plane.
                for (var i = 0; i < 4; i++) k.BoxOn(m, "#FFFFFF", -0.825f + i * 0.55f, 0.031f, 0f, 0.27f, 0.01f, 2.0f);
                k.BoxOn(m, "#E0A476", 0.3f, 0.04f, 0.2f, 0.7f, 0.4f, 0.5f);
                k.Piece(m, k.Torus, "#B07A5A", new Vector3(0.3f, 0.45f, 0.2f), new Vector3(0.6f, 0.6f, 0.6f), pitch: 90f);
                k.Ball(m, "#FF6F61", -0.5f, 0.15f, -0.3f, 0.13f);
                k.Ball(m, "#3CCB8A", -0.3f, 0.15f, -0.5f, 0.13f);
                return true;
            case ObjectDecorId.Camping_Kayak:
                k.Piece(m, k.Capsule, "#FFC93C", new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 1.2f, 0.4f), pitch: 90f);
                k.Piece(m, k.Cylinder, "#37303D", new Vector3(0f, 0.48f, 0f), new Vector3(0.5f, 0.05f, 0.7f));
                k.Piece(m, k.Cylinder, "#B07A5A", new Vector3(0f, 0.55f, 0.2f), new Vector3(0.05f, 2.0f, 0.05f), roll: 80f);
                return true;
            case ObjectDecorId.Camping_Table:
                k.BoxOn(m, "#E0A476", 0f, 0.8f, 0f, 2.2f, 0.1f, 1.0f);
                k.BoxOn(m, "#B07A5A", -0.8f, 0f, 0f, 0.12f, 0.8f, 0.9f);
                k.BoxOn(m, "#B07A5A", 0.8f, 0f, 0f, 0.12f, 0.8f, 0.9f);
                // The two benches mirror each other at z = -0.85 and 0.85, leaving a gap to the
                // table top, whose edges are at 0.5.
                k.BoxOn(m, "#E0A476", 0f, 0.42f, -0.85f, 2.2f, 0.08f, 0.35f);
                k.BoxOn(m, "#E0A476", 0f, 0.42f, 0.85f, 2.2f, 0.08f, 0.35f);
                k.CylOn(m, "#FFF6E9", 0.3f, 0.9f, 0f, 0.14f, 0.3f);
                return true;
        }
        // Leaves the transform as it was for an id outside this group, so a model or the fallback
        // box can still be added to it.
        return false;
    }

    /// <summary>A striped parasol canopy whose rim is at <paramref name="y"/>.</summary>
    private static void Canopy(HouseKit k, Transform m, float x, float y, float z, float radius, string a, string b)
    {
        // A cone is placed by its centre, so half of its 0.5 height is added to put the rim
        // exactly at y.
        k.Piece(m, k.Cone, a, new Vector3(x, y + 0.25f, z), new Vector3(radius * 2f, 0.5f, radius * 2f));
        // The second cone is narrower and starts 0.03 above the rim, inside the first. Its tip is
        // at y + 0.51, 0.01 higher than the other's, so colour b comes through at the peak. With a
        // radius of 1.2 the two bases are 2.4 and 1.32 across.
        k.Piece(m, k.Cone, b, new Vector3(x, y + 0.27f, z), new Vector3(radius * 1.1f, 0.48f, radius * 1.1f));
    }
}
