/*
 * Checks that Browser.Open passes on only absolute web addresses, and that a failure comes back as
 * false with a logged error, not as an exception. The first three tests replace the static
 * Browser.Opener with one that records or throws, and restore it in a finally block so that later
 * tests get the usual one. The last test leaves Opener alone and puts scripts on PATH for it to
 * find.
 */
using System.ComponentModel;
using System.Diagnostics;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Runtime.Tests.Services;

public class BrowserTests
{
    /// <summary>
    /// Covers blank text, addresses without a scheme, a file path, other schemes, and text that an
    /// opener could read as an option.
    /// </summary>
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
        // False could also mean that the opener was tried and failed; the empty list shows that it
        // was not reached.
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
            // The query holds characters a shell would act on, and a space that could split the
            // address in two.
            Assert.True(Browser.Open("https://example.com/editor?a=1&b=$(touch x);x"));
        }
        finally
        {
            Browser.Opener = before;
        }
        ProcessStartInfo start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        // Arguments is a single string that gets split into parts, while each ArgumentList entry
        // is passed whole, so the address must be in the list only.
        Assert.Equal("", start.Arguments);
        string argument = Assert.Single(start.ArgumentList);
        // Uri escapes the space as %20, so the argument is compared with AbsoluteUri and not with
        // the text as typed.
        Assert.Equal(new Uri("https://example.com/editor?a=1&b=$(touch x);x").AbsoluteUri, argument);
        Assert.StartsWith("https://example.com/", argument, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing", "No such file or directory")]
    [InlineData("refused", "not allowed here")]
    [InlineData("no process", "did not start")]
    public void An_opener_that_fails_in_any_way_is_logged_and_reported_not_thrown(string failure, string expected)
    {
        using var capture = new LogCapture();
        Action<ProcessStartInfo> before = Browser.Opener;
        // Process.Start throws Win32Exception when it cannot find the program. The other two types
        // make sure that handling that one alone is not enough.
        Browser.Opener = _ => throw (failure switch
        {
            "missing" => new Win32Exception(2, "No such file or directory"),
            "refused" => new UnauthorizedAccessException("not allowed here"),
            _ => (Exception)new InvalidOperationException("the opener did not start"),
        });
        try
        {
            Assert.False(Browser.Open("http://example.com/"));
        }
        finally
        {
            Browser.Opener = before;
        }
        Assert.Contains(capture.Errors, e => e.Contains("Cannot open the browser", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_opener_ending_with_an_error_is_a_failure_and_ending_well_is_not()
    {
        // The scripts, file modes and xdg-open belong to Linux; on other systems the test returns
        // at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        string? path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            // stand-ins for the desktop's opener: one with no browser to hand the page to, one that hands it on
            foreach (var (name, code) in new[] { ("failing", 3), ("working", 0) })
            {
                string dir = Directory.CreateDirectory(folder.File(name)).FullName;
                string script = Path.Combine(dir, "xdg-open");
                File.WriteAllText(script, $"#!/bin/sh\nexit {code}\n");
                // A newly written file is not executable, and without that permission the script
                // could not be started.
                File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            // The folder goes in front of the old PATH, so its script is found before any
            // installed xdg-open.
            Environment.SetEnvironmentVariable("PATH", folder.File("failing") + ":" + path);
            Assert.False(Browser.Open("https://example.com/"));
            Assert.Contains(capture.Errors, e => e.Contains("exit code 3", StringComparison.Ordinal));

            // Built from the saved PATH again, so the failing script's folder is no longer
            // searched.
            Environment.SetEnvironmentVariable("PATH", folder.File("working") + ":" + path);
            Assert.True(Browser.Open("https://example.com/"));
        }
        finally
        {
            // PATH belongs to the whole process, so leaving it changed would affect other tests.
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }
}
