using System.Collections;
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.SceneInput;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The saved dolls' screens: the photo stage, the history review (the turntable's picture over the whole screen
/// with the day's title and stars at the top, the photo and share buttons at the bottom, a close button), the
/// gallery's success panel, the failure and share notices, and the library slots' taps that open the review.
/// </summary>
internal static class DollHistoryPanelBuilder
{
    public const string reviewPanelName = "ReviewDollHistoryPanel";

    public const string successPanelName = "SuccessScreenshotPanel";

    public const string CouldNotSaveMessage = "The picture could not be saved.\nPlease try again.";

    public const string SharedMessage = "Shared! Thank you for\nshowing off your doll.";

    /// <summary>In steps of a frame each: the photo stage, the review's world, then the screens and the slots' taps.</summary>
    public static IEnumerator BuildInSteps(UIController ui, MakeupController makeup, MenuController menu)
    {
        var stage = DollHistoryWorldBuilder.BuildPhotoStage(makeup);
        while (stage.MoveNext()) yield return null;
        yield return null;
        var view = new RenderTexture(Math.Max(1, Screen.width), Math.Max(1, Screen.height)) { name = "ReviewDollHistoryTexture" };
        Transform? turntable = null;
        var review = DollHistoryWorldBuilder.BuildReview(makeup, view, t => turntable = t);
        while (review.MoveNext()) yield return null;
        yield return null;
        var canvas = ShellUI.Canvas("DollHistoryCanvas", 25);
        ui.canvas.Add(canvas);
        Review(canvas.transform, ui, makeup, view, turntable!);
        Success(canvas.transform, ui, makeup);
        makeup.failSreenshotNotice = ShellPanels.BuildNotice(canvas.transform, "ScreenshotFailNotice", CouldNotSaveMessage, IconKind.Camera);
        makeup.shareSreenshotNotice = ShellPanels.BuildNotice(canvas.transform, "ShareNotice", SharedMessage, IconKind.Heart);
        BindLibrary(ui, makeup, menu);
    }

    /// <summary>
    /// The review panel over the whole screen showing the review camera's picture; child 0 the content: [0] the
    /// turntable drag area, [1] the bar ([0] title, [1] stars, [2] photo button, [3] share button), [2] the close button.
    /// </summary>
    private static void Review(Transform canvas, UIController ui, MakeupController makeup, RenderTexture view, Transform turntable)
    {
        var panel = ShellUI.Stretch(reviewPanelName, canvas, active: false);
        ShellUI.Image(panel, ShellSprites.Gradient(Palette.BackgroundTop, Palette.BackgroundBottom), raycast: true);
        var content = ShellUI.Stretch("Content", panel);
        var picture = content.gameObject.AddComponent<RawImage>();
        picture.texture = view;
        picture.raycastTarget = false;

        var drag = ShellUI.Stretch("Turntable", content);
        ShellUI.Image(drag, null, Color.clear, raycast: true);
        drag.gameObject.AddComponent<EventTrigger>();
        var rotate = drag.gameObject.AddComponent<RotateTrigger>();
        rotate.rotateTransform = turntable;
        rotate.offset = 0.4f;

        var bar = ShellUI.Stretch("Bar", content);
        var title = ShellUI.Rect("Title", bar, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(720f, 130f));
        ShellUI.Image(title, ShellSprites.Panel(PanelKind.PrimaryButton, 720, 130));
        ShellUI.Label("Text", title, "My doll", ShellUI.TitleSize - 6, Palette.PrimaryText, bold: true);
        makeup.starReviewHistoryTransform = Stars(bar);
        ShellUI.TextButton("PhotoButton", bar, PanelKind.PrimaryButton, "Save photo", ShellUI.ButtonSize - 10, new Vector2(-245f, -700f), new Vector2(460f, 150f),
            ui.buttonMusic, makeup.captureScreenShot);
        ShellUI.TextButton("ShareButton", bar, PanelKind.SecondaryButton, "Share", ShellUI.ButtonSize - 10, new Vector2(245f, -700f), new Vector2(460f, 150f),
            ui.buttonMusic, makeup.takeScreenshotAndShare);
        AddIcon(bar.GetChild(2), IconKind.Camera, Palette.PrimaryText);
        AddIcon(bar.GetChild(3), IconKind.Heart, Palette.SecondaryText);

        ShellUI.IconButton("Close", content, IconKind.Close, new Vector2(1f, 1f), new Vector2(-48f, -64f), 120f, ui.buttonMusic, makeup.closeDollHistory);
        makeup.reviewDollHistoryPanel = panel;
    }

