/*
 * Turns a decoration id into a model by adding coloured primitives under a given transform. Build
 * is the entry point: it offers the id to one group builder after another, and each either draws
 * the model and returns true or draws nothing and returns false. The class keeps no state, so
 * everything goes through the kit and the parent transform passed down. In the coordinates, BoxOn
 * and CylOn take the height of the underside, while Ball and Piece take the centre, so stacked
 * parts must be worked out accordingly.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// The decorations' models, one recognisable object per <see cref="ObjectDecorId"/>, built from soft primitives on a
/// footprint of about 2.4 by 2.4 units (front is -z, towards the camera). This part holds the house's rooms.
/// </summary>
internal static partial class DecorArt
{
    /// <summary>
    /// Adds the model for the id under m. It doesn't clear m first, so calling it twice on one
    /// transform stacks two models.
    /// </summary>
    public static void Build(HouseKit k, Transform m, ObjectDecorId id)
    {
        // The && chain stops at the first builder that returns true, so later groups aren't tried.
        // An id claimed by two groups would be drawn by the earlier one only.
        if (!BuildHouse(k, m, id) && !BuildBeach(k, m, id) && !BuildCamping(k, m, id) && !BuildWedding(k, m, id))
        {
            // An id that no group knows still gets a plain box, so the item stays visible instead
            // of leaving an empty spot.
            k.BoxOn(m, "#E8D8F0", 0f, 0f, 0f, 1.6f, 1.2f, 1.6f);
        }
    }

    /// <summary>
    /// Returns true only after drawing the id's model. A new case must end with return true, or
    /// Build would go on to the other groups.
    /// </summary>
    private static bool BuildHouse(HouseKit k, Transform m, ObjectDecorId id)
    {
        switch (id)
        {
            case ObjectDecorId.House_Bed:
                k.BoxOn(m, "#C98E6B", 0f, 0f, 0f, 2.0f, 0.45f, 2.6f);
                k.BoxOn(m, "#FFFFFF", 0f, 0.45f, 0f, 1.9f, 0.3f, 2.5f);
                // The cover starts at 0.7 while the mattress top is at 0.45 + 0.3 = 0.75, and it
                // is 0.05 wider, so it wraps over the mattress instead of lying level with it.
                k.BoxOn(m, "#F7A8C4", 0f, 0.7f, -0.3f, 1.95f, 0.12f, 1.7f);
                k.BoxOn(m, "#FFF6E9", -0.45f, 0.75f, 0.9f, 0.7f, 0.25f, 0.45f);
                k.BoxOn(m, "#FFF6E9", 0.45f, 0.75f, 0.9f, 0.7f, 0.25f, 0.45f);
                k.BoxOn(m, "#B07A5A", 0f, 0f, 1.25f, 2.0f, 1.4f, 0.15f);
                return true;
            case ObjectDecorId.House_BedLamp:
                k.BoxOn(m, "#E0A476", 0f, 0f, 0f, 0.9f, 0.7f, 0.9f);
                k.CylOn(m, "#DCD5E6", 0f, 0.7f, 0f, 0.06f, 0.6f);
                // The pole ends at 0.7 + 0.6 = 1.3 and the shade, centred at 1.5 and 0.6 tall,
                // starts at 1.2, so the pole's end is hidden inside it.
                k.Piece(m, k.Cone, "#FFD98A", new Vector3(0f, 1.5f, 0f), new Vector3(0.8f, 0.6f, 0.8f));
                return true;
            case ObjectDecorId.House_Desk:
                k.BoxOn(m, "#E0A476", 0f, 0.9f, 0f, 2.2f, 0.12f, 1.2f);
                foreach (var (x, z) in Corners(0.95f, 0.45f)) k.BoxOn(m, "#B07A5A", x, 0f, z, 0.12f, 0.9f, 0.12f);
                k.BoxOn(m, "#5E5590", 0.2f, 1.02f, 0.25f, 0.9f, 0.6f, 0.06f);
                k.BoxOn(m, "#FFB3CC", -0.6f, 1.02f, -0.1f, 0.35f, 0.3f, 0.35f);
                k.BoxOn(m, "#FF8A5B", 0f, 0f, -0.9f, 0.7f, 0.5f, 0.7f);
                return true;
            case ObjectDecorId.House_Bathtube:
                k.BoxOn(m, "#FFFFFF", 0f, 0f, 0f, 2.3f, 0.8f, 1.3f);
                // The tub is a solid box with its top at 0.8, so the water has to rise above it,
                // to 0.85, to be seen. The sink and the swimming pool use the same trick.
                k.BoxOn(m, "#9ED8F5", 0f, 0.55f, 0f, 2.0f, 0.3f, 1.0f);
                k.Ball(m, "#FFFFFF", -0.4f, 0.9f, 0f, 0.25f);
                k.Ball(m, "#FFFFFF", 0.1f, 0.9f, 0.2f, 0.2f);
                k.CylOn(m, "#DCD5E6", 1.0f, 0.8f, 0f, 0.06f, 0.5f);
                return true;
            case ObjectDecorId.House_Sink:
                k.BoxOn(m, "#F2EDF7", 0f, 0f, 0f, 1.6f, 0.95f, 1.0f);
                k.BoxOn(m, "#9ED8F5", 0f, 0.9f, -0.05f, 1.0f, 0.08f, 0.6f);
                k.CylOn(m, "#DCD5E6", 0f, 0.95f, 0.35f, 0.06f, 0.4f);
                k.BoxOn(m, "#BFE7F6", 0f, 1.3f, 0.45f, 1.2f, 0.9f, 0.06f);
                return true;
            case ObjectDecorId.House_Toilet:
                k.CylOn(m, "#FFFFFF", 0f, 0f, -0.1f, 0.35f, 0.55f);
                k.Piece(m, k.Cylinder, "#FFFFFF", new Vector3(0f, 0.6f, -0.2f), new Vector3(0.9f, 0.1f, 1.1f));
                k.BoxOn(m, "#FFFFFF", 0f, 0f, 0.5f, 0.9f, 1.2f, 0.4f);
                k.BoxOn(m, "#FFB3CC", 0f, 1.2f, 0.5f, 0.95f, 0.08f, 0.45f);
                return true;
            case ObjectDecorId.House_Stove:
                k.BoxOn(m, "#F2EDF7", 0f, 0f, 0f, 1.5f, 1.0f, 1.2f);
                k.BoxOn(m, "#4A4458", 0f, 1.0f, 0f, 1.4f, 0.04f, 1.1f);
                foreach (var (x, z) in Corners(0.35f, 0.28f)) k.CylOn(m, "#FF6F61", x, 1.04f, z, 0.18f, 0.03f);
                // The stove's front face is at z = -0.6. The door reaches -0.625, just proud of
                // it, because faces in the same plane would flicker.
                k.BoxOn(m, "#5E5590", 0f, 0.2f, -0.61f, 1.1f, 0.55f, 0.03f);
                return true;
            case ObjectDecorId.House_Kitchen:
                k.BoxOn(m, "#BFE3D0", 0f, 0f, 0f, 2.4f, 0.95f, 1.1f);
                k.BoxOn(m, "#FFF6E9", 0f, 0.95f, 0f, 2.5f, 0.1f, 1.2f);
                // The wall cupboard's back is at 0.35 + 0.25 = 0.6, in line with the back edge of
                // the worktop, which is 1.2 deep.
                k.BoxOn(m, "#BFE3D0", 0f, 1.7f, 0.35f, 2.4f, 0.7f, 0.5f);
                for (var i = -1; i <= 1; i++) k.BoxOn(m, "#DCD5E6", i * 0.8f, 0.6f, -0.56f, 0.3f, 0.05f, 0.03f);
                k.CylOn(m, "#FF8A5B", -0.7f, 1.05f, -0.1f, 0.15f, 0.3f);
                return true;
            case ObjectDecorId.House_Fridge:
                k.BoxOn(m, "#CFE8FF", 0f, 0f, 0f, 1.2f, 2.3f, 1.0f);
                // This thin strip at 1.45 marks the split between the two doors, so one handle
                // starts above it at 1.6 and the other ends below it at 1.2.
                k.BoxOn(m, "#B5D4F2", 0f, 1.45f, -0.51f, 1.12f, 0.04f, 0.02f);
                k.BoxOn(m, "#DCD5E6", 0.42f, 1.6f, -0.53f, 0.06f, 0.5f, 0.05f);
                k.BoxOn(m, "#DCD5E6", 0.42f, 0.8f, -0.53f, 0.06f, 0.4f, 0.05f);
                k.Ball(m, "#FF6FA3", -0.2f, 1.9f, -0.52f, 0.1f);
                return true;
            case ObjectDecorId.House_DinningTable:
                k.CylOn(m, "#E0A476", 0f, 0.85f, 0f, 0.95f, 0.1f);
                k.CylOn(m, "#B07A5A", 0f, 0f, 0f, 0.12f, 0.85f);
                // The chairs stand on the x and z axes round the table. Chair works out from the
                // position which way the backrest faces.
                foreach (var (x, z) in new[] { (-1.15f, 0f), (1.15f, 0f), (0f, -1.15f), (0f, 1.15f) }) Chair(k, m, x, z, "#FFB3CC");
                k.Ball(m, "#FFC93C", 0f, 1.05f, 0f, 0.15f);
                return true;
            case ObjectDecorId.House_TV:
                k.BoxOn(m, "#E0A476", 0f, 0f, 0.2f, 2.2f, 0.6f, 0.8f);
                k.BoxOn(m, "#37303D", 0f, 0.7f, 0.3f, 1.9f, 1.1f, 0.08f);
                // The picture's back touches the case's front at z = 0.26, and it is smaller than
                // the case, which leaves a dark rim round it.
                k.BoxOn(m, "#7FB8E8", 0f, 0.75f, 0.25f, 1.75f, 1.0f, 0.02f);
                k.BoxOn(m, "#B07A5A", 0f, 0.6f, 0.3f, 0.3f, 0.1f, 0.3f);
                return true;
            case ObjectDecorId.House_Lamp:
                k.CylOn(m, "#B07A5A", 0f, 0f, 0f, 0.35f, 0.08f);
                k.CylOn(m, "#DCD5E6", 0f, 0.08f, 0f, 0.05f, 1.8f);
                k.Piece(m, k.Cylinder, "#FFE6A8", new Vector3(0f, 2.0f, 0f), new Vector3(0.8f, 0.5f, 0.8f));
                return true;
            case ObjectDecorId.House_CoffeeTable:
                k.BoxOn(m, "#E0A476", 0f, 0.45f, 0f, 1.8f, 0.1f, 1.0f);
                foreach (var (x, z) in Corners(0.75f, 0.35f)) k.CylOn(m, "#B07A5A", x, 0f, z, 0.06f, 0.45f);
                k.CylOn(m, "#FFFFFF", 0.3f, 0.55f, 0f, 0.12f, 0.15f);
                k.Ball(m, "#7BC8A4", -0.3f, 0.7f, 0.1f, 0.16f);
                return true;
            case ObjectDecorId.House_Sofa:
                k.BoxOn(m, "#B9A4E8", 0f, 0f, 0f, 2.4f, 0.5f, 1.1f);
                k.BoxOn(m, "#B9A4E8", 0f, 0.5f, 0.4f, 2.4f, 0.8f, 0.3f);
                k.BoxOn(m, "#A58FDC", -1.1f, 0.5f, 0f, 0.25f, 0.45f, 1.1f);
                k.BoxOn(m, "#A58FDC", 1.1f, 0.5f, 0f, 0.25f, 0.45f, 1.1f);
                k.BoxOn(m, "#FFC93C", -0.5f, 0.5f, 0.15f, 0.5f, 0.45f, 0.15f);
                k.BoxOn(m, "#FF6FA3", 0.5f, 0.5f, 0.15f, 0.5f, 0.45f, 0.15f);
                return true;
            case ObjectDecorId.House_PoolTable:
                k.BoxOn(m, "#8A5A44", 0f, 0f, 0f, 2.3f, 0.8f, 1.4f);
                k.BoxOn(m, "#3CCB8A", 0f, 0.8f, 0f, 2.1f, 0.06f, 1.2f);
                foreach (var (x, z, c) in new[] { (0.2f, 0f, "#FF6F61"), (0.4f, 0.15f, "#FFC93C"), (0.4f, -0.15f, "#6FCBFF"), (-0.6f, 0f, "#FFFFFF") })
                    k.Ball(m, c, x, 0.92f, z, 0.07f, 0.5f);
                // A roll of 84 degrees leaves the 1.6 long cue 6 degrees off level. Its low end
                // drops about 0.08 from 0.95 to roughly 0.87, just over the cloth at 0.86.
                k.Piece(m, k.Cylinder, "#E0A476", new Vector3(-0.2f, 0.95f, -0.45f), new Vector3(0.04f, 1.6f, 0.04f), yaw: 0f, roll: 84f);
                return true;
            case ObjectDecorId.House_SwimmingPool:
                k.BoxOn(m, "#F2EDF7", 0f, 0f, 0f, 2.6f, 0.3f, 2.6f);
                k.BoxOn(m, "#6FCBFF", 0f, 0.02f, 0f, 2.2f, 0.3f, 2.2f);
                k.Piece(m, k.Torus, "#FF6FA3", new Vector3(0.4f, 0.38f, -0.3f), new Vector3(0.9f, 1.2f, 0.9f));
                k.CylOn(m, "#DCD5E6", -1.0f, 0.3f, 1.0f, 0.05f, 0.8f);
                return true;
            case ObjectDecorId.House_Car:
                Car(k, m, "#FF6FA3");
                return true;
        }
        // Reached only for ids without a case above, with nothing drawn yet, so the next builder
        // starts on an empty model.
        return false;
    }

    /// <summary>
    /// Takes half extents and gives the four (x, z) points mirrored about the centre, for legs,
    /// wheels and burners. Corners(0.95f, 0.45f) gives points 1.9 apart in x and 0.9 apart in z.
    /// </summary>
    private static IEnumerable<(float, float)> Corners(float x, float z) => new[] { (-x, -z), (x, -z), (-x, z), (x, z) };

    /// <summary>
    /// Draws a chair centred at (x, z) with its backrest on the side away from the model's origin,
    /// so that it faces the middle.
    /// </summary>
    private static void Chair(HouseKit k, Transform m, float x, float z, string hex)
    {
        k.BoxOn(m, hex, x, 0.45f, z, 0.5f, 0.08f, 0.5f);
        foreach (var (dx, dz) in Corners(0.2f, 0.2f)) k.BoxOn(m, "#B07A5A", x + dx, 0f, z + dz, 0.06f, 0.45f, 0.06f);
        var back = new Vector2(x, z);
        // Vector2's Y holds the world z here. A chair at the centre has no direction, and
        // normalising a zero vector gives NaN, so it falls back to a backrest towards +z.
        var dir = back.Length() > 0.01f ? Vector2.Normalize(back) * 0.24f : new Vector2(0f, 0.24f);
        // The backrest is thin along the direction it is pushed out. At (-1.15, 0) dir is (-0.24,
        // 0), giving x = -1.39, width 0.08 and depth 0.5. This relies on chairs standing on an
        // axis: a diagonal position passes both tests and gives a 0.5 by 0.5 block.
        k.BoxOn(m, hex, x + dir.X, 0.53f, z + dir.Y, MathF.Abs(dir.Y) > 0.1f ? 0.5f : 0.08f, 0.5f, MathF.Abs(dir.X) > 0.1f ? 0.5f : 0.08f);
    }

    private static void Car(HouseKit k, Transform m, string hex)
    {
        k.BoxOn(m, hex, 0f, 0.3f, 0f, 1.5f, 0.6f, 2.6f);
        k.BoxOn(m, hex, 0f, 0.9f, 0.15f, 1.3f, 0.55f, 1.4f);
        k.BoxOn(m, "#BFE7F6", 0f, 0.95f, -0.57f, 1.2f, 0.42f, 0.05f);
        // The roll of 90 degrees lays the cylinder's axis along x, so its y size of 0.25 becomes
        // the tyre's width. With a diameter of 0.6 and the centre at 0.3, the wheels touch the
        // ground.
        foreach (var (x, z) in Corners(0.72f, 0.85f)) k.Piece(m, k.Cylinder, "#37303D", new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.25f, 0.6f), roll: 90f);
        k.Ball(m, "#FFF6E9", -0.5f, 0.6f, -1.3f, 0.12f);
        k.Ball(m, "#FFF6E9", 0.5f, 0.6f, -1.3f, 0.12f);
    }
}
