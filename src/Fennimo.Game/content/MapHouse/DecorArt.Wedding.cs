/*
 * Builds the wedding decorations and the wardrobe from coloured primitives of a HouseKit, hung
 * under a model transform whose origin is the middle of the footprint at floor level. BuildWedding
 * picks the shapes by id and answers whether it knew the id; Flowers is its helper for bouquets.
 * Wardrobe stands apart from that switch, and HouseObjectBuilder calls it directly. Positions are
 * local to the model, with negative z as the front. The methods keep no state of their own; they
 * only add children, so a second call on the same model would double the pieces.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

internal static partial class DecorArt
{
    private static bool BuildWedding(HouseKit k, Transform m, ObjectDecorId id)
    {
        switch (id)
        {
            case ObjectDecorId.Wedding_BridalDais:
                k.CylOn(m, "#FFFFFF", 0f, 0f, 0f, 1.2f, 0.3f);
                k.CylOn(m, "#FFE4EC", 0f, 0.3f, 0f, 0.9f, 0.15f);
                k.Piece(m, k.Torus, "#FFB3CC", new Vector3(0f, 1.5f, 0.6f), new Vector3(2.0f, 2.0f, 2.0f), pitch: 90f);
                // The bouquets stand on the lower step, whose top is at 0.3. At (0.9, 0.6) they
                // are 1.08 from the centre, between the upper step's radius of 0.9 and the lower
                // one's 1.2.
                foreach (var x in new[] { -0.9f, 0.9f }) Flowers(k, m, x, 0.3f, 0.6f);
                return true;
            case ObjectDecorId.Wedding_Fountain:
                k.CylOn(m, "#F2EDF7", 0f, 0f, 0f, 1.2f, 0.45f);
                // The basin is a solid cylinder, so the water must rise above it to be seen: it
                // spans 0.3 to 0.5 while the basin ends at 0.45.
                k.CylOn(m, "#9ED8F5", 0f, 0.3f, 0f, 1.05f, 0.2f);
                k.CylOn(m, "#F2EDF7", 0f, 0.45f, 0f, 0.15f, 1.0f);
                k.CylOn(m, "#F2EDF7", 0f, 1.45f, 0f, 0.6f, 0.15f);
                k.Ball(m, "#BFE7F6", 0f, 1.8f, 0f, 0.25f, 0.6f);
                return true;
            case ObjectDecorId.Wedding_Piano:
                k.BoxOn(m, "#FFFFFF", 0f, 0.7f, 0.2f, 2.0f, 0.35f, 1.3f);
                k.BoxOn(m, "#FFFFFF", -0.2f, 1.05f, 0.5f, 1.5f, 0.05f, 0.8f);
                k.Piece(m, k.Box, "#FFFFFF", new Vector3(0.3f, 1.4f, 0.55f), new Vector3(1.3f, 0.05f, 0.9f), roll: -25f);
                foreach (var (x, z) in new[] { (-0.85f, -0.3f), (0.85f, -0.3f), (0f, 0.75f) }) k.CylOn(m, "#FFFFFF", x, 0f, z, 0.08f, 0.7f);
                k.BoxOn(m, "#37303D", 0f, 1.05f, -0.38f, 1.8f, 0.04f, 0.25f);
                k.BoxOn(m, "#FFB3CC", 0f, 0f, -0.9f, 1.0f, 0.5f, 0.45f);
                return true;
            case ObjectDecorId.Wedding_Cake:
                // Tiers stack by adding heights: 0.8, then 1.2, 1.55 and 1.85. Changing one height
                // means moving everything above it.
                k.CylOn(m, "#E0A476", 0f, 0f, 0f, 0.7f, 0.8f);
                k.CylOn(m, "#FFF6E9", 0f, 0.8f, 0f, 0.55f, 0.4f);
                k.CylOn(m, "#FFE4EC", 0f, 1.2f, 0f, 0.42f, 0.35f);
                k.CylOn(m, "#FFF6E9", 0f, 1.55f, 0f, 0.3f, 0.3f);
                k.Ball(m, "#FF6FA3", 0f, 1.95f, 0f, 0.12f);
                return true;
            case ObjectDecorId.Wedding_Car:
                Car(k, m, "#FFFFFF");
                k.Piece(m, k.Torus, "#FF6FA3", new Vector3(0f, 0.9f, -1.3f), new Vector3(0.6f, 0.6f, 0.6f), pitch: 90f);
                return true;
            case ObjectDecorId.Wedding_Chair:
            case ObjectDecorId.Wedding_Chair_2:
                var ribbon = id == ObjectDecorId.Wedding_Chair ? "#FFB3CC" : "#B9A4E8";
                foreach (var x in new[] { -0.8f, 0f, 0.8f })
                {
                    Chair(k, m, x, -0.3f, "#FFFFFF");
                    k.Ball(m, ribbon, x, 1.05f, 0f, 0.12f);
                }
                return true;
            case ObjectDecorId.Wedding_Gazebo:
                for (var i = 0; i < 6; i++)
                {
                    // Six posts 60 degrees apart on a circle of radius 1.1; i = 1 gives x 0.55 and
                    // z about 0.95.
                    var a = i * MathF.PI / 3f;
                    k.CylOn(m, "#FFFFFF", MathF.Cos(a) * 1.1f, 0.15f, MathF.Sin(a) * 1.1f, 0.07f, 2.0f);
                }
                k.CylOn(m, "#F2EDF7", 0f, 0f, 0f, 1.3f, 0.15f);
                // Piece places the cone by its centre, so 2.55 with a height of 0.8 puts its base
                // at 2.15, where the posts end.
                k.Piece(m, k.Cone, "#FFE4EC", new Vector3(0f, 2.55f, 0f), new Vector3(2.8f, 0.8f, 2.8f));
                k.Ball(m, "#FFC93C", 0f, 3.0f, 0f, 0.1f);
                return true;
            case ObjectDecorId.Wedding_Altar:
                k.BoxOn(m, "#FFFFFF", 0f, 0f, 0f, 1.8f, 1.0f, 0.8f);
                k.BoxOn(m, "#FFB3CC", 0f, 0.98f, 0f, 1.9f, 0.06f, 0.9f);
                k.CylOn(m, "#FFF6E9", -0.6f, 1.04f, 0f, 0.06f, 0.4f);
                k.CylOn(m, "#FFF6E9", 0.6f, 1.04f, 0f, 0.06f, 0.4f);
                Flowers(k, m, 0f, 1.04f, 0f);
                k.Piece(m, k.Torus, "#FFFFFF", new Vector3(0f, 1.3f, 0.7f), new Vector3(2.6f, 2.6f, 2.6f), pitch: 90f);
                return true;
            case ObjectDecorId.Wedding_GiftTable:
                k.BoxOn(m, "#FFFFFF", 0f, 0f, 0f, 2.0f, 0.85f, 1.0f);
                foreach (var (x, c, s) in new[] { (-0.6f, "#FF6FA3", 0.45f), (0f, "#6FCBFF", 0.55f), (0.6f, "#FFC93C", 0.4f) })
                {
                    k.BoxOn(m, c, x, 0.85f, 0f, s, s, s);
                    // The ribbon is 0.01 larger than the gift in height and depth, which keeps its
                    // faces from coinciding with the gift's and flickering.
                    k.BoxOn(m, "#FFFFFF", x, 0.85f, 0f, 0.08f, s + 0.01f, s + 0.01f);
                }
                return true;
        }
        // Reached only for an id without a case above; nothing has been added to the model then.
        return false;
    }

    /// <summary>A small round bouquet standing on <paramref name="y"/>.</summary>
    private static void Flowers(HouseKit k, Transform m, float x, float y, float z)
    {
        k.CylOn(m, "#7BC8A4", x, y, z, 0.12f, 0.35f);
        // Blossoms overlap the stem, which ends at y + 0.35: this one's underside is at y + 0.31.
        k.Ball(m, "#FF6FA3", x - 0.12f, y + 0.45f, z, 0.14f);
        k.Ball(m, "#FFFFFF", x + 0.12f, y + 0.45f, z, 0.14f);
        k.Ball(m, "#FFC93C", x, y + 0.55f, z + 0.05f, 0.12f);
    }

    /// <summary>The wardrobe of finished dolls: a tall pink cupboard with two doors and a mirror.</summary>
    public static void Wardrobe(HouseKit k, Transform m)
    {
        k.BoxOn(m, "#FFB3CC", 0f, 0f, 0f, 2.0f, 2.4f, 0.9f);
        // The cupboard's front face is at z -0.45, so both panels, centred at -0.46, stand
        // slightly proud of it.
        k.BoxOn(m, "#FFE4EC", -0.48f, 0.15f, -0.46f, 0.9f, 2.1f, 0.03f);
        k.BoxOn(m, "#BFE7F6", 0.48f, 0.15f, -0.46f, 0.9f, 2.1f, 0.03f);
        k.Ball(m, "#FFC93C", -0.1f, 1.2f, -0.5f, 0.06f);
        k.Ball(m, "#FFC93C", 0.1f, 1.2f, -0.5f, 0.06f);
        k.Piece(m, k.Cone, "#FF6FA3", new Vector3(0f, 2.55f, 0f), new Vector3(2.0f, 0.3f, 0.9f));
    }
}
