using System.ComponentModel;
using System.Diagnostics;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class BrowserTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("www.example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("--help")]
    [InlineData("mailto:someone@example.com")]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string address)
    {
        using var capture = new LogCapture();
        var started = new List<ProcessStartInfo>();
        Action<ProcessStartInfo> before = Browser.Opener;
        Browser.Opener = started.Add;
        try
        {
            Assert.False(Browser.Open(address));
        }
        finally
        {
            Browser.Opener = before;
        }
        Assert.Empty(started);
        Assert.Contains(capture.Errors, e => e.StartsWith("Refused to open", StringComparison.Ordinal));
    }

    [Fact]
    public void A_web_address_goes_to_the_system_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        Action<ProcessStartInfo> before = Browser.Opener;
        Browser.Opener = started.Add;
        try
        {
            Assert.True(Browser.Open("https://example.com/editor?a=1&b=$(touch x);x"));
        }
        finally
        {
            Browser.Opener = before;
        }
        ProcessStartInfo start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal("", start.Arguments);
        string argument = Assert.Single(start.ArgumentList);
        Assert.Equal(new Uri("https://example.com/editor?a=1&b=$(touch x);x").AbsoluteUri, argument);
        Assert.StartsWith("https://example.com/", argument, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        using var capture = new LogCapture();
        Action<ProcessStartInfo> before = Browser.Opener;
        Browser.Opener = _ => throw new Win32Exception(2, "No such file or directory");
        try
        {
            Assert.False(Browser.Open("http://example.com/"));
        }
        finally
        {
            Browser.Opener = before;
        }
        Assert.Contains(capture.Errors, e => e.Contains("Cannot open the browser", StringComparison.Ordinal));
    }
}
