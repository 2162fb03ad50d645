/*
 * Types into text fields through simulated keys and pointer presses and checks value, caret, focus
 * and events. Make wires up a field with its text and placeholder, and Key and Type queue input
 * and step one frame, in which the input reads it. Focus decides who gets the keys: a tap on the
 * field or a call to Focus gives it, and a press elsewhere, Enter or another field takes it away.
 * Losing it ends the edit.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextInputTests
{
    /// <summary>
    /// A limit of 0 means no limit: the tests that leave it out can type freely.
    /// </summary>
    private static (TextInput input, Text text, GameObject placeholder) Make(UiFixture ui, int limit = 0)
    {
        var field = ui.Box("Field", new(540, 960), new(600, 100));
        var input = field.AddComponent<TextInput>();
        var text = UiObject.CreateText("Text", field.Transform, "", 40);
        var placeholder = UiObject.CreateText("Placeholder", field.Transform, "Enter email", 40).GameObject;
        input.CharacterLimit = limit;
        input.Placeholder = placeholder;
        input.TextComponent = text;
        return (input, text, placeholder);
    }

    private static void Key(UiFixture ui, Key key, bool ctrl = false)
    {
        // Control has to be down during the frame that handles the key, so it is let go only after
        // the step.
        if (ctrl) ui.Headless.Input.SetKey(Engine.Key.LeftControl, true);
        ui.Headless.Input.TapKey(key);
        ui.Headless.Step();
        if (ctrl) ui.Headless.Input.SetKey(Engine.Key.LeftControl, false);
    }

    private static void Type(UiFixture ui, string s)
    {
        ui.Headless.Input.Type(s);
        ui.Headless.Step();
    }

    [Fact]
    public void Focus_typing_caret_keys_backspace_delete_and_end_edit()
    {
        using var ui = new UiFixture();
        var (input, text, placeholder) = Make(ui);
        var ended = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);

        // Nothing has the focus yet, so this text must be lost and not turn up once the field is
        // tapped.
        Type(ui, "ignored");
        Assert.Equal("", input.Value);
        ui.Drag(new(540, 960), new(540, 960), 1);
        Assert.True(input.IsFocused);
        Assert.False(placeholder.ActiveSelf);

        Type(ui, "helo");
        // The caret moves from 4 to 3, between l and o, so the next l makes hello and leaves the
        // caret at 4.
        Key(ui, Engine.Key.Left);
        Type(ui, "l");
        Assert.Equal("hello", input.Value);
        Assert.Equal(4, input.CaretIndex);
        // Home and Delete take the h, End and Backspace take the o, which leaves ell. The accented
        // letter is then added, but the tab typed with it is dropped.
        Key(ui, Engine.Key.Home);
        Key(ui, Engine.Key.Delete);
        Key(ui, Engine.Key.End);
        Key(ui, Engine.Key.Backspace);
        Type(ui, "\u00e9\t");
        Assert.Equal("ell\u00e9", input.Value);
        Assert.Equal("ell\u00e9", text.Content);
        Assert.Equal(4, text.CaretIndex);

        ui.Drag(new(100, 100), new(100, 100), 1); // a press elsewhere ends the edit
        Assert.False(input.IsFocused);
        // An index of -1 tells the text to show no caret.
        Assert.Equal(-1, text.CaretIndex);
        // One entry shows that the edit ended once and handed over the final value.
        Assert.Equal(new[] { "ell\u00e9" }, ended);
    }

    [Fact]
    public void Paste_from_the_clipboard_respects_the_limit_and_drops_line_breaks()
    {
        using var ui = new UiFixture();
        ((NullPlatform)ui.Host.Platform).Clipboard = "ab\ncdefgh";
        var (input, _, _) = Make(ui, limit: 6);
        var changes = new List<string>();
        input.OnValueChanged.AddListener(changes.Add);
        input.Focus();

        Type(ui, "x");
        // No step follows here, so the letter and the shortcut arrive in the same frame.
        ui.Headless.Input.Type("v"); // the letter typed along with the shortcut is not text
        Key(ui, Engine.Key.V, ctrl: true);
        // The x leaves room for five of the six characters. The line break is dropped before
        // counting, so abcde fits.
        Assert.Equal("xabcde", input.Value);
        Type(ui, "more");
        Key(ui, Engine.Key.V, ctrl: true);
        Assert.Equal("xabcde", input.Value);
        // Typing and pasting into a full field change nothing and so must not raise the event.
        Assert.Equal(new[] { "x", "xabcde" }, changes);

        Key(ui, Engine.Key.Enter);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void Focusing_one_input_ends_the_edit_of_another()
    {
        using var ui = new UiFixture();
        var (a, _, _) = Make(ui);
        var other = ui.Box("Other", new(540, 400), new(600, 100)).AddComponent<TextInput>();
        a.Focus();
        // The tap on the other field has to end the first edit and start the new one in the same
        // go.
        ui.Drag(new(540, 400), new(540, 400), 1);
        Assert.False(a.IsFocused);
        Assert.True(other.IsFocused);
        // The pointer holds the one focused input, so it must agree with what the fields say
        // themselves.
        Assert.Same(other, ui.Pointer.FocusedInput);
    }
}
