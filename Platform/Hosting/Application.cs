using Platform.Core;

namespace Platform.Hosting;

/// <summary>The run as a whole: the game asks here to quit; hosts stop after the frame in which it asked.</summary>
public sealed class Application : IWorldSystem
{
    // A signal handler asks from another thread; the frame loop must see it.
    private volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;
}
