using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>A list of elements under a panel that snaps its nearest element to a centre mark; buttons move it one element.</summary>
public abstract class YearsScroller : Behaviour
{
    /// <summary>The panel whose children are the list elements.</summary>
    public RectTransform? yearsScrollingPanel;

    /// <summary>The element template of a built year list.</summary>
    public Template? yearsButtonTemplate;

    /// <summary>The elements, collected when the component is created.</summary>
    public GameObject?[] yearsButtons = [];

    /// <summary>The centre mark.</summary>
    public RectTransform? yearsCenter;

    /// <summary>The toolkit scroller.</summary>
    public SnapScroller? yearsVerticalScroller;

    /// <summary>Scale lost per element of distance from the mark.</summary>
    public float coefficient = 0.25f;

    /// <summary>The smallest scale of an element.</summary>
    public float minCoefficient = 0.6f;

    /// <summary>The element shown first.</summary>
    public int starElement;

    /// <summary>The element <c>SetDate</c> snaps to.</summary>
    public int yearsSet;

    protected abstract Axis Axis { get; }

    protected override void Awake()
    {
        if (yearsScrollingPanel == null || yearsCenter == null)
        {
            Log.Warn($"{GetType().Name} on {gameObject.name} needs a panel and a centre mark");
            return;
        }
        var children = yearsScrollingPanel.Children;
        yearsButtons = new GameObject?[children.Count];
        for (var i = 0; i < children.Count; i++) yearsButtons[i] = children[i].gameObject;
        yearsVerticalScroller = new SnapScroller(yearsScrollingPanel, yearsButtons, yearsCenter, coefficient, minCoefficient, starElement, Axis);
        yearsVerticalScroller.Start();
    }

    protected override void Update() => yearsVerticalScroller?.Update();

    public void YearsScrollUp() => yearsVerticalScroller?.Next();

    public void YearsScrollDown() => yearsVerticalScroller?.Previous();
}
