using System.Collections;
using Platform.Core;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>A component whose timed sequence sends a request and waits for it, as the game's checks do.</summary>
internal sealed class RequestWaiter : Component
{
    private const float Frame = 1f / 60f;

    public WebRequest? Request { get; private set; }

    public bool Resumed { get; private set; }

    public static RequestWaiter Start(World world, WebRequest request)
    {
        var waiter = new GameObject(world, "Waiter").AddComponent<RequestWaiter>();
        waiter.Request = request;
        waiter.StartSequence(waiter.SendAndWait());
        return waiter;
    }

    /// <summary>Runs frames until the sequence has seen the request finish: between frames it waits for the request, not for a time.</summary>
    public void RunUntilResumed()
    {
        for (var frame = 0; frame < 3 && !Resumed; frame++)
        {
            Assert.True(Request!.Completion.Wait(TimeSpan.FromSeconds(60)), "the request never finished");
            World.RunFrame(Frame);
        }

        Assert.True(Resumed);
    }

    private IEnumerator SendAndWait()
    {
        yield return Request!.Send(World);
        Resumed = true;
    }
}
