/*
 * Fills a save with a fixed set of finished dolls, so the wardrobe has something to offer without
 * levels being played. Seed writes one record per table row and, where the row has a dress colour,
 * a picture that Photo draws and returns as base64 PNG text. HouseTour calls it on arrival, before
 * it moves to the area.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Desktop.Host.Demo;

/// <summary>
/// Finished dolls for the wardrobe tour, stored as the end of a level stores them: a record per day and, for some
/// days, a photo (a drawn card in the doll's dress colour stands in for the rendered photo).
/// </summary>
internal static class FinishedDolls
{
    /// <summary>
    /// Day is the key of both the record and the photo, and HouseTourScene chooses "Normal_Day_3"
    /// by name, so that row must stay. A null Dress, as on day 4, gives a doll without a photo.
    /// </summary>
    private static readonly (string Day, DollFemaleData Doll, string? Dress)[] Dolls =
    [
        ("Normal_Day_1", new DollFemaleData { clothesId = ClothesWomanKeyId.Clothes_Female_Set_03, hairId = HairWomanKeyId.Hair_04 }, "#FF8FB8"),
        ("Normal_Day_3", new DollFemaleData { clothesId = ClothesWomanKeyId.Clothes_Female_Set_14, hairId = HairWomanKeyId.Hair_15, shoesId = ShoesWomanKeyId.Shoes_14, colorSkinId = ColorSkinKeyId.Color_Skin_3 }, "#7CC8FF"),
        ("Normal_Day_4", new DollFemaleData { clothesId = ClothesWomanKeyId.Clothes_Female_Set_09 }, null),
        ("VIP_Day_5", new DollFemaleData { clothesId = ClothesWomanKeyId.Clothes_Female_Set_21, hairId = HairWomanKeyId.Hair_07 }, "#C9A7FF"),
    ];

    public static void Seed(SaveGame store)
    {
        foreach (var (day, doll, dress) in Dolls)
        {
            store.setSaveNode(nameof(KeySaveMakeupMode.DollEndLevelSave), day, getDataDollJsonByObject(doll, new DataEndLevelSave { level = 0, star = 3 }));
            if (dress is null) continue;
            // The photo's node name is the prefix joined to the day, and the day is again the key
            // inside it.
            store.setSaveNode(ContentRegistry.photoKeyPrefix + day, day, Photo(day, Color.Hex(dress)));
        }
        ContentRegistry.instance?.getListDayDollBox();
    }

    private static string Photo(string day, Color dress)
    {
        var image = new PixelImage(240, 320);
        using (var c = new VectorCanvas(image))
        {
            // Later fills cover earlier ones, so the card comes first and the dark ellipse after
            // the face circle it overlaps.
            c.Fill(VectorPath.RoundedRect(0f, 0f, 240f, 320f, new CornerRadii(24f)), Paint.Vertical(0f, 320f, Palette.BackgroundTop, Palette.BackgroundBottom));
            c.Fill(VectorPath.Circle(new Vector2(120f, 86f), 40f), Color.Hex("#F6D2BC"));
            c.Fill(VectorPath.Ellipse(new Vector2(120f, 66f), 46f, 30f), Color.Hex("#6B3A2E"));
            c.Fill(new VectorPath().MoveTo(120f, 130f).LineTo(186f, 290f).LineTo(54f, 290f).Close(), dress);
            c.Fill(VectorPath.Star(new Vector2(196f, 40f), 18f, 5, 0.5f, 2f), Palette.Reward);
        }
        // The image's first row is its top; the texture's is its bottom.
        var top = image.ToColor32();
        var rows = new Color32[top.Length];
        // Row y goes to row 319 - y, so 0 lands on 319; the 240 and 320 here must match the
        // image's size.
        for (var y = 0; y < 320; y++) Array.Copy(top, y * 240, rows, (319 - y) * 240, 240);
        var texture = new Texture2D(240, 320) { name = "Photo_" + day };
        texture.SetPixels32(rows);
        texture.Apply();
        return Convert.ToBase64String(texture.EncodeToPNG());
    }
}
