using Platform.Core;

namespace Platform.Hosting;

/// <summary>The run as a whole: the game asks here to quit; hosts stop after the frame in which it asked.</summary>
public sealed class Application : IWorldSystem
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