    /// <summary>A small icon at the left end of a button, its caption moved right to make room.</summary>
    private static void AddIcon(Transform button, IconKind icon, Color colour)
    {
        ShellUI.Icon("Icon", button, icon, new Vector2(-168f, 2f), 72f, colour);
        var caption = button.Find("Caption");
        if (caption is RectTransform rt) rt.anchoredPosition = new Vector2(36f, 0f);
    }

    /// <summary>The star group under the title: [0] its pill, [1] three slots, each a pale star with the gold mark (child 0) over it.</summary>
    private static Transform Stars(Transform bar)
    {
        var group = ShellUI.Rect("Stars", bar, new Vector2(0.5f, 1f), new Vector2(0f, -345f), new Vector2(520f, 170f));
        var pill = ShellUI.Stretch("Pill", group);
        ShellUI.Image(pill, ShellSprites.ShadowPill(Palette.Panel, 260, 170));
        var slots = ShellUI.Stretch("Slots", group);
        for (var i = 0; i < 3; i++)
        {
            var slot = ShellUI.Centered("Star " + (i + 1), slots, new Vector2((i - 1) * 150f, i == 1 ? 10f : -4f), new Vector2(124f, 124f));
            ShellUI.Image(slot, ShellSprites.Icon(IconKind.Star, 124, Palette.Locked.WithAlpha(0.55f), Palette.Locked), sliced: false).preserveAspect = true;
            ShellUI.Icon("Mark", slot, IconKind.Star, Vector2.Zero, 124f, Palette.Reward, Palette.RewardOutline);
        }
        return group;
    }

    /// <summary>The success panel: a popup whose window's child 0, child 0 shows the capture, with a title and an OK button.</summary>
    private static void Success(Transform canvas, UIController ui, MakeupController makeup)
    {
        var (panel, window) = SceneKit.Popup(successPanelName, canvas, new Vector2(860f, 1340f));
        var frame = ShellUI.Centered("Frame", window, new Vector2(0f, 40f), new Vector2(520f, 920f));
        var image = ShellUI.Stretch("Image", frame);
        ShellUI.Image(image, null, sliced: false).preserveAspect = true;
        frame.SetSiblingIndex(0);
        SceneKit.Ribbon("Ribbon", window, "Saved!", 1340f);
        ShellUI.Label("Text", window, "Your doll is in the gallery.", ShellUI.BodySize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, -480f), new Vector2(780f, 80f));
        ShellUI.TextButton("Ok", window, PanelKind.PrimaryButton, "OK", new Vector2(0f, -590f), new Vector2(380f, 130f), ui.buttonMusic, makeup.closeSuccessScreenShot);
        makeup.successSreenshotPanel = panel;
    }

    /// <summary>Each library slot opens the review of its day when tapped (the slot is named after its day key).</summary>
    private static void BindLibrary(UIController ui, MakeupController makeup, MenuController menu)
    {
        var slots = menu.libraryDollBox != null ? GameplayController.Child(menu.libraryDollBox, 0, 0, 0, 0) : null;
        if (slots == null) return;
        for (var i = 0; i < slots.childCount; i++)
        {
            var slot = slots.GetChild(i);
            var image = slot.GetComponent<Image>();
            if (image == null) continue;
            image.raycastTarget = true;
            var button = slot.gameObject.GetComponent<Button>() ?? slot.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddListener(ui.buttonMusic);
            button.onClick.AddListener(() => makeup.openDollHistory(slot));
        }
    }
}
