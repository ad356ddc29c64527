/*
 * Passes an https, a file and a bare program address to Device.OpenUrl and checks that only the
 * first is recorded as opened.
 */
namespace KivoCity.Engine.Tests;

public sealed class DeviceTests
{
    [Theory]
    [InlineData("https://example.com/games", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("calc.exe", false)]
    public void Only_web_addresses_reach_the_host(string url, bool isOpened)
    {
        using var app = new TestApp();
        app.Log.Expect("is not an http or https address");
        Device.OpenUrl(url);
        Assert.Equal(isOpened, app.Device.OpenedUrls.Count == 1);
    }
}
