using System.Numerics;
using System.Text;
using NightMarket.Engine.Core;
using NightMarket.Engine.Input;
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

    private InputState Input => _host.Host.Input;

    private InputField AddField(string name, Vector2 position, int maxLength = 0, Func<Rune, Rune?>? filter = null)
    {
        var node = _root.CanvasNode.AddUiChild(name, new Vector2(0.5f, 0.5f), new Vector2(300, 80), position);
        node.AddComponent<Image>();
        var field = node.AddComponent<InputField>();
        var text = node.AddUiChild("txt_Value");
        text.Rect().Stretch(10, 0, 10, 0);
        field.TextLabel = text.AddComponent<Label>();
        field.Placeholder = node.AddUiChild("txt_Placeholder").AddComponent<Label>();
        field.Placeholder.Content = "请输入";
        field.Caret = text.AddUiChild("img_Caret", new Vector2(0, 0.5f), new Vector2(3, 40)).AddComponent<Image>();
        field.MaxLength = maxLength;
        field.CharacterFilter = filter;
        _host.Step();
        return field;
    }

    private void Type(string text)
    {
        Input.PostText(text);
        _host.Step();
    }

    private void PressBackspace(int repeats = 0)
    {
        Input.PostKey(KeyCode.Backspace, down: true);
        for (int i = 0; i < repeats; i++) Input.PostKeyRepeat(KeyCode.Backspace);
        _host.Step();
        Input.PostKey(KeyCode.Backspace, down: false);
        _host.Step();
    }

    private static Rune? IdCharacter(Rune r) =>
        r.Value is >= '0' and <= '9' ? r : r.Value is 'x' or 'X' ? new Rune('X') : null;

    [Fact]
    public void Typing_goes_nowhere_until_a_press_focuses_the_field_then_it_edits_and_shows_the_value()
    {
        var field = AddField("field", Vector2.Zero);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        Type("张");
        Assert.Equal("", field.Text);
        Assert.True(field.Placeholder!.Node.ActiveSelf);
        Assert.False(field.Caret!.Enabled);

        UiTestDriver.Click(_host, "UICanvas/field");
        Assert.True(field.IsFocused);
        Assert.Same(field, Input.TextFocus);
        Type("张三");
        Type("<b>");
        Assert.Equal("张三<b>", field.Text);
        Assert.Equal("张三<b>", field.TextLabel!.Content);
        Assert.False(field.TextLabel.RichText);
        Assert.False(field.Placeholder.Node.ActiveSelf);
        Assert.True(field.Caret.Enabled);
        Assert.True(field.Caret.Rect.AnchoredPosition.X > 3);

        PressBackspace(repeats: 2);
        Assert.Equal("张三", field.Text);
        Assert.Equal(["张三", "张三<b>", "张三"], changes);
    }

    [Fact]
    public void Backspace_in_a_focused_field_deletes_and_is_not_the_back_key_and_a_press_elsewhere_gives_the_key_back()
    {
        var field = AddField("field", new Vector2(0, 200));
        var other = _root.CanvasNode.AddUiChild("other", new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(0, -300));
        other.AddComponent<Image>();
        UiTestDriver.Click(_host, "UICanvas/field");
        Type("ab");

        Input.PostKey(KeyCode.Backspace, down: true);
        _host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal("a", field.Text);
        Input.PostKey(KeyCode.Backspace, down: false);
        _host.Step();

        UiTestDriver.Click(_host, "UICanvas/other");
        Assert.False(field.IsFocused);
        Assert.Null(Input.TextFocus);
        Input.PostKey(KeyCode.Backspace, down: true);
        _host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal("a", field.Text);
    }

    [Theory]
    [InlineData("11010519491231002x", "11010519491231002X")]
    [InlineData("1101-0519 4912310", "110105194912310")]
    [InlineData("110105194912310029999", "110105194912310029")]
    [InlineData("甲乙丙", "")]
    public void The_filter_and_the_length_limit_shape_what_is_typed(string typed, string kept)
    {
        var field = AddField("id", Vector2.Zero, maxLength: 18, filter: IdCharacter);
        field.Focus();
        Type(typed);
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_value_set_in_code_is_filtered_and_limited_and_deleting_removes_whole_characters()
    {
        var field = AddField("nick", Vector2.Zero, maxLength: 4);
        field.Text = "玩家\U00020BB7\u0001一二";
        Assert.Equal("玩家\U00020BB7一", field.Text);
        field.Focus();
        PressBackspace();
        PressBackspace();
        Assert.Equal("玩家", field.Text);
    }

    [Fact]
    public void Focus_moves_between_fields_and_a_disabled_field_lets_go_of_it()
    {
        var a = AddField("a", new Vector2(0, 200));
        var b = AddField("b", new Vector2(0, -200));
        UiTestDriver.Click(_host, "UICanvas/a");
        UiTestDriver.Click(_host, "UICanvas/b");
        Assert.False(a.IsFocused);
        Type("1");
        Assert.Equal(("", "1"), (a.Text, b.Text));

        b.Node.SetActive(false);
        Assert.Null(Input.TextFocus);
    }
}
