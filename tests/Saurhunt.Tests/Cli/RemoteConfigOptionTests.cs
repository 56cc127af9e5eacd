/*
 * Parses the root command line without invoking it, to pin down which values --remote-config
 * takes: absolute http and https addresses pass, and the refused ones each give a single parse
 * error.
 */
using Saurhunt.Cli;

namespace Saurhunt.Tests.Cli;

public class RemoteConfigOptionTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080/config.json")]
    [InlineData("https://config.example.org/saurhunt?key=abc")]
    public void An_absolute_http_or_https_address_is_accepted(string url)
    {
        var parse = RootCommandFactory.Create().Parse(["--remote-config", url]);
        Assert.Empty(parse.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("config.json")]
    [InlineData("/etc/saurhunt/config.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://config.example.org/config.json")]
    [InlineData("javascript:alert(1)")]
    public void Anything_else_is_refused_with_a_line_that_names_it(string url)
    {
        // The file and ftp rows are absolute addresses too, so being absolute is not enough; the
        // scheme has to be checked as well.
        var parse = RootCommandFactory.Create().Parse(["--remote-config", url]);

        var error = Assert.Single(parse.Errors);
        Assert.Equal($"--remote-config needs an absolute http or https address, not '{url}'.", error.Message);
    }
}
