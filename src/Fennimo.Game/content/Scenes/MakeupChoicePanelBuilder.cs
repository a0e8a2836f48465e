using System.Numerics;
using Fennimo.Platform.Sprites;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Doll;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The start steps' choice panels on the makeup screen: the four paint colour pickers, the skin colour picker and
/// the lens and eyelash lists. Each panel's child 0 holds its list (child 0 of that the items: child 0 of each item
/// its selection mark, child 1 its swatch or icon); the other children are the step's controls.
/// </summary>
internal static class MakeupChoicePanelBuilder
{
    private const float Cell = 150f;

    public static void Build(Transform screen, UIController ui, MakeupController makeup, BodyPartsMaterials? looks)
    {
        var f = looks;
        makeup.lipsPaintPanel = PaintPanel(screen, ui, "LipsPaintPanel", "Choose a lipstick", f?.listFemaleLipsMaterial, makeup.chooseLipsPaint, makeup.rechooseLipsPaint, makeup.doneChooseLipsPaint);
        makeup.eyeShadowPaintPanel = PaintPanel(screen, ui, "EyeShadowPaintPanel", "Choose an eye shadow", f?.listFemaleEyeShadowMaterial, makeup.chooseEyeShadowPaint, makeup.rechooseEyeShadowPaint, makeup.doneChooseEyeShadowPaint);
        makeup.eyeBrowPaintPanel = PaintPanel(screen, ui, "EyeBrowPaintPanel", "Choose a brow colour", f?.listFemaleEyeBrowMaterial, makeup.chooseEyeBrowPaint, makeup.rechooseEyeBrowPaint, makeup.doneChooseEyeBrowPaint);
        makeup.eyeLinerPaintPanel = PaintPanel(screen, ui, "EyeLinerPaintPanel", "Choose an eye liner", f?.listFemaleEyeLinersMaterial, makeup.chooseEyeLinerPaint, makeup.rechooseEyeLinerPaint, makeup.doneChooseEyeLinerPaint);
        makeup.skinColorPanel = SkinPanel(screen, ui, makeup);
        var lenses = f?.listFemaleEyeBallMaterial ?? new List<Material?>();
        makeup.eyesBallPanel = ChoicePanel(screen, ui, "EyesBallPanel", "Choose contact lenses", lenses.Count, (item, i) => Swatch(item, Average(lenses[i])), makeup.chooseEyesBall, makeup.rechooseEyesBall, makeup.doneChooseEyesBall);
        var lashes = Enum.GetNames<EyelashWomanKeyId>();
        makeup.eyelashPanel = ChoicePanel(screen, ui, "EyelashPanel", "Choose false eyelashes", lashes.Length, (item, i) => LashIcon(item, i), makeup.chooseEyelash, makeup.rechooseEyelash, makeup.doneChooseEyelash);
    }

    /// <summary>A paint colour picker: one round swatch per list material, in the look's own colour.</summary>
    private static RectTransform PaintPanel(Transform screen, UIController ui, string name, string title, List<Material?>? list, Action<Transform> choose, Action rechoose, Action done)
    {
        var materials = list ?? new List<Material?>();
        return ChoicePanel(screen, ui, name, title, materials.Count, (item, i) => Swatch(item, Average(materials[i])), choose, rechoose, done);
    }

    /// <summary>
    /// A panel at the bottom of the screen: child 0 the titled list of items, child 1 the controls shown while the
    /// tool runs (back to the list, done).
    /// </summary>
    private static RectTransform ChoicePanel(Transform screen, UIController ui, string name, string title, int count, Action<RectTransform, int> look, Action<Transform> choose, Action rechoose, Action done)
    {
        var panel = ShellUI.Rect(name, screen, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(1040f, 460f), active: false);
        // The sheet is the panel's own image, so the list's first child is its items.
        ShellUI.Image(panel, ShellSprites.Window(1040, 460), Palette.Panel);
        var list = ShellUI.Stretch("ColorList", panel);
        var items = ItemGrid(list, count);
        for (var i = 0; i < count; i++)
        {
            var item = Item(items, "Item_" + i);
            look(item, i);
            var button = item.gameObject.AddComponent<Button>();
            button.targetGraphic = item.GetComponent<Image>();
            var t = item.transform;
            button.onClick.AddListener(() => choose(t));
        }
        ShellUI.Label("Title", ShellUI.Centered("TitleRect", list, new Vector2(0f, 170f), new Vector2(900f, 70f)), title, ShellUI.BodySize, Palette.TextDark, bold: true);
        Controls(panel, ui, rechoose, done);
        return panel;
    }

