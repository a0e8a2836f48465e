using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the characters typed this frame
/// (<see cref="InputState.TypedText"/>) at the caret, up to <see cref="characterLimit"/>, Backspace deletes
/// before the caret, Left and Right move it, and Enter or a press elsewhere ends the edit (<see cref="onEndEdit"/>).
/// The placeholder shows while the text is empty; the caret blinks after the character before it.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private int _characterLimit;
    private int _caret;
    private float _blinkStart;
    private Image? _caretImage;

    /// <summary>A field does not shrink when pressed.</summary>
    public InputField() => pressScale = 1f;

    /// <summary>The text that shows the field's content.</summary>
    public Text? textComponent;

    /// <summary>What shows while the text is empty (usually a grey text).</summary>
    public Graphic? placeholder;

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>Blinks per second.</summary>
    public float caretBlinkRate = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth = 2f;

    public Color caretColor = Color.Hex("#4A2B3D");

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>The longest text allowed, in characters; 0 for no limit. Lowering it cuts the text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    /// <summary>The caret's place, as the number of characters before it.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    private void SetText(string? value, bool notify)
    {
        var v = value ?? "";
        if (_characterLimit > 0 && v.Length > _characterLimit) v = v[.._characterLimit];
        var changed = !string.Equals(v, _text, StringComparison.Ordinal);
        _text = v;
        _caret = Math.Clamp(_caret, 0, v.Length);
        Refresh();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    /// <summary>Takes the keyboard: the caret goes to the end and starts blinking.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        isFocused = true;
        _caret = _text.Length;
        _blinkStart = Time.unscaledTime;
        Refresh();
    }

    /// <summary>Gives the keyboard back and reports the text through <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isFocused) ActivateInputField();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        if (_caretImage is not null) _caretImage.enabled = false;
    }

    protected override void Update()
    {
        if (!isFocused) return;
        var input = Engine.Current.Input;
        if (input.Pointer.Pressed && !PressIsOnThis())
        {
            DeactivateInputField();
            return;
        }
        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
        {
            var ch = typed[i];
            if (ch is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            if (char.IsControl(ch)) continue;
            Insert(ch);
        }
        if (input.GetKeyDown(Key.Backspace)) Backspace();
        if (input.GetKeyDown(Key.Left)) Move(-1);
        if (input.GetKeyDown(Key.Right)) Move(1);
        if (input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }
        UpdateCaret();
    }

    private bool PressIsOnThis()
    {
        var pressed = EventSystem.current.Pointer.rawPointerPress;
        return pressed is not null && pressed.transform.IsChildOf(transform);
    }

    private void Insert(char ch)
    {
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        var v = _text.Insert(_caret, ch.ToString());
        _caret++;
        _blinkStart = Time.unscaledTime;
        SetText(v, true);
    }

    private void Backspace()
    {
        if (_caret <= 0 || _text.Length == 0) return;
        var remove = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
        var v = _text.Remove(_caret - remove, remove);
        _caret -= remove;
        _blinkStart = Time.unscaledTime;
        SetText(v, true);
    }

    private void Move(int by)
    {
        _caret = Math.Clamp(_caret + by, 0, _text.Length);
        _blinkStart = Time.unscaledTime;
    }

    /// <summary>Shows the text and the placeholder for the current state.</summary>
    private void Refresh()
    {
        if (textComponent is not null) textComponent.text = _text;
        if (placeholder is not null) placeholder.enabled = _text.Length == 0;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (textComponent is null) return;
        if (!isFocused)
        {
            if (_caretImage is not null) _caretImage.enabled = false;
            return;
        }
        _caretImage ??= CreateCaret(textComponent);
        var period = caretBlinkRate > 0f ? 1f / caretBlinkRate : float.PositiveInfinity;
        var phase = (Time.unscaledTime - _blinkStart) % period;
        _caretImage.enabled = float.IsInfinity(period) || phase < period / 2f;
        _caretImage.color = caretColor;
        var bottom = textComponent.GetCaretLocalPosition(_caret, out var height);
        var parentRect = textComponent.rectTransform.rect;
        var rt = _caretImage.rectTransform;
        var pos = new Vector2(bottom.X - caretWidth / 2f, bottom.Y) - parentRect.min;
        var size = new Vector2(caretWidth, height);
        if (rt.anchoredPosition != pos || rt.sizeDelta != size) rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, pos, size);
    }

    private static Image CreateCaret(Text host)
    {
        var go = new GameObject("Caret", typeof(RectTransform));
        go.transform.SetParent(host.transform, false);
        go.AddComponent<LayoutElement>().ignoreLayout = true;
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        return image;
    }
}
