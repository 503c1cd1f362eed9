using Turnery.Engine.Hosting;
using Turnery.Engine.Scene;
using Xunit;

namespace Turnery.Engine.Tests.Scene;

public sealed class QuitTests
{
    [Fact]
    public void An_interrupted_run_exits_130_whatever_else_asks_to_quit_before_or_after_it()
    {
        using var host = new HeadlessHost();
        host.World.RequestQuit(1);
        host.World.Interrupt();

        // The game's own end (the autoplayer's last level) in the same frame does not hide the interrupt.
        host.World.RequestQuit(0);
        Assert.Equal(130, host.Run());
        Assert.True(host.World.Interrupted);
    }
}
