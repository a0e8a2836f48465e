/*
 * Exercises a text input field through simulated taps, keys and typed characters. Make builds the
 * field with its two labels and records change and end events in lists; Type feeds characters for
 * one frame. The tests follow the same path: a tap gives the field focus, typing and keys edit at
 * the caret, and Enter or a press elsewhere ends the edit. Typing without focus must change
 * nothing.
 */
using System.Numerics;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Input;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UITestScene;
using Font = Fennimo.Platform.Text.Font;

namespace Fennimo.Platform.Tests.UI;

using Text = Fennimo.Platform.UI.Text;

public class InputFieldTests
{
    private sealed record Scene(HeadlessHost Host, InputField Field, Text Shown, Text Placeholder, List<string> Changes, List<string> Ends);

    /// <summary>
    /// Builds a 300x60 field in the middle of the screen, x 120..420 and y 450..510, so a tap at
    /// (270, 480) focuses it. A limit of 0 means no limit, which is why "abc" is accepted in the
    /// caret test. The caller disposes the host held in the scene.
    /// </summary>
    private static Scene Make(int limit)
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        var rt = Rect("Name", canvas, Vector2.Zero, new Vector2(300, 60));
        rt.gameObject.AddComponent<Image>();
        var field = rt.gameObject.AddComponent<InputField>();
        Text Label(string name)
        {
            var t = Rect(name, rt, Vector2.Zero, new Vector2(280, 50)).gameObject.AddComponent<Text>();
            t.font = Font.CreateFallback();
            t.fontSize = 20;
            return t;
        }
        var shown = Label("Text");
        var placeholder = Label("Placeholder");
        placeholder.text = "Your name";
        field.textComponent = shown;
        field.placeholder = placeholder;
        field.characterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        host.Step();
        return new Scene(host, field, shown, placeholder, changes, ends);
    }

    private static void Type(HeadlessHost host, string typed)
    {
        // Typed text lasts for one frame, so the step must follow at once; a second assignment
        // before it would replace the first.
        host.Engine.Input.TypedText = typed;
        host.Step();
    }

    [Fact]
    public void Typing_needs_focus_from_a_click_and_stops_at_the_length_limit()
    {
        var s = Make(limit: 5);
        using var _ = s.Host;
        Type(s.Host, "ignored");
        Assert.Equal("", s.Field.text);
        Assert.True(s.Placeholder.enabled);

        s.Host.Tap(270, 480);
        Assert.True(s.Field.isFocused);
        Type(s.Host, "Lu");
        Type(s.Host, "cy\u0007Ann"); // a control character is dropped; "Ann" runs past the limit
        Assert.Equal("LucyA", s.Field.text);
        Assert.Equal("LucyA", s.Shown.text);
        Assert.False(s.Placeholder.enabled);
        // One change is raised per accepted character, even when several arrive in one frame, and
        // the dropped ones raise none.
        Assert.Equal(new[] { "L", "Lu", "Luc", "Lucy", "LucyA" }, s.Changes);
        Assert.Equal("", s.Host.Engine.Input.TypedText); // the frame's characters are gone after it

        // Setting the text from code cuts it to the limit too.
        s.Field.text = "Anastasia";
        Assert.Equal("Anast", s.Field.text);
    }

    [Fact]
    public void Backspace_and_the_arrows_edit_at_the_caret_and_enter_ends_the_edit()
    {
        var s = Make(limit: 10);
        using var _ = s.Host;
        s.Host.Tap(270, 480);
        Type(s.Host, "Mia");
        s.Host.KeyPress(Key.Backspace);
        Assert.Equal("Mi", s.Field.text);
        // The caret moves from 2 to 1, so the next "a" goes between "M" and "i" and leaves the
        // caret at 2.
        s.Host.KeyPress(Key.Left);
        Type(s.Host, "a");
        Assert.Equal("Mai", s.Field.text);
        Assert.Equal(2, s.Field.caretPosition);
        // From "Mai" with the caret at 2, the first press removes "a" and the second "M". The
        // third finds the caret at 0 and must leave "i" alone.
        s.Host.KeyPress(Key.Backspace);
        s.Host.KeyPress(Key.Backspace);
        s.Host.KeyPress(Key.Backspace); // nothing left before the caret
        Assert.Equal("i", s.Field.text);
        // Editing by itself does not count as ending; the list stays empty until Enter.
        Assert.Empty(s.Ends);

        s.Host.KeyPress(Key.Enter);
        Assert.False(s.Field.isFocused);
        Assert.Equal(new[] { "i" }, s.Ends);
        // Enter took the focus away, so this character has to be ignored.
        Type(s.Host, "x");
        Assert.Equal("i", s.Field.text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_the_caret_blinks_after_the_text()
    {
        var s = Make(limit: 0);
        using var _ = s.Host;
        s.Host.Tap(270, 480);
        Type(s.Host, "abc");
        // The caret is an Image on a child named "Caret" of the text label, so it is looked up
        // there and not on the field.
        var caret = s.Shown.transform.Find("Caret")!.GetComponent<Image>()!;
        var caretX = caret.rectTransform.WorldRect().center.X;
        var textLeft = s.Shown.rectTransform.WorldRect().xMin;
        Assert.Equal(textLeft + 3 * 12f, caretX, 1); // three characters of 12 at size 20
        // The set can hold just true and false, so a count of two after 90 frames proves that the
        // caret was both shown and hidden, without fixing the blink rate.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 90; i++)
        {
            s.Host.Step();
            seen.Add(caret.enabled);
        }
        Assert.Equal(2, seen.Count);

        // (10, 10) lies outside the field, so the press ends the edit and reports the final text
        // once.
        s.Host.Tap(10, 10);
        Assert.False(s.Field.isFocused);
        Assert.False(caret.enabled);
        Assert.Equal(new[] { "abc" }, s.Ends);
    }
}
