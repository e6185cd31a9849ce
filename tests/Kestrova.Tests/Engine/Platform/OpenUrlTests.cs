using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Platform
{
    // Only web pages and mail addresses are handed to the desktop's opener: a path or another
    // scheme could start a program or open a file.
    public class OpenUrlTests
    {
        [Theory]
        [InlineData("https://kestrova.example/rate", true)]
        [InlineData("http://kestrova.example/", true)]
        [InlineData("mailto:bugs@kestrova.example?subject=Hi", true)]
        [InlineData("file:///etc/passwd", false)]
        [InlineData("/usr/bin/xterm", false)]
        [InlineData("C:\\Windows\\notepad.exe", false)]
        [InlineData("javascript:alert(1)", false)]
        [InlineData("--help", false)]
        [InlineData("", false)]
        [InlineData(null, false)]
        public void OnlyWebAndMailAddressesAreOpened(string url, bool openable)
        {
            Assert.Equal(openable, Application.IsOpenable(url));
        }
    }
}
