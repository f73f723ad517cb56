using Filament.Desktop;

namespace Filament.Content.Tests.Window;

public class TextLayoutTests
{
    // Every character is one unit wide.
    private static float Width(string s) => s.Length;

    /// <summary>
    /// "one two" is 7 wide and fits in 8, but with " three" it would be 13. A width of 0 turns
    /// wrapping off, and an empty line is kept.
    /// </summary>
    [Theory]
    [InlineData("short", 10f, new[] { "short" })]
    [InlineData("one two three", 8f, new[] { "one two", "three" })]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("a\nb c", 10f, new[] { "a", "b c" })]
    [InlineData("a\r\n\r\nb", 10f, new[] { "a", "", "b" })]
    [InlineData("unbreakable word", 4f, new[] { "unbreakable", "word" })] // a long word keeps its own line
    public void Lines_break_at_newlines_and_between_words(string text, float width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, width, Width));
    }
}
