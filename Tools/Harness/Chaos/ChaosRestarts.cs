using Platform.Core;

namespace Harness.Chaos;

/// <summary>
/// The player's trips, through the game's own operations: a restart of the played scene every
/// little while, every few times the main menu instead, and from the menu (or wherever a random
/// press led) back into the played scene. A trip that loads nothing in a while is stuck.
/// </summary>
internal sealed class ChaosRestarts
{
    private const int MenuScene = 0;
    private const float RestartEvery = 20f;
    // Every this many restarts the player goes to the menu instead, and comes back after a look round.
    private const int MenuTripEvery = 4;
    // Elsewhere than the played scene for this long, the player goes back in.
    private const float AwayAtMost = 3f;
    // Longer than any of the game's fades between scenes.
    private const float LoadWithin = 10f;

    private readonly World _world;
    private readonly int _scene;
    private float _sinceRestart;
    private float _away;
    private float _waitingFor = -1f;
    private int _trips;

    public ChaosRestarts(World world, int scene)
    {
        _world = world;
        _scene = scene;
        world.Scenes.Loaded += _ => _waitingFor = -1f;
    }

    /// <summary>Starts a trip when one is due; why the run is stuck, if it is.</summary>
    public string? Act(float frame)
    {
        if (_waitingFor >= 0f)
        {
            _waitingFor += frame;
            return _waitingFor > LoadWithin ? $"asked to leave scene {_world.Scenes.ActiveBuildIndex}, nothing loaded in {LoadWithin} s" : null;
        }

        var here = _world.Scenes.ActiveBuildIndex;
        _away = here == _scene ? 0f : _away + frame;
        _sinceRestart = here == _scene ? _sinceRestart + frame : 0f;
        if (_away > AwayAtMost)
        {
            _away = 0f;
            Travel(into: _scene);
        }
        else if (_sinceRestart > RestartEvery)
        {
            _sinceRestart = 0f;
            if (++_trips % MenuTripEvery == 0)
            {
                Travel(into: MenuScene);
            }
            else
            {
                Restart();
            }
        }

        return null;
    }

    /// <summary>What the pause menu's restart button does.</summary>
    private void Restart()
    {
        if (_world.FindComponent<GameplayManager>() is { } manager)
        {
            manager.Go_RestartStage();
            _waitingFor = 0f;
        }
    }

    /// <summary>What the menus' buttons do to open a scene: the fade, then the load.</summary>
    private void Travel(int into)
    {
        if (Sound_SceneFade_Manager.Of(_world) is { } transitions)
        {
            transitions.StartSequence(transitions.FadeOutMusic_Wallpaper_LoadScene(into, into == MenuScene));
            _waitingFor = 0f;
        }
    }
}
