/*
 * Pins down WebEscape, on which the replies rely to keep their separators out of the texts. Escape
 * and Unescape must undo each other, and TryUnescape is the strict reader, which gives null and a
 * reason for malformed input.
 */
using Portolan.Protocol;

namespace Portolan.Server.Tests;

public sealed class WebEscapeTests
{
    /// <summary>
    /// A space becomes '+', a few marks stay as they are, and the rest becomes lower-case hex of
    /// the UTF-8 bytes: U+029A is CA 9A, so %ca%9a.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("Az09-_.~*()", "Az09-_.~*()")]
    [InlineData("!\"#$%&'+,/:;<=>?@[\\]^`{|}", "%21%22%23%24%25%26%27%2b%2c%2f%3a%3b%3c%3d%3e%3f%40%5b%5c%5d%5e%60%7b%7c%7d")]
    [InlineData("\0\u001f\u007f", "%00%1f%7f")]
    [InlineData("中", "%e4%b8%ad")]
    [InlineData("\u029a\u0309", "%ca%9a%cc%89")]
    public void Escapes_as_the_protocol_writes_it(string plain, string escaped)
    {
        Assert.Equal(escaped, WebEscape.Escape(plain));
        Assert.Equal(plain, WebEscape.Unescape(escaped));
        Assert.Equal(plain, WebEscape.TryUnescape(escaped, out _));
    }

    [Theory]
    [InlineData("%zz", "'%' at position 0")]
    [InlineData("ab%4", "'%' at position 2")]
    [InlineData("a b", "U+0020")]
    [InlineData("a|b", "U+007C")]
    [InlineData("a^b", "U+005E")]
    [InlineData("中", "U+4E2D")]
    [InlineData("%ff%fe", "not UTF-8")]
    public void Strict_reading_refuses_what_is_not_escaped_text(string text, string reason)
    {
        // The reason names the position of a broken '%' or the code point that should have been
        // escaped.
        Assert.Null(WebEscape.TryUnescape(text, out string? fault));
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void Escaped_text_never_holds_a_reply_separator()
    {
        var all = new System.Text.StringBuilder();
        // Every character of one or two UTF-8 bytes is tried, which takes in the inner separators
        // U+029A, U+02A1 and U+0309.
        for (int c = 0; c < 0x800; c++) if (!char.IsSurrogate((char)c)) all.Append((char)c);
        string escaped = WebEscape.Escape(all.ToString());
        Assert.DoesNotContain('|', escaped);
        Assert.DoesNotContain('^', escaped);
        Assert.DoesNotContain(' ', escaped);
        Assert.All(escaped, c => Assert.InRange(c, '!', '~'));
        Assert.Equal(all.ToString(), WebEscape.Unescape(escaped));
    }
}
