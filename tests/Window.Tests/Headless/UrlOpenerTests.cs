/*
 * Checks which links UrlOpener accepts and how it would start the opener, without launching
 * anything. An expected null means the link is refused, while an accepted link comes back in
 * escaped form.
 */
using Engine.RaylibBackend.Platform;

namespace Window.Tests.Headless;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/a b?q=1", "https://example.com/a%20b?q=1")]
    [InlineData("mailto:help@example.com", "mailto:help@example.com")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("https://example.com/\nrm -rf", null)]
    [InlineData("--help", null)]
    [InlineData("example.com", null)]
    public void Only_web_and_mail_links_pass(string url, string? expected) => Assert.Equal(expected, UrlOpener.Validate(url));

    [Fact]
    public void The_link_goes_to_the_opener_as_one_argument_without_a_shell()
    {
        var info = UrlOpener.StartInfoFor("https://example.com/?a=1&b=2;x");

        Assert.False(info.UseShellExecute);
        // The & and ; must arrive inside one argument; a shell would treat them as command
        // separators.
        Assert.Equal(["https://example.com/?a=1&b=2;x"], info.ArgumentList);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd", "cmd.exe" });
    }
}
