/*
 * Builds the rate popup's object tree and wires it to a RateManager, which holds the behaviour;
 * only positions, graphics and starting states are decided here. Build adds the manager to the
 * root first, because the star and submit listeners bind to that instance, then stores each part
 * in the manager's fields. The popup starts with no star lit, the grey submit button in place of
 * the green one and the feedback box scaled to nothing. The root is switched off last and the
 * manager is returned.
 */
using System.Numerics;
using Fennimo.Game.Ads.Rate;
using Fennimo.Game.Content.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Ads;

/// <summary>
/// The rate popup's layout: a dimmed backdrop, a body with the title, five stars, the submit button (grey until a
/// star is tapped) and a feedback section that grows below the stars for one to four stars.
/// </summary>
public static class RatePopupLayout
{
    public const string Title = "Enjoying the game?";
    public const string Question = "Tap a star to rate us";
    public const string FeedbackText = "Thank you! Tell us what we can do better and we will work on it.";
    public const string SubmitLabel = "Submit";

    /// <summary>Builds the popup under a parent (the UI service's rate panel or a canvas), inactive until shown.</summary>
    public static RateManager Build(Transform parent)
    {
        var root = ShellUI.Stretch("RatePopup", parent);
        var rate = root.gameObject.AddComponent<RateManager>();

        var backdrop = ShellUI.Stretch("Backdrop", root);
        var dim = backdrop.gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, RateManager.BackdropAlpha);
        var backdropButton = backdrop.gameObject.AddComponent<Button>();
        backdropButton.targetGraphic = dim;
        // A press scale of 1 keeps the full-screen backdrop from shrinking under a tap and baring
        // its edges. No listener is added here; the manager gets the button through btnBackdrop.
        backdropButton.pressScale = 1f;
        rate.btnBackdrop = backdropButton;

        var body = ShellUI.Centered("Container", root, new Vector2(0f, 40f), new Vector2(920f, 1000f));
        // The body takes the taps that land on it, so they do not fall through to the backdrop
        // button behind it.
        ShellUI.Panel(body, raycast: true);
        rate.container = body;

        var title = ShellUI.Centered("Title", body, new Vector2(0f, 370f), new Vector2(820f, 200f));
        ShellUI.Label("Text", title, Title, 64, Palette.TextDark, bold: true, position: new Vector2(0f, 40f), box: new Vector2(820f, 90f));
        ShellUI.Label("Question", title, Question, 42, Palette.TextLight, position: new Vector2(0f, -50f), box: new Vector2(820f, 70f));
        rate.titleObject = title.gameObject;

        // An empty marker without a graphic: the manager only gets a position, near the body's
        // upper edge.
        var top = ShellUI.Centered("TopPoint", body, new Vector2(0f, 390f), new Vector2(10f, 10f));
        rate.topPoint = top;

        var row = ShellUI.Centered("StarRow", body, new Vector2(0f, 140f), new Vector2(820f, 150f));
        rate.starRow = row;
        for (var i = 0; i < 5; i++)
        {
            // The middle star (i = 2) sits at 0 and the outer ones at -320 and 320. With cells 140
            // wide the row reaches ±390, inside its 820 width.
            var x = (i - 2) * 160f;
            var cell = ShellUI.Centered("Star" + (i + 1), row, new Vector2(x, 0f), new Vector2(140f, 140f));
            var off = cell.gameObject.AddComponent<Image>();
            off.sprite = ShellSprites.Icon(IconKind.Star, 140, Palette.Locked);
            var on = ShellUI.Icon("On", cell, IconKind.Star, Vector2.Zero, 140f, Palette.Reward);
            on.gameObject.SetActive(false);
            // Lit stars are added from left to right, in the same order as the index passed to
            // OnStarClick, so the list position and the star's index go together.
            rate.starsOn.Add(on.gameObject);
            var button = cell.gameObject.AddComponent<Button>();
            button.targetGraphic = off;
            button.pressScale = 1f;
            // The lambda needs its own copy: a for loop has a single i, and each listener would
            // otherwise read its final value, 5.
            var index = i;
            button.onClick.AddListener(() => rate.OnStarClick(index));
            cell.gameObject.AddComponent<ButtonScale>();
        }

        var feedback = ShellUI.Centered("Feedback", body, new Vector2(0f, -60f), new Vector2(800f, 260f));
        var box = feedback.gameObject.AddComponent<Image>();
        box.sprite = ShellSprites.Panel(PanelKind.Cell, 800, 260);
        box.type = Image.Type.Sliced;
        box.color = Palette.Cream;
        box.raycastTarget = false;
        ShellUI.Label("Text", feedback, FeedbackText, 40, Palette.TextDark, position: Vector2.Zero, box: new Vector2(720f, 220f));
        // The box stays active but has no visible size until its scale is raised. At full scale it
        // spans y -190 to 70, between the stars and the submit button.
        feedback.localScale = Vector3.Zero;
        rate.feedbackObj = feedback.gameObject;

        // Grey and green share one position and size, so swapping which is active looks like one
        // button changing colour. The grey one has no listener and takes the tap without
        // submitting.
        var gray = ShellUI.Centered("SubmitGray", body, new Vector2(0f, -340f), new Vector2(560f, 150f));
        var grayImage = ShellUI.Panel(gray, PanelKind.SecondaryButton, raycast: true);
        grayImage.color = new Color(0.85f, 0.82f, 0.88f, 1f);
        ShellUI.Label("Label", gray, SubmitLabel, 52, Palette.Locked, bold: true, position: new Vector2(0f, 4f), box: new Vector2(520f, 130f));
        rate.objSubmitGray = gray.gameObject;

        var green = ShellUI.TextButton("SubmitGreen", body, PanelKind.PrimaryButton, SubmitLabel, 52, new Vector2(0f, -340f), new Vector2(560f, 150f), rate.SubmitFeedback);
        green.pressScale = 1f;
        green.gameObject.AddComponent<ButtonScale>();
        green.gameObject.SetActive(false);
        rate.objSubmitGreen = green.gameObject;

        // Switched off only after all parts are built and assigned.
        root.gameObject.SetActive(false);
        return rate;
    }
}
