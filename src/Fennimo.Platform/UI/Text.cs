using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Text;

namespace Fennimo.Platform.UI;

/// <summary>
/// A text in its rectangle: font (the system sans by default; bold through the style), size, colour,
/// alignment, wrapping and vertical overflow, best fit between two sizes, and line spacing. Its preferred
/// width is the unwrapped text's, its preferred height that of the text wrapped at the current width, so
/// layout groups and fitters can size around it. The layout is redone only when the text, a setting or the
/// rectangle changes.
/// </summary>
public partial class Text : Graphic, ILayoutElement
{
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private float _lineSpacing = 1f;
    private int _settingsVersion = 1;
    private int _laidOutVersion;
    private Vector2 _laidOutSize;
    private Font? _laidOutFont;
    private PreferredCache _preferredWidth;
    private PreferredCache _preferredHeight;

    public string text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (string.Equals(v, _text, StringComparison.Ordinal)) return;
            _text = v;
            _settingsVersion++;
        }
    }

    /// <summary>The font; null uses the system sans font (its bold face when the style is bold).</summary>
    public Font? font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(0, value));
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value);
    }

    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public int resizeTextMinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value);
    }

    public int resizeTextMaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value);
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The face drawn: the given font (or the system one), its bold face for bold when it has one.</summary>
    public Font resolvedFont
    {
        get
        {
            var f = _font ?? Font.Default;
            return _fontStyle == FontStyle.Bold ? f.bold ?? f : f;
        }
    }

    /// <summary>The current layout (laid out now if something changed).</summary>
    public TextLayout layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The size drawn after best fit.</summary>
    public float cachedFontSize => layout.fontSize;

    public float preferredWidth => GetPreferredSize(Axis.Horizontal);

    public float preferredHeight => GetPreferredSize(Axis.Vertical);

    /// <summary>Width: the unwrapped text's; height: the text's wrapped at the current width (at the set size, before best fit).</summary>
    public float GetPreferredSize(Axis axis)
    {
        if (_text.Length == 0) return 0f;
        var horizontal = axis == Axis.Horizontal;
        var wrapWidth = !horizontal && _horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
        var f = resolvedFont;
        ref var cache = ref horizontal ? ref _preferredWidth : ref _preferredHeight;
        if (cache.Version == _settingsVersion && cache.WrapWidth.Equals(wrapWidth) && ReferenceEquals(cache.Font, f)) return cache.Value;
        var size = _measure.Measure(_text, f, _fontSize, _lineSpacing, wrapWidth);
        cache = new PreferredCache(_settingsVersion, wrapWidth, f, horizontal ? size.X : size.Y);
        return cache.Value;
    }

    /// <summary>The bottom of a caret before a character and its height, in the rectangle's local space (y up).</summary>
    public Vector2 GetCaretLocalPosition(int charIndex, out float caretHeight)
    {
        var l = layout;
        var p = l.CaretPosition(charIndex);
        var r = rectTransform.rect;
        caretHeight = l.ascent + l.descent;
        return new Vector2(r.xMin + p.X, r.yMax - p.Y - l.descent);
    }

    /// <summary>Where the alignment puts the block: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
    public static Vector2 AlignmentOf(TextAnchor anchor) => new((int)anchor % 3 / 2f, 1f - (int)anchor / 3 / 2f);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _settingsVersion++;
    }

    /// <summary>Lays out again when the text, a setting, the font or the rectangle's size changed; true when it did.</summary>
    private bool EnsureLayout()
    {
        var size = rectTransform.rect.size;
        var f = resolvedFont;
        if (_laidOutVersion == _settingsVersion && _laidOutSize == size && ReferenceEquals(_laidOutFont, f)) return false;
        var settings = new TextSettings(f, _fontSize, size)
        {
            lineSpacing = _lineSpacing,
            alignment = AlignmentOf(_alignment),
            horizontalOverflow = _horizontalOverflow,
            verticalOverflow = _verticalOverflow,
            bestFit = _bestFit,
            minSize = _minSize,
            maxSize = _maxSize,
        };
        _layout.Run(_text, settings);
        _laidOutVersion = _settingsVersion;
        _laidOutSize = size;
        _laidOutFont = f;
        _quadsValid = false;
        return true;
    }

    /// <summary>The rectangle together with the laid-out block (texts may overflow their rectangle).</summary>
    protected internal override Rect DrawBounds
    {
        get
        {
            var r = rectTransform.rect;
            var b = layout.bounds;
            var x0 = MathF.Min(r.xMin, r.xMin + b.xMin);
            var x1 = MathF.Max(r.xMax, r.xMin + b.xMax);
            var y0 = MathF.Min(r.yMin, r.yMax - b.yMax);
            var y1 = MathF.Max(r.yMax, r.yMax - b.yMin);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    private readonly record struct PreferredCache(int Version, float WrapWidth, Font? Font, float Value);
}
