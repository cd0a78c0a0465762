using System.Numerics;

namespace Engine.Tests.Hosting;

public sealed class HostBackendTests
{
    sealed class HeldSpace : IInputSource
    {
        public int Polls;

        public void Poll()
        {
            Polls++;
            HostInput.SetKey(Key.Space, true);
            HostInput.SetMouse(new Vector2(10, 20), left: true, right: false, middle: false, wheel: 0f);
        }
    }

    [Fact]
    public void A_host_input_source_is_polled_each_frame_and_what_it_writes_is_what_the_game_reads()
    {
        using var host = new HeadlessHost();
        var source = new HeldSpace();
        HostBackend.Input = source;
        host.RunFrames(2);
        Assert.Equal(2, source.Polls);
        Assert.True(Engine.Input.GetKey(Key.Space));
        Assert.Equal(new Vector2(10, 20), Engine.Input.MousePosition);
        HostBackend.SetScreenSize(800, 600);
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
    }
}