    /// <summary>The skin colour picker: child 0 the tones, child 1 the spraying controls with done, child 2 the go-spray button, child 3 the title.</summary>
    private static RectTransform SkinPanel(Transform screen, UIController ui, MakeupController makeup)
    {
        var panel = ShellUI.Rect("SkinColorPanel", screen, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(1040f, 300f), active: false);
        ShellUI.Image(panel, ShellSprites.Window(1040, 300), Palette.Panel);
        var list = ShellUI.Stretch("ColorList", panel);
        var items = ShellUI.Centered("Items", list, new Vector2(0f, 10f), new Vector2(1000f, 200f));
        var tones = Palette.SkinTones;
        for (var i = 0; i < tones.Count; i++)
        {
            var item = ShellUI.Centered("Skin_" + i, items, new Vector2(-450f + i * 100f, 0f), new Vector2(96f, 96f));
            ShellUI.Image(item, null, Color.clear, raycast: true);
            ShellUI.Image(ShellUI.Centered("Selected", item, Vector2.Zero, new Vector2(96f, 96f), active: false), ShellSprites.Circle(Color.clear, Palette.PrimaryBottom, 96, 8f));
            ShellUI.Image(ShellUI.Centered("Color", item, Vector2.Zero, new Vector2(76f, 76f)), ShellSprites.Circle(Color.white, Palette.Shade(tones[i], 0.15f), 76, 3f), tones[i]);
            var button = item.gameObject.AddComponent<Button>();
            button.targetGraphic = item.GetComponent<Image>();
            var t = item.transform;
            button.onClick.AddListener(() => makeup.chooseSkinColor(t));
        }
        var spraying = ShellUI.Stretch("Spraying", panel, active: false);
        ShellUI.TextButton("DoneSkinButton", spraying, PanelKind.PrimaryButton, "Done", new Vector2(0f, 260f), new Vector2(380f, 130f), ui.buttonMusic, makeup.doneChooseSkinColor);
        var start = ShellUI.Stretch("StartSpray", panel);
        ShellUI.TextButton("SprayButton", start, PanelKind.PrimaryButton, "Spray", new Vector2(0f, 260f), new Vector2(380f, 130f), ui.buttonMusic, makeup.startFillSkinColor);
        var title = ShellUI.Stretch("Title", panel);
        ShellUI.Label("Text", ShellUI.Centered("TitleRect", title, new Vector2(0f, 110f), new Vector2(900f, 60f)), "Choose a skin colour and spray", ShellUI.CaptionSize, Palette.TextDark, bold: true);
        return panel;
    }

    /// <summary>Child 1 of a panel: back to the list and done, above the panel's sheet.</summary>
    private static void Controls(RectTransform panel, UIController ui, Action rechoose, Action done)
    {
        var controls = ShellUI.Stretch("PaintControls", panel, active: false);
        ShellUI.TextButton("BackButton", controls, PanelKind.SecondaryButton, "Back", new Vector2(-230f, -40f), new Vector2(380f, 150f), ui.buttonMusic, rechoose);
        ShellUI.TextButton("DoneButton", controls, PanelKind.PrimaryButton, "Done", new Vector2(230f, -40f), new Vector2(380f, 150f), ui.buttonMusic, done);
    }

    /// <summary>Up to six cells a row, two rows, centred in the sheet.</summary>
    private static RectTransform ItemGrid(Transform list, int count)
    {
        var grid = ShellUI.Centered("Items", list, new Vector2(0f, -40f), new Vector2(1000f, 330f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(Cell, Cell);
        layout.spacing = new Vector2(14f, 14f);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = Math.Max(1, Math.Min(6, (count + 1) / 2));
        return grid;
    }

    private static RectTransform Item(Transform grid, string name)
    {
        var item = ShellUI.Centered(name, grid, Vector2.Zero, new Vector2(Cell, Cell));
        ShellUI.Image(item, ShellSprites.Panel(PanelKind.Cell, (int)Cell, (int)Cell), Palette.Cream, raycast: true);
        var mark = ShellUI.Stretch("Selected", item, active: false);
        ShellUI.Image(mark, ShellSprites.Panel(PanelKind.SecondaryButton, (int)Cell, (int)Cell), Palette.PrimaryTop);
        return item;
    }

    /// <summary>Child 1 of an item: a round swatch of the look's colour.</summary>
    private static void Swatch(RectTransform item, Color color)
    {
        ShellUI.Image(ShellUI.Centered("Swatch", item, Vector2.Zero, new Vector2(104f, 104f)), ShellSprites.Circle(Color.white, Palette.Shade(color, 0.2f), 104, 4f), color);
    }

    /// <summary>Child 1 of an eyelash item: a drawn lash fan, fuller for each later style.</summary>
    private static void LashIcon(RectTransform item, int index)
    {
        var icon = ShellUI.Centered("Lash", item, Vector2.Zero, new Vector2(120f, 120f));
        ShellUI.Image(icon, LashSprites.Fan(index, 120), Palette.TextDark, sliced: false);
    }

    /// <summary>The average colour of a look's opaque texels; the material's colour when it has no texture.</summary>
    private static Color Average(Material? material)
    {
        if (material?.mainTexture is not Texture2D tex) return material?.color ?? Palette.Locked;
        var px = tex.GetPixelData();
        double r = 0, g = 0, b = 0, w = 0;
        for (var i = 0; i < px.Length; i += 3)
        {
            var a = px[i].a / 255.0;
            if (a < 0.3) continue;
            r += px[i].r * a;
            g += px[i].g * a;
            b += px[i].b * a;
            w += a;
        }
        if (w <= 0) return material.color;
        var tint = material.color;
        return new Color((float)(r / w / 255.0) * tint.r, (float)(g / w / 255.0) * tint.g, (float)(b / w / 255.0) * tint.b, 1f);
    }
}
