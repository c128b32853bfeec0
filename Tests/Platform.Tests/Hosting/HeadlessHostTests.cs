using Platform.Core;
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Fact]
    public void Back_ends_are_attached_once_and_driven_around_every_frame_but_never_draw()
    {
        var world = new World();
        var calls = new List<string>();
        var counter = new GameObject(world, "Counter").AddComponent<FrameCounter>();
        counter.Calls = calls;

        var host = new HeadlessHost(world, new RecordingBackEnd("a", calls), new RecordingBackEnd("b", calls));
        host.RunFrames(2, 0.1f);

        Assert.Equal(
            ["a attach", "b attach", "a before", "b before", "frame", "a after", "b after", "a before", "b before", "frame", "a after", "b after"],
            calls);
    }

    [Fact]
    public void A_quit_request_ends_the_run_after_the_frame_that_made_it()
    {
        var world = new World();
        var application = new Application();
        world.AddSystem(application);
        var quitter = new GameObject(world, "Quitter").AddComponent<QuitOnFrame>();
        quitter.Application = application;
        quitter.QuitAt = 3;

        var frames = new HeadlessHost(world).RunFrames(100, 0.02f);

        Assert.Equal(3, frames);
        Assert.Equal(3, world.Time.FrameCount);
    }

    private sealed class RecordingBackEnd(string name, List<string> calls) : IHostBackEnd
    {
        public void Attach(World world) => calls.Add($"{name} attach");

        public void BeforeFrame() => calls.Add($"{name} before");

        public void Draw() => calls.Add($"{name} draw");

        public void AfterFrame() => calls.Add($"{name} after");

        public void Dispose()
        {
        }
    }

    private sealed class FrameCounter : Component
    {
        public List<string> Calls = [];

        protected override void OnUpdate() => Calls.Add("frame");
    }

    private sealed class QuitOnFrame : Component
    {
        public Application? Application;
        public int QuitAt;

        protected override void OnUpdate()
        {
            if (Time.FrameCount == QuitAt)
            {
                Application!.Quit();
            }
        }
    }
}
