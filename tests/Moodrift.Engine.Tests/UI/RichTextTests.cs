/*
 * Checks that RichText.Parse splits markup into the shown text and a list of links, and that text
 * passed through RichText.Escape comes out of Parse unchanged and without links.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.UI;

/// <summary>The link markup of rich-text labels, and escaping text from outside so it can carry none.</summary>
public class RichTextTests
{
    /// <summary>
    /// Start and length count characters of the shown text, after tags are removed and entities
    /// decoded: "See " puts the first link at 4. Entities are decoded in link ids too. A link
    /// without its end tag, or an unknown tag, stays visible as text.
    /// </summary>
    [Theory]
    // markup -> shown text, links as "id@start+length"
    [InlineData("plain", "plain", new string[0])]
    [InlineData("See <link=\"https://a.example/p\">the policy</link>.", "See the policy.", new[] { "https://a.example/p@4+10" })]
    [InlineData("<link=\"1\">a</link><link=\"2\">bc</link>", "abc", new[] { "1@0+1", "2@1+2" })]
    [InlineData("x &lt;b&gt; &amp; y", "x <b> & y", new string[0])]
    [InlineData("<link=\"https://a.example/?q=1&amp;r=2\">go</link>", "go", new[] { "https://a.example/?q=1&r=2@0+2" })]
    [InlineData("<link=\"unclosed\">text", "<link=\"unclosed\">text", new string[0])]
    [InlineData("<b>bold</b>", "<b>bold</b>", new string[0])]
    [InlineData("", "", new string[0])]
    public void Links_are_found_and_everything_else_shows_as_written(string markup, string shown, string[] links)
    {
        var (text, found) = RichText.Parse(markup);
        Assert.Equal(shown, text);
        // Flattens each link to one string so that id, start and length are compared together and
        // in order.
        Assert.Equal(links, found.Select(l => $"{l.Id}@{l.Start}+{l.Length}"));
    }

    /// <summary>
    /// The second case already holds an entity: its ampersand must be escaped as well, or Parse
    /// would turn it into a bracket and the text would change.
    /// </summary>
    [Theory]
    [InlineData("<link=\"file:///etc/passwd\">tap</link>")]
    [InlineData("a &lt; b & <c>")]
    [InlineData("</link><link=\"x\">")]
    public void Escaped_text_shows_exactly_as_it_came_and_carries_no_link(string outside)
    {
        var (text, links) = RichText.Parse("Message: " + RichText.Escape(outside));
        Assert.Equal("Message: " + outside, text);
        Assert.Empty(links);
    }
}
