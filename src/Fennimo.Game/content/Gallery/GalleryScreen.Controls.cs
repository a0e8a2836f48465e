using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Gallery;

public static partial class GalleryScreen
{
    /// <summary>A white circle with the secondary outline, for icon buttons.</summary>
    private static PanelStyle RoundLook(float diameter) =>
        new(Palette.SecondaryFill, Palette.SecondaryFill, diameter / 2f, Palette.SecondaryOutline, 5f, Panels.ButtonShadow);

    /// <summary>A pill of one colour (top to bottom), without a shadow.</summary>
    private static PanelStyle PillLook(Color top, Color bottom, float height, Color outline = default, float outlineWidth = 0f) =>
        new(top, bottom, height / 2f, outline, outlineWidth);

    /// <summary>A button with a label on a placed rectangle: the panel, the text, the press scale and tint.</summary>
    private static Button TextButton(GalleryKit kit, RectTransform host, string text, PanelStyle look, Color textColor)
    {
        var face = kit.Panel(host, look);
        GalleryKit.Label(host, text, 56, textColor, bold: true);
        var button = host.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>A round icon button on a placed square rectangle.</summary>
    private static Button IconButton(GalleryKit kit, RectTransform host, IconKind kind, float iconSize)
    {
        var face = kit.Panel(host, RoundLook(host.rect.width));
        kit.IconImage(host, kind, iconSize);
        var button = host.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>An invisible graphic that makes a whole rectangle take the pointer.</summary>
    private static void HitArea(RectTransform host)
    {
        var image = host.gameObject.AddComponent<Image>();
        image.color = Color.clear;
    }

    /// <summary>A row with the music switch on the left and the volume slider on the right.</summary>
    private static void SwitchRow(GalleryKit kit, RectTransform card, float y)
    {
        var row = GalleryKit.Place("Switch Row", card, 36f, y, card.rect.width - 72f, 110f);
        MusicSwitch(kit, row);
        VolumeSlider(kit, row);
    }

    /// <summary>An on-off toggle drawn as a switch, with its icon and label; the whole left of the row takes the tap.</summary>
    private static Toggle MusicSwitch(GalleryKit kit, RectTransform row)
    {
        var host = GalleryKit.Place("Music Toggle", row, 0f, 0f, 410f, 110f);
        HitArea(host);
        kit.IconImage(host, IconKind.Music, 72f, -205f + 36f);
        var label = GalleryKit.Place("Label Area", host, 88f, 0f, 160f, 110f);
        GalleryKit.Label(label, "Music", 44, Palette.TextDark, alignment: TextAnchor.MiddleLeft);

        const float trackW = 150f, trackH = 84f, knob = 68f;
        var track = GalleryKit.Place("Track", host, 410f - trackW, (110f - trackH) / 2f, trackW, trackH);
        kit.Panel(track, PillLook(Palette.Locked, Palette.Locked, trackH), "Off");
        var on = kit.Panel(track, PillLook(Palette.Tint(Palette.Success, 0.1f), Palette.Success, trackH), "On");
        on.raycastTarget = false;
        var knobRt = GalleryKit.Centre(GalleryKit.Node("Knob", track), knob, knob);
        kit.Panel(knobRt, new PanelStyle(Palette.SecondaryFill, Palette.SecondaryFill, knob / 2f, Shadow: Panels.ButtonShadow)).raycastTarget = false;

        var toggle = host.gameObject.AddComponent<Toggle>();
        toggle.graphic = on;
        on.enabled = false;
        toggle.SetIsOnWithoutNotify(true);
        var slide = knobRt.gameObject.AddComponent<SwitchKnob>();
        slide.toggle = toggle;
        slide.offX = -(trackW - trackH) / 2f;
        slide.onX = (trackW - trackH) / 2f;
        slide.Snap();
        return toggle;
    }

    /// <summary>A horizontal slider: a pale track, a primary fill up to the handle and a round white handle.</summary>
    private static Slider VolumeSlider(GalleryKit kit, RectTransform row)
    {
        const float left = 470f, handle = 76f, trackH = 40f;
        kit.IconImage(GalleryKit.Place("Volume Icon", row, left, 19f, 72f, 72f), IconKind.Sound, 72f);
        var host = GalleryKit.Place("Volume Slider", row, left + 88f, 0f, row.rect.width - left - 88f, 110f);
        HitArea(host);
        var track = GalleryKit.Centre(GalleryKit.Node("Track", host), host.rect.width, trackH);
        kit.Panel(track, PillLook(Palette.Tint(Palette.SecondaryOutline, 0.6f), Palette.Tint(Palette.SecondaryOutline, 0.45f), trackH)).raycastTarget = false;

        var fillArea = GalleryKit.Node("Fill Area", host);
        fillArea.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-handle, trackH));
        var fill = GalleryKit.Node("Fill", fillArea);
        fill.Set(Vector2.Zero, new Vector2(0.6f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The fill starts under the left end of the track, half a handle before the slide area.
        fill.offsetMin = new Vector2(-handle / 2f, 0f);
        kit.Panel(fill, PillLook(Palette.PrimaryTop, Palette.PrimaryBottom, trackH)).raycastTarget = false;

        var slideArea = GalleryKit.Node("Handle Slide Area", host);
        slideArea.Stretch(handle / 2f, 0f, handle / 2f, 0f);
        var knob = GalleryKit.Node("Handle", slideArea);
        knob.Set(new Vector2(0.6f, 0f), new Vector2(0.6f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(handle, handle - 110f));
        kit.Panel(knob, new PanelStyle(Palette.SecondaryFill, Palette.SecondaryFill, handle / 2f, Palette.SecondaryOutline, 5f, Panels.ButtonShadow)).raycastTarget = false;

        var slider = host.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = knob;
        slider.SetValueWithoutNotify(0.6f);
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>A one-line text field with a placeholder and a length limit.</summary>
    private static InputField NameField(GalleryKit kit, RectTransform card, float y)
    {
        var host = GalleryKit.Place("Name Field", card, 36f, y, card.rect.width - 72f, 110f);
        kit.Panel(host, new PanelStyle(Palette.SecondaryFill, Palette.SecondaryFill, 28f, Palette.SecondaryOutline, 5f));
        var area = GalleryKit.Node("Text Area", host);
        area.Stretch(36f, 0f, 108f, 0f);
        var placeholder = GalleryKit.Label(area, "Name your doll", 44, Palette.TextLight, alignment: TextAnchor.MiddleLeft, name: "Placeholder");
        var text = GalleryKit.Label(area, "", 44, Palette.TextDark, alignment: TextAnchor.MiddleLeft, name: "Text");
        kit.IconImage(host, IconKind.Brush, 64f, host.rect.width / 2f - 64f);
        var field = host.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 16;
        field.caretWidth = 4f;
        return field;
    }
}
