/*
 * Expects DisplayProbe.LocalSocketExists to say false for a remote host, for displays without a
 * valid number and for a number with no socket.
 */
using Filament.Desktop;

namespace Filament.Content.Tests.Window;

public class DisplayProbeTests
{
    [Theory]
    [InlineData("remotehost:0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData("")]
    [InlineData(":987654")]
    public void Displays_without_a_local_socket_are_not_taken_as_local(string display)
    {
        Assert.False(DisplayProbe.LocalSocketExists(display));
    }
}
