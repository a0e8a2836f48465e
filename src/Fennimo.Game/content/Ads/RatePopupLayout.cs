using System.Numerics;
using Fennimo.Game.Ads.Rate;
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
        var root = AdsUiKit.Fill("RatePopup", parent);
        var rate = root.gameObject.AddComponent<RateManager>();

        var backdrop = AdsUiKit.Fill("Backdrop", root);
        var dim = backdrop.gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, RateManager.BackdropAlpha);
        var backdropButton = backdrop.gameObject.AddComponent<Button>();
        backdropButton.targetGraphic = dim;
        backdropButton.pressScale = 1f;
        rate.btnBackdrop = backdropButton;

        var body = AdsUiKit.Rect("Container", root, new Vector2(0f, 40f), new Vector2(920f, 1000f));
        AdsUiKit.Panel(body);
        rate.container = body;

        var title = AdsUiKit.Rect("Title", body, new Vector2(0f, 370f), new Vector2(820f, 200f));
        AdsUiKit.Label("Text", title, Title, new Vector2(0f, 40f), new Vector2(820f, 90f), 64, Palette.TextDark, bold: true);
        AdsUiKit.Label("Question", title, Question, new Vector2(0f, -50f), new Vector2(820f, 70f), 42, Palette.TextLight);
        rate.titleObject = title.gameObject;

        var top = AdsUiKit.Rect("TopPoint", body, new Vector2(0f, 390f), new Vector2(10f, 10f));
        rate.topPoint = top;

        var row = AdsUiKit.Rect("StarRow", body, new Vector2(0f, 140f), new Vector2(820f, 150f));
        rate.starRow = row;
        for (var i = 0; i < 5; i++)
        {
            var x = (i - 2) * 160f;
            var cell = AdsUiKit.Rect("Star" + (i + 1), row, new Vector2(x, 0f), new Vector2(140f, 140f));
            var off = cell.gameObject.AddComponent<Image>();
            off.sprite = AdsUiKit.IconSprite(IconKind.Star, 140, Palette.Locked);
            var on = AdsUiKit.Icon("On", cell, IconKind.Star, Vector2.Zero, 140f, Palette.Reward);
            on.gameObject.SetActive(false);
            rate.starsOn.Add(on.gameObject);
            var button = cell.gameObject.AddComponent<Button>();
            button.targetGraphic = off;
            button.pressScale = 1f;
            var index = i;
            button.onClick.AddListener(() => rate.OnStarClick(index));
            cell.gameObject.AddComponent<ButtonScale>();
        }

        var feedback = AdsUiKit.Rect("Feedback", body, new Vector2(0f, -60f), new Vector2(800f, 260f));
        var box = feedback.gameObject.AddComponent<Image>();
        box.sprite = AdsUiKit.PanelSprite(PanelKind.Cell);
        box.type = Image.Type.Sliced;
        box.color = Palette.Cream;
        box.raycastTarget = false;
        AdsUiKit.Label("Text", feedback, FeedbackText, Vector2.Zero, new Vector2(720f, 220f), 40, Palette.TextDark);
        feedback.localScale = Vector3.Zero;
        rate.feedbackObj = feedback.gameObject;

        var gray = AdsUiKit.Rect("SubmitGray", body, new Vector2(0f, -340f), new Vector2(560f, 150f));
        var grayImage = AdsUiKit.Panel(gray, PanelKind.SecondaryButton);
        grayImage.color = new Color(0.85f, 0.82f, 0.88f, 1f);
        AdsUiKit.Label("Label", gray, SubmitLabel, new Vector2(0f, 4f), new Vector2(520f, 130f), 52, Palette.Locked, bold: true);
        rate.objSubmitGray = gray.gameObject;

        var green = AdsUiKit.Button("SubmitGreen", body, SubmitLabel, new Vector2(0f, -340f), new Vector2(560f, 150f), true, rate.SubmitFeedback);
        green.pressScale = 1f;
        green.gameObject.AddComponent<ButtonScale>();
        green.gameObject.SetActive(false);
        rate.objSubmitGreen = green.gameObject;

        root.gameObject.SetActive(false);
        return rate;
    }
}
