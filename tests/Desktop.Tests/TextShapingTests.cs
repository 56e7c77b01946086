using System.Text;
using CityRush.Desktop.Ui;

namespace CityRush.Desktop.Tests;

public class TextShapingTests
{
    static string Drawn(string text, Func<int, bool>? available = null)
    {
        var s = new StringBuilder();
        foreach (var piece in TextShaping.Visual(text, available ?? (_ => true))) s.Append(char.ConvertFromUtf32(piece.Codepoint));
        return s.ToString();
    }

    [Theory]
    [InlineData("CityRush 2", "CityRush 2")]
    [InlineData("שלום", "םולש")]                           // a right-to-left word is drawn from its end
    [InlineData("abc אבג 123", "abc 123 גבא")]             // a number after right-to-left text keeps its digits in order
    [InlineData("דניאל כהן 7", "7 ןהכ לאינד")]            // a right-to-left line starts at the right
    [InlineData("(שלום)", "(םולש)")]                        // brackets in a right-to-left run are mirrored
    [InlineData("ZOË שלום!", "ZOË םולש!")]
    [InlineData("מחיר 25%", "25% ריחמ")]
    public void Mixed_directions_are_drawn_in_visual_order(string text, string drawn) => Assert.Equal(drawn, Drawn(text));

    [Theory]
    [InlineData("محمد", "\uFEAA\uFEE4\uFEA4\uFEE3")]            // initial, medial, medial, final, drawn right to left
    [InlineData("لا", "\uFEFB")]                                 // lam and alef join into one ligature
    [InlineData("علي", "\uFEF2\uFEE0\uFECB")]
    [InlineData("دار", "\uFEAD\uFE8D\uFEA9")]                    // dal and alef never join the letter after them
    [InlineData("باب", "\uFE8F\uFE8E\uFE91")]
    [InlineData("بَ", "\uFE8F\u064E")]                           // a vowel mark stays on its letter and does not break joining
    public void Arabic_letters_take_their_joined_forms(string text, string drawn) => Assert.Equal(drawn, Drawn(text));

    [Fact]
    public void A_letter_keeps_its_plain_form_when_no_font_has_the_joined_one()
    {
        Assert.Equal("\u062F\u0645\u062D\u0645", Drawn("محمد", c => c < 0xFB00));
    }

    [Fact]
    public void Marks_follow_their_letter_and_joiners_are_not_drawn()
    {
        var pieces = TextShaping.Visual("e\u0301\u200D👨\u200D👩\uFE0F", _ => true);
        Assert.Equal([(int)'e', 0x0301, 0x1F468, 0x1F469], pieces.Select(p => p.Codepoint));
        Assert.Equal([false, true, false, false], pieces.Select(p => p.IsMark));
        Assert.True(pieces[3].Attached);
    }

    [Fact]
    public void A_font_file_tells_which_characters_it_has()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (!File.Exists(path)) return;
        var coverage = FontCoverage.Read(path);
        Assert.True(coverage.Has('A') && coverage.Has(0x05D0) && coverage.Has(0x0416) && coverage.Has(0xFEFB));
        Assert.False(coverage.Has(0x4E2D));
        Assert.False(FontCoverage.Parse(new byte[64]).Has('A'));
    }
}
