using System.Globalization;
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>A vertical snapping list of years.</summary>
public sealed class ScrollingVerticalUI : YearsScroller
{
    /// <summary>Units between two years of a built list.</summary>
    public const float YearSpacing = 80f;

    protected override Axis Axis => Axis.Vertical;

    /// <summary>Snaps to element <see cref="YearsScroller.yearsSet"/>.</summary>
    public void SetDate() => yearsVerticalScroller?.SnapTo(yearsSet);

    /// <summary>
    /// Builds a year list under the panel: this local year − 1999 elements for the years from 1900, 80 units apart,
    /// each named "Year_" and its year, showing the year in its first text, with a canvas group. The element slots
    /// become that many empty slots (the new elements are not stored in them).
    /// </summary>
    public void InitializeYears()
    {
        if (yearsScrollingPanel == null || yearsButtonTemplate is null)
        {
            Log.Warn($"Year list on {gameObject.name} needs a panel and an element template");
            return;
        }
        var n = Engine.Current.Device.Clock.LocalNow.Year - 1999;
        for (var i = 0; i < n; i++)
        {
            var year = 1900 + i;
            var element = yearsButtonTemplate.Instantiate(yearsScrollingPanel);
            element.transform.localPosition = new Vector3(0f, YearSpacing * i, 0f);
            element.transform.localScale = Vector3.One;
            var label = element.GetComponentInChildren<Text>(true);
            if (label != null) label.text = year.ToString(CultureInfo.InvariantCulture);
            element.name = "Year_" + year.ToString(CultureInfo.InvariantCulture);
            element.AddComponent<CanvasGroup>();
        }
        yearsButtons = new GameObject?[Math.Max(0, n)];
    }
}
