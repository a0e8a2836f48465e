/*
 * Turns the button list of TestAds into UI objects on a canvas of its own. TestAds creates the
 * panel once through Create and calls Rebuild when its list changes; Rebuild removes all children
 * and lays out new ones with Place and Text. A button holds only its label and hands it to
 * TestAds.Press, so a tap runs the action current at that moment, not the one from the time of
 * drawing.
 */
using System.Numerics;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// Draws the test panel's buttons in screen pixels, rows of <c>nrOfButtons</c> from the bottom edge up, with the
/// consent question above them while it is asked. Each button presses its entry of the panel.
/// </summary>
public sealed class TestAdsPanel : Behaviour
{
    public const int SortingOrder = 31000;

    private TestAds? _owner;

    internal static TestAdsPanel Create(TestAds owner)
    {
        var go = new GameObject("TestAdsPanel", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        var panel = go.AddComponent<TestAdsPanel>();
        panel._owner = owner;
        DontDestroyOnLoad(go);
        return panel;
    }

    internal void Rebuild(IReadOnlyList<TestAdsButton> buttons, string? question, float width, float height, int perRow)
    {
        // Runs backwards because DestroyImmediate shortens the child list at once; counting up
        // would skip children.
        for (var i = transform.childCount - 1; i >= 0; i--) DestroyImmediate(transform.GetChild(i).gameObject);
        // Keeps the divisions and remainders below from dividing by zero.
        perRow = Math.Max(1, perRow);
        for (var i = 0; i < buttons.Count; i++)
        {
            var label = buttons[i].Label;
            // Column is the remainder and row the whole quotient: with 4 per row, button 5 lands
            // in column 1 of row 1, the second row from the bottom.
            var rt = Place($"Button {label}", new Vector2(i % perRow * width, i / perRow * height), new Vector2(width, height));
            var image = rt.gameObject.AddComponent<Image>();
            image.sprite = SpriteMemo.Shared.Panel(PanelKind.SecondaryButton, Math.Max(64, (int)width), Math.Max(64, (int)height));
            image.type = Image.Type.Sliced;
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddListener(() => _owner?.Press(label));
            Text(rt, label, Palette.SecondaryText, TextAnchor.MiddleCenter);
        }
        if (question is null) return;
        // Rounds up to whole rows, so the question starts above a partly filled one: 2 buttons at
        // 4 per row give (2 + 3) / 4 = 1 row.
        var rows = (buttons.Count + perRow - 1) / perRow;
        var area = Place("Question", new Vector2(0f, rows * height), new Vector2(width * perRow, height * 3f));
        var back = area.gameObject.AddComponent<Image>();
        back.color = Palette.Panel;
        back.raycastTarget = false;
        Text(area, question, Palette.TextDark, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// The zero anchors and pivot make the position count from the bottom-left corner of the canvas
    /// to that of the new object.
    /// </summary>
    private RectTransform Place(string name, Vector2 fromBottomLeft, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(transform, false);
        var rt = (RectTransform)go.transform;
        rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, fromBottomLeft, size);
        return rt;
    }

    private static void Text(RectTransform parent, string text, Color color, TextAnchor alignment)
    {
        var go = new GameObject("Label", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        // Stretches the label over its parent, 8 units smaller each way, which leaves a margin of
        // 4 on every side.
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-8f, -8f));
        var t = go.AddComponent<Text>();
        t.text = text;
        t.color = color;
        t.alignment = alignment;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 14;
        t.resizeTextMaxSize = 22;
        // The label covers the button, so it must let taps through to the image beneath.
        t.raycastTarget = false;
    }
}
