/*
 * Checks the scrolling lists that bring one element to a centre mark, in their horizontal and
 * vertical forms. Scroller builds a canvas, a panel of evenly spaced elements and a mark, then
 * returns a scroller that has already woken. The tests move it with the buttons, a drag or
 * SetDate, run host time for the glide, and use Gap to measure how far the chosen element is from
 * the mark. The last test covers InitializeYears, which fills the panel from a template and takes
 * the current year from the host's clock.
 */
using System.Numerics;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public sealed class SnapScrollerTests
{
    /// <summary>
    /// The parent is set before the position, because an anchored position is relative to the
    /// parent. A null parent leaves the object at the root.
    /// </summary>
    private static RectTransform Rect(string name, Transform? parent, Vector2 position)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.anchoredPosition = position;
        rt.sizeDelta = new Vector2(80f, 60f);
        return rt;
    }

    /// <summary>A canvas at scale 1 with a panel of <paramref name="count"/> elements 100 apart along the axis and a centre mark at the middle.</summary>
    private static T Scroller<T>(int count, int start, bool horizontal) where T : YearsScroller, new()
    {
        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        canvasObject.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(540f, 960f);
        var canvas = canvasObject.transform;
        // The scroller's fields are filled inside the batch, so it wakes with its panel, mark and
        // start element in place. Returning from the block ends the batch, and callers can read
        // yearsButtons without stepping a frame.
        using (Engine.Current.BeginBatch())
        {
            var panel = Rect("Panel", canvas, Vector2.Zero);
            for (var i = 0; i < count; i++)
            {
                // Element i stands at 100 × i on the scrolling axis and 0 on the other, so Item_3
                // is at 300 and index differences turn directly into distances.
                var element = Rect("Item_" + i, panel, horizontal ? new Vector2(100f * i, 0f) : new Vector2(0f, 100f * i));
                element.gameObject.AddComponent<Image>();
            }
            var scroller = new GameObject("Scroller").AddComponent<T>();
            scroller.yearsScrollingPanel = panel;
            scroller.yearsCenter = Rect("Centre", canvas, Vector2.Zero);
            scroller.coefficient = 0.25f;
            scroller.minCoefficient = 0.5f;
            scroller.starElement = start;
            return scroller;
        }
    }

    /// <summary>
    /// Signed distance from the mark along the scrolling axis, where 0 means the element sits on
    /// it. It reads world positions, so it follows the panel as it moves.
    /// </summary>
    private static float Gap(YearsScroller s, int index, bool horizontal)
    {
        var e = s.yearsButtons[index]!.transform.position;
        var c = s.yearsCenter!.position;
        return horizontal ? e.X - c.X : e.Y - c.Y;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_element_sits_on_the_mark_and_the_buttons_glide_one_element_along(bool horizontal)
    {
        using var host = new HeadlessHost();
        // The flag picks both the scroller type and the layout axis; the two have to agree, or the
        // elements would be spread across the direction of scrolling.
        YearsScroller scroller = horizontal ? Scroller<ScrollingHorizontalUI>(5, 2, true) : Scroller<ScrollingVerticalUI>(5, 2, false);
        Assert.Equal(5, scroller.yearsButtons.Length);
        Assert.Equal("Item_3", scroller.yearsButtons[3]!.name);
        Assert.Equal(0f, Gap(scroller, 2, horizontal), 3);
        Assert.Equal(Vector3.One, scroller.yearsButtons[2]!.transform.localScale);
        // Scale falls with distance from the mark. One element away gives 1 - 0.25 = 0.75; element
        // 4 is two away and gives 1 - 2 × 0.25 = 0.5, which is also the value of minCoefficient.
        Assert.Equal(0.75f, scroller.yearsButtons[1]!.transform.localScale.X, 3);
        Assert.Equal(0.5f, scroller.yearsButtons[4]!.transform.localScale.X, 3);

        // Up raises the index by one, from 2 to 3. The second of host time lets the glide finish
        // before the gap is measured, with a looser tolerance than for the resting start.
        scroller.YearsScrollUp();
        host.RunSeconds(1f);
        Assert.Equal(0f, Gap(scroller, 3, horizontal), 2);
        // Four presses from index 3 would reach -1, so the last one checks that the list stops at
        // element 0.
        scroller.YearsScrollDown();
        scroller.YearsScrollDown();
        scroller.YearsScrollDown();
        scroller.YearsScrollDown();
        host.RunSeconds(1f);
        Assert.Equal(0f, Gap(scroller, 0, horizontal), 2);
        Assert.Equal(0, scroller.yearsVerticalScroller!.currentIndex);
    }

    [Fact]
    public void A_drag_moves_the_list_and_the_nearest_element_snaps_to_the_mark_when_it_ends()
    {
        using var host = new HeadlessHost();
        var scroller = Scroller<ScrollingHorizontalUI>(5, 0, true);
        host.Step();
        var start = new Vector2(270f, 480f);
        // The drag runs 180 units to the left at canvas scale 1. Elements are 100 apart, so
        // element 2 at 200 is 20 from the mark and element 1 at 100 is 80 away; the nearest is 2.
        host.Drag([start, start - new Vector2(180f, 0f)], 6);
        // The index is already chosen when the drag ends, while the element itself needs the
        // following second to glide into place.
        Assert.Equal(2, scroller.yearsVerticalScroller!.currentIndex);
        host.RunSeconds(1f);
        Assert.Equal(0f, Gap(scroller, 2, true), 2);
    }

    [Fact]
    public void Set_date_snaps_to_the_chosen_element_and_a_panel_without_children_gives_an_empty_list()
    {
        using var host = new HeadlessHost();
        var scroller = Scroller<ScrollingVerticalUI>(4, 0, false);
        // yearsSet counts from 0 here: 3 is the last of the four elements.
        scroller.yearsSet = 3;
        scroller.SetDate();
        host.RunSeconds(1f);
        Assert.Equal(0f, Gap(scroller, 3, false), 2);

        var empty = Scroller<ScrollingVerticalUI>(0, 0, false);
        Assert.Empty(empty.yearsButtons);
        // There is no element to move to, so the check is that the press and the next frames run
        // without an exception.
        empty.YearsScrollUp();
        host.RunFrames(3);
    }

    [Theory]
    [InlineData(2026, 27)]
    [InlineData(2000, 1)]
    public void The_year_list_holds_one_element_per_year_from_1900_80_units_apart(int year, int count)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Clock = new ManualClock(new DateTime(year, 6, 1, 12, 0, 0, DateTimeKind.Utc)) });
        var scroller = Scroller<ScrollingVerticalUI>(0, 0, false);
        scroller.yearsButtonTemplate = new Template("YearButton", () =>
        {
            var go = new GameObject("YearButton", typeof(RectTransform));
            go.AddComponent<Image>();
            var label = new GameObject("Label", typeof(RectTransform));
            label.transform.SetParent(go.transform, false);
            label.AddComponent<Text>();
            // The template is deliberately scaled by 2, so the later check for scale 1 shows that
            // InitializeYears resets the scale of the copies.
            go.transform.localScale = new Vector3(2f, 2f, 2f);
            return go;
        });
        scroller.InitializeYears();

        var made = scroller.yearsScrollingPanel!.Children;
        Assert.Equal(count, made.Count);
        for (var i = 0; i < count; i++)
        {
            var e = made[i];
            Assert.Equal("Year_" + (1900 + i), e.gameObject.name);
            Assert.Equal((1900 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), e.GetComponentInChildren<Text>()!.text);
            Assert.Equal(new Vector3(0f, 80f * i, 0f), e.localPosition);
            Assert.Equal(Vector3.One, e.localScale);
            // The template carries no CanvasGroup, so one found here was added while the list was
            // built.
            Assert.NotNull(e.GetComponent<CanvasGroup>());
        }
        Assert.Equal("Year_" + (1900 + year - 2000), made[^1].gameObject.name);
        Assert.Equal(count, scroller.yearsButtons.Length);
        // InitializeYears sizes the button array to the new count but leaves its entries null, so
        // code that follows must not read them as elements yet.
        Assert.All(scroller.yearsButtons, Assert.Null);
    }
}
