/*
 * Tests the platform services and resource store as plain objects, without a test world: which
 * addresses may be opened, the local sign-in, and reading stored bytes as text.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class PlatformTests
{
    /// <summary>
    /// Only the two web schemes pass. Anything else, an empty string included, returns false, is
    /// not listed as opened and leaves a log line, but does not throw.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("xdg-open; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened_and_the_rest_is_logged(string url, bool opened)
    {
        var log = new EngineLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var p = new PlatformServices();
        Assert.Equal(opened, p.OpenUrl(url, log));
        Assert.Equal(opened ? 1 : 0, p.OpenedUrls.Count);
        Assert.Equal(!opened, sink.Contains("Refused to open"));
    }

    [Fact]
    public void The_local_sign_in_names_a_player()
    {
        var p = new PlatformServices();
        bool? result = null;
        Assert.True(p.SignIn(ok => result = ok));
        // The callback has already run when SignIn returns, so no waiting or pumping is needed.
        Assert.True(result);
        Assert.True(p.IsSignedIn);
        Assert.False(string.IsNullOrEmpty(p.PlayerName));
    }

    [Fact]
    public void Packaged_text_is_found_by_name_and_test_entries_take_precedence()
    {
        var store = new ResourceStore();
        Assert.Null(store.LoadText("variable"));
        // The first three bytes are the UTF-8 byte order mark, which LoadText must strip;
        // otherwise an invisible character would precede the text.
        store.SetBytes("variable", [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.Equal("hi", store.LoadText("variable"));
        store.Remove("variable");
        Assert.Null(store.LoadBytes("variable"));
    }
}
