/*
 * Drives text fields through the headless host: text and clicks are posted as input, and a step
 * lets the field process them. AddField builds a field with its text and placeholder labels, and
 * Type posts a string and steps once. The tests then compare the stored text, the label content,
 * the focus state and the values passed to the change and end-edit listeners.
 */
using System.Numerics;
using NightMarket.Engine.Core;
using NightMarket.Engine.UI;

namespace NightMarket.Engine.Tests.UI;

public class InputFieldTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiRoot _root;

    public InputFieldTests()
    {
        _root = UiSetup.CreateRoot(_host.Host);
        _host.Step();
    }

    /// <summary>
    /// Builds the node tree the tests address by path, such as UICanvas/id. The caret test also
    /// finds its Caret node under the text label created here.
    /// </summary>
    private InputField AddField(string name, Vector2 position)
    {
        var node = _root.CanvasNode.AddUiChild(name, new Vector2(0.5f, 0.5f), new Vector2(400, 60), position);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        var text = node.AddUiChild("Text");
        text.Rect().Stretch(10, 0, 10, 0);
        field.TextLabel = text.AddComponent<Label>();
        var hint = node.AddUiChild("Placeholder");
        hint.Rect().Stretch(10, 0, 10, 0);
        field.Placeholder = hint.AddComponent<Label>();
        field.Placeholder.Content = "请输入身份证号";
        // Assigned after both labels are attached, so the empty text applies to a field that
        // already has its placeholder.
        field.Text = "";
        return field;
    }

    /// <summary>
    /// Posted text waits in the input queue until a step, so the result can be checked only after
    /// that step. The whole string arrives within one frame.
    /// </summary>
    private void Type(string text)
    {
        _host.Host.Input.PostText(text);
        _host.Step();
    }

    [Fact]
    public void A_click_focuses_and_typing_edits_with_backspace_and_limit()
    {
        var field = AddField("id", Vector2.Zero);
        field.CharacterLimit = 6;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // The field has no focus yet, so this input must neither change the text nor reach the
        // change listener, whose list later starts with 张三1.
        Type("ignored while unfocused");
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Node.ActiveSelf);

        UiTestDriver.Click(_host, "UICanvas/id");
        Assert.True(field.IsFocused);
        Assert.False(field.Placeholder.Node.ActiveSelf);
        Type("张三1");
        // Two backspaces remove 1 and 三, then 李 is appended, giving 张李. The listener sees one
        // change for the whole batch, not one per character.
        Type("\b\b李");
        // Two characters are already present and the limit is 6, so the first four digits fit and
        // the rest are dropped.
        Type("0123456789");
        Assert.Equal("张李0123", field.Text);
        Assert.Equal("张李0123", field.TextLabel!.Content);
        Assert.Equal(["张三1", "张李", "张李0123"], changes);
    }

    [Fact]
    public void Return_or_a_press_elsewhere_ends_editing()
    {
        // The fields are 60 high and 400 apart, so a click on one cannot land on the other.
        var field = AddField("a", new Vector2(0, 200));
        AddField("b", new Vector2(0, -200));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        UiTestDriver.Click(_host, "UICanvas/a");
        // The newline ends editing in the middle of the batch, so xyz is discarded although it was
        // posted in the same string.
        Type("abc\nxyz");
        Assert.False(field.IsFocused);
        Assert.Equal("abc", field.Text);

        UiTestDriver.Click(_host, "UICanvas/a");
        UiTestDriver.Click(_host, "UICanvas/b");
        Assert.False(field.IsFocused);
        // The second entry comes from moving focus to b: ending an edit is reported even when the
        // text did not change.
        Assert.Equal(["abc", "abc"], ended);
        Assert.True(_root.CanvasNode.FindChild("b")!.GetComponent<InputField>()!.IsFocused);
    }

    [Fact]
    public void The_caret_blinks_after_the_last_character_while_focused()
    {
        var field = AddField("f", Vector2.Zero);
        field.Text = "abc";
        field.Focus();
        _host.Step();
        var caret = field.TextLabel!.Node.FindChild("Caret")!;
        var label = field.TextLabel;
        var line = label.Layout.Lines[0];
        // The caret stands 2 units right of the line's end, measured from the label's left edge
        // plus the line's own offset.
        float expectedX = label.Rect.Rect.X + line.X + line.Width + 2;
        Assert.Equal(expectedX, caret.LocalPosition.X, 2);
        var states = new HashSet<bool>();
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            states.Add(caret.ActiveSelf);
        }
        // Two distinct values mean the caret was both shown and hidden at some point during the 60
        // frames.
        Assert.Equal(2, states.Count);
        field.Unfocus();
        _host.Step();
        Assert.False(caret.ActiveSelf);
    }

    /// <summary>
    /// Each case gives the typed input, the stored text and the displayed text. Integer fields drop
    /// the minus sign as well as letters, and a password keeps its real text while the label shows
    /// one bullet per character.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "12a3-4", "1234", "1234")]
    [InlineData(InputContentType.Alphanumeric, "ab-1 2中", "ab12", "ab12")]
    [InlineData(InputContentType.Password, "pw", "pw", "••")]
    public void Content_types_filter_and_mask(InputContentType type, string typed, string text, string shown)
    {
        var field = AddField("f", Vector2.Zero);
        field.ContentType = type;
        field.Focus();
        Type(typed);
        Assert.Equal(text, field.Text);
        Assert.Equal(shown, field.TextLabel!.Content);
    }

    /// <summary>
    /// The second case leaves 15 digits once the dash and space are dropped, and the backspace then
    /// removes one, leaving 14. Backspace therefore still edits although the filter returns null
    /// for it. The third case cuts 21 digits to the limit of 18.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002x", "11010519491231002X")]
    [InlineData("1101-0519 4912310\b", "11010519491231")]
    [InlineData("110105194912310029999", "110105194912310029")]
    [InlineData("甲\U00020BB7乙", "")]
    public void A_character_filter_maps_or_drops_each_typed_character_within_the_limit(string typed, string text)
    {
        var field = AddField("id", Vector2.Zero);
        field.CharacterLimit = 18;
        // The filter works on whole runes, so a character stored as a surrogate pair, like the
        // middle one in the last case, is judged once and dropped as a unit. Returning null drops
        // the character; returning another rune substitutes it.
        field.CharacterFilter = r => r.Value is >= '0' and <= '9' ? r : r.Value is 'x' or 'X' ? new System.Text.Rune('X') : null;
        field.Focus();
        Type(typed);
        Assert.Equal(text, field.Text);
    }
}
