/*
 * Drives an input field through a headless host with simulated taps, typing and keys, then checks
 * its text, focus and events. The host is created first in each test, because the field, its
 * canvas and the input all live inside the running engine. MakeField then builds the field on a
 * new canvas. Typed text reaches a field only while it has focus, so a test clicks before it types
 * unless it checks that nothing arrives.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.UI;

[Collection("engine")]
public class InputFieldTests
{
    private static InputField MakeField(out Canvas canvas)
    {
        canvas = UiFactory.CreateCanvas("Canvas");
        return UiFactory.CreateInputField("Phone", canvas.transform, "Phone number", new Vector2(700, 140));
    }

    [Fact]
    public void A_tapped_field_takes_typed_text_up_to_its_limit_and_Backspace_deletes()
    {
        using var host = new HeadlessHost();
        var field = MakeField(out _);
        field.characterLimit = 5;
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        // The field has no focus yet, so this text is dropped and raises no change event.
        host.Type("ignored");
        Assert.Equal("", field.text);

        host.Click(field);
        Assert.True(field.isFocused);
        host.Type("abc");
        // Three characters are already in, so only "de" of "defg" fits the limit of 5. The input
        // is cut, not refused as a whole.
        host.Type("defg");
        Assert.Equal("abcde", field.text);
        Assert.Equal("abcde", field.textComponent!.text);
        Assert.False(field.placeholder!.enabled);

        host.Press(KeyCode.Backspace);
        Assert.Equal("abcd", field.text);
        // There is one event per accepted input, not one per character, and each carries the whole
        // text after the change.
        Assert.Equal(["abc", "abcde", "abcd"], changes);
    }

    [Fact]
    public void Holding_Backspace_repeats_and_the_placeholder_returns_when_empty()
    {
        using var host = new HeadlessHost();
        var field = MakeField(out _);
        host.Click(field);
        host.Type("0912345");
        host.Input.KeyDown(KeyCode.Backspace);
        // One second leaves room for about (1 - 0.45) / 0.05 = 11 repeats, more than the 7
        // characters, so the test also covers Backspace on an empty field.
        host.RunSeconds(1f); // 0.45 s before repeating, then one every 0.05 s
        host.Input.KeyUp(KeyCode.Backspace);
        host.Step(2);
        Assert.Equal("", field.text);
        Assert.True(field.placeholder!.enabled);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_nothing()
    {
        using var host = new HeadlessHost();
        var field = MakeField(out _);
        field.interactable = false;
        host.Click(field);
        host.Type("123");
        Assert.False(field.isFocused);
        Assert.Equal("", field.text);

        // Switched off while focused, it stops taking text.
        field.interactable = true;
        host.Click(field);
        host.Type("1");
        // The text already typed stays; what must go is the focus and any further input.
        field.interactable = false;
        host.Type("2");
        Assert.Equal("1", field.text);
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// The integer case keeps a minus at the start but drops the later one, and the decimal case
    /// keeps the first point only. The phone case drops the plus sign as well as the space and
    /// dash.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.PhoneNumber, "+98 912-345", "98912345")]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a3-", "-123")]
    [InlineData(InputField.ContentType.DecimalNumber, "3.1.4x", "3.14")]
    [InlineData(InputField.ContentType.Alphanumeric, "ab c_1!", "abc1")]
    [InlineData(InputField.ContentType.Standard, "Hi there!", "Hi there!")]
    public void Content_types_keep_only_their_characters(InputField.ContentType type, string typed, string expected)
    {
        using var host = new HeadlessHost();
        var field = MakeField(out _);
        field.contentType = type;
        host.Click(field);
        host.Type(typed);
        Assert.Equal(expected, field.text);
        field.text = typed; // the property keeps to the same rule
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Enter_or_a_tap_elsewhere_ends_the_edit_with_the_text_and_Enter_does_not_press_the_primary_button()
    {
        using var host = new HeadlessHost();
        var field = MakeField(out var canvas);
        var send = UiFactory.CreateButton("Send", canvas.transform, "Send", new Vector2(300, 140), new Vector2(0, -400));
        send.isPrimary = true;
        var sent = 0;
        send.onClick.AddListener(() => sent++);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        host.Click(field);
        host.Type("hello");
        host.Press(KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(["hello"], ended);
        // The focused field used up this Return, so the primary button must not fire on the same
        // key press.
        Assert.Equal(0, sent);

        host.Click(field);
        // Focusing the field again keeps its old text and typing appends to it, so the second edit
        // ends with "hello you".
        host.Type(" you");
        host.Tap(new Vector2(40, 40));
        Assert.Equal(["hello", "hello you"], ended);
        host.Press(KeyCode.Return); // no field has focus now: Enter presses the primary button
        Assert.Equal(1, sent);
    }
}
