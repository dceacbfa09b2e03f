/*
 * Checks that quitting, opening an address and reading the version go through the platform the
 * test host runs on, without a real window or browser.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Platform;

public class ApplicationTests : EngineTest
{
    [Fact]
    public void Quit_asks_the_running_platform_to_quit()
    {
        Assert.False(Application.isQuitting);
        Application.Quit();
        Assert.True(Host.Headless!.QuitRequested);
        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void OpenURL_only_logs_the_address()
    {
        Application.OpenURL("https://example.org/help");
        Assert.True(LogLines.Contains("https://example.org/help", LogLevel.Info));
        // A blank address is refused with an exception instead of being logged.
        Assert.Throws<ArgumentException>(() => Application.OpenURL(" "));
    }

    [Fact]
    public void Version_is_a_plain_number()
    {
        // Accepts "1.2.0" or "1.2.0-beta.1", but not "v1.2".
        Assert.Matches(@"^\d+(\.\d+)*(-[\w.]+)?$", Application.version);
        Assert.Equal("Desktop", Application.platform);
    }
}
