/*
 * Checks how a text field limits, filters and edits its text, and when it raises its change and
 * end events. Build makes a field with a label and a placeholder, centred at (640, 360), which is
 * where the tests click to focus it. Text then arrives through EventSystem.TypeText or, for the
 * backend path, through InputState followed by a Step. Limits count whole visible characters, with
 * a further bound on UTF-16 code units.
 */
using System.Numerics;

namespace CityRush.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 leaves the length unrestricted, as the backspace test relies on.
    /// </summary>
    private static InputField Build(UiFixture f, int limit = 0)
    {
        var rt = f.AddRect("Name", new Vector2(640, 360), new Vector2(300, 50));
        var label = RectTransform.Create("Text", rt.Transform).GameObject.AddComponent<Text>();
        var hint = RectTransform.Create("Placeholder", rt.Transform).GameObject.AddComponent<Text>();
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        return field;
    }

    [Theory]
    [InlineData("abcdefgh", "abcde")]
    [InlineData("héllo wörld", "héllo")]                               // precomposed accents
    [InlineData("he\u0301\u0301llo!", "he\u0301\u0301llo")]             // a letter with two combining accents is one character
    [InlineData("ok👍🏽👨‍👩‍👧!!", "ok👍🏽👨‍👩‍👧!")]                         // skin tone and family emoji stay whole
    public void The_character_limit_counts_what_a_reader_sees(string typed, string kept)
    {
        InputField field = null!;
        using var ui = new UiFixture(f => field = Build(f, limit: 5));

        EventSystem.ClickAt(new Vector2(640, 360));
        // Typing piece by piece tests the limit as the text grows; the assignment to Text below
        // must cut the whole string to the same result.
        foreach (var piece in Pieces(typed)) EventSystem.TypeText(piece);

        Assert.Equal(kept, field.Text);
        Assert.Equal(kept, field.TextComponent!.Value);
        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    /// <summary>
    /// Each row meets a different bound. The accents hit the cap on marks; the families stop at 5 *
    /// 11 = 55 code units, since a sixth would make 66; the wide letters stop at the character
    /// limit of 14, far below 64 units.
    /// </summary>
    public static TheoryData<string, string> LongParts => new()
    {
        { "Z" + new string('\u0301', 5000), "Z\u0301\u0301\u0301\u0301" },                 // marks beyond four on one letter are dropped
        { string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 14)), string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 5)) }, // 11 code units each: five fit in 64
        { "ＷＷＷＷＷＷＷＷＷＷＷＷＷＷＷＷ", "ＷＷＷＷＷＷＷＷＷＷＷＷＷＷ" },
    };

    [Theory]
    [MemberData(nameof(LongParts))]
    public void Few_characters_of_many_parts_are_bounded_in_code_units_and_marks(string typed, string kept)
    {
        InputField field = null!;
        using var ui = new UiFixture(f => field = Build(f, limit: 14));
        field.CodeUnitLimit = 64;

        EventSystem.ClickAt(new Vector2(640, 360));
        EventSystem.TypeText(typed);

        Assert.Equal(kept, field.Text);
        // Fit has to give the same answer for the raw text as typing it did.
        Assert.Equal(kept, field.Fit(typed));
    }

    [Fact]
    public void Backspace_removes_a_whole_emoji_and_the_edit_ends_with_enter_or_a_press_elsewhere()
    {
        InputField field = null!;
        using var ui = new UiFixture(f => field = Build(f));
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        EventSystem.TypeText("ignored");             // no focus yet
        EventSystem.ClickAt(new Vector2(640, 360));
        Assert.True(field.IsFocused);
        // The text is sent in one call, so it raises one change event and not one per character.
        EventSystem.TypeText("Al👍🏽");
        EventSystem.PressKey(Key.Backspace);
        Assert.Equal("Al", field.Text);
        Assert.False(field.Placeholder!.Enabled);
        EventSystem.PressKey(Key.Enter);
        Assert.False(field.IsFocused);

        EventSystem.ClickAt(new Vector2(640, 360));
        EventSystem.PressKey(Key.Backspace);
        EventSystem.PressKey(Key.Backspace);
        // This point is outside the field, so the press ends the edit; the empty text is still
        // reported to OnEndEdit, and the placeholder returns.
        EventSystem.ClickAt(new Vector2(100, 100));

        Assert.Equal(new[] { "Al👍🏽", "Al", "A", "" }, changes);
        Assert.Equal(new[] { "Al", "" }, ends);
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void Typed_text_from_the_backend_reaches_the_focused_number_field_filtered()
    {
        InputField field = null!;
        using var ui = new UiFixture(f => { field = Build(f); field.ContentType = ContentType.IntegerNumber; });
        field.ActivateInputField();

        // The text waits in the input state until Step delivers it. The letter is dropped, and so
        // is the minus sign, which does not stand at the start.
        ui.Input.AddText("1a2-3");
        ui.Host.Step();

        Assert.Equal("123", field.Text);
    }

    /// <summary>
    /// Yields one text element at a time, so an e with its two accents arrives in a single TypeText
    /// call and is never split between calls.
    /// </summary>
    private static IEnumerable<string> Pieces(string s)
    {
        // Feed the text one UTF-16 unit at a time where that keeps surrogates together, as a keyboard would.
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) yield return (string)e.Current;
    }
}
