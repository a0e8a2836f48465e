using System.Numerics;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The customer's face icons beside the doll, one per customer outfit: a round face in the outfit's skin tone with
/// its hair colour, eyes and cheeks, smiling when happy and frowning with lowered brows when not.
/// </summary>
internal static class CustomerFaceIcons
{
    private const int Size = 160;

    private static readonly string[] Hair = ["#4A2B2B", "#8A5A3C", "#2F2A36", "#C98B4E", "#6B3A2E"];

    public static Sprite Face(MenuPlayerClothesKeyId outfit, bool happy)
    {
        var i = (int)outfit;
        var skin = Palette.SkinTones[(i * 3 + 1) % Palette.SkinTones.Count];
        var hair = Color.Hex(Hair[i % Hair.Length]);
        var name = $"CustomerFace_{i}_{(happy ? "Happy" : "Angry")}";
        // Drawn once and shared: the warm-up draws them ahead of the makeup screen's build.
        return SpriteMemo.Shared.Get(name, () => Sprite.Create(TextureKit.Draw(Size, Size, name, c => Draw(c, skin, hair, happy))));
    }

    private static void Draw(VectorCanvas c, Color skin, Color hair, bool happy)
    {
        var centre = new Vector2(Size / 2f, Size / 2f + 4f);
        c.Fill(VectorPath.Circle(centre, 66f), hair);
        c.Fill(VectorPath.Ellipse(centre + new Vector2(0f, 8f), 52f, 56f), skin);
        // Fringe.
        c.Fill(new VectorPath().MoveTo(28f, 66f).QuadTo(44f, 22f, 80f, 24f).QuadTo(118f, 22f, 132f, 66f).QuadTo(104f, 44f, 80f, 48f).QuadTo(54f, 44f, 28f, 66f).Close(), hair);
        var ink = Color.Hex("#4A2B3D");
        var eyeY = 92f;
        c.Fill(VectorPath.Ellipse(new Vector2(60f, eyeY), 6f, 8f), ink);
        c.Fill(VectorPath.Ellipse(new Vector2(100f, eyeY), 6f, 8f), ink);
        c.Fill(VectorPath.Circle(new Vector2(62f, eyeY - 3f), 2f), Color.white);
        c.Fill(VectorPath.Circle(new Vector2(102f, eyeY - 3f), 2f), Color.white);
        var cheek = Palette.PrimaryTop.WithAlpha(0.35f);
        c.Fill(VectorPath.Ellipse(new Vector2(48f, 108f), 9f, 5f), cheek);
        c.Fill(VectorPath.Ellipse(new Vector2(112f, 108f), 9f, 5f), cheek);
        var mouth = Color.Hex("#C2457A");
        if (happy)
        {
            c.Stroke(new VectorPath().MoveTo(66f, 114f).QuadTo(80f, 128f, 94f, 114f), 5f, mouth);
            return;
        }
        c.Stroke(new VectorPath().MoveTo(66f, 124f).QuadTo(80f, 112f, 94f, 124f), 5f, mouth);
        c.Stroke(new VectorPath().MoveTo(50f, 76f).LineTo(68f, 82f), 4f, ink);
        c.Stroke(new VectorPath().MoveTo(110f, 76f).LineTo(92f, 82f), 4f, ink);
    }
}
