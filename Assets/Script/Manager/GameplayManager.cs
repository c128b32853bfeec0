using Platform.Audio;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The base of each gameplay scene's manager: finds the ball and the action button, shows the pause
/// menu and silences the scene while paused, restarts the scene or returns to the menu, and lends the
/// action button to whichever mechanism needs it.
/// </summary>
public abstract class GameplayManager : Component
{
    protected Transform? _player;

    public bool _isGameOver;

    [Configurable]
    private GameObject? _pauseMenu;

    [Configurable]
    protected Label? _pauseMenu_Title_Txt;

    private readonly List<AudioSource> _sources = [];

    private Action<bool>? _onGamePaused;

    /// <summary>The stage's on-screen action button, which the mechanisms lend to the player, while the stage has one.</summary>
    public static Button? ActionButton(World world) => GameInstances.Of(world).ActionButton;

    /// <param name="doing">What the action does, as the player's one-time hint names it ("fire", "ride"); null for no hint.</param>
    public static void ActionBtn_Show(World world, Action action, string? doing = null)
    {
        if (ActionButton(world) is not { } button)
        {
            return;
        }

        button.GameObject.SetActive(true);
        button.OnClick.AddListener(action);
        if (doing is not null)
        {
            GameEvents.Of(world).RaiseActionOffered(doing);
        }
    }

    // Mechanisms hide the button from their destruction too, when the scene and the button may be going already.
    public static void ActionBtn_Hide(World world)
    {
        if (ActionButton(world) is not { } button)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.GameObject.SetActive(false);
    }

    public void Go_RestartStage()
    {
        if (Sound_SceneFade_Manager.Of(World) is { } transitions)
        {
            StartSequence(transitions.FadeOutMusic_ThenLoadScene(World.Scenes.ActiveBuildIndex, false));
        }
    }

    public void Go_MainMenu()
    {
        if (Sound_SceneFade_Manager.Of(World) is { } transitions)
        {
            StartSequence(transitions.FadeOutMusic_Wallpaper_LoadScene(0, true));
        }

        PlayUISelect();
    }

    public void PlayerRollSound_On()
    {
        if (_player is null)
        {
            return;
        }

        if (_player.GameObject.GetComponent<PlayerRollSound>() is { } rollSound)
        {
            World.Destroy(rollSound);
        }

        if (_player.GameObject.GetComponent<AudioSource>() is { } source)
        {
            World.Destroy(source);
        }
    }

    public virtual void OnGamePaused(bool isPaused)
    {
        if (isPaused)
        {
            PauseAudioSources();
            _pauseMenu?.SetActive(true);
            PlayUISelect();
            return;
        }

        _sources.Clear();
        World.FindComponents(_sources);
        foreach (var source in _sources)
        {
            if (source.IsActiveAndEnabled)
            {
                source.UnPause();
            }
        }

        _pauseMenu?.SetActive(false);
        PlayUISelect();
        SetPlayerRollSound(true);
    }

    protected void PauseAudioSources()
    {
        _sources.Clear();
        World.FindComponents(_sources);
        foreach (var source in _sources)
        {
            if (source.IsPlaying)
            {
                source.Pause();
            }
        }

        SetPlayerRollSound(false);
    }

    protected void PlayUISelect()
    {
        if (UISounds.Of(World) is { } sounds)
        {
            UISounds.PlayOneShot(World, sounds.uiSelect);
        }
    }

    protected void SetPlayerRollSound(bool enabled)
    {
        if (_player?.GameObject.GetComponent<PlayerRollSound>() is { } rollSound)
        {
            rollSound.Enabled = enabled;
        }
    }

    protected override void OnCreated()
    {
        _player = PlayerGameObject.Of(World)?.Transform;
        GameInstances.Of(World).ActionButton = World.Find("Action_btn")?.GetComponent<Button>();
        _onGamePaused ??= OnGamePaused;
        GameEvents.Of(World).OnGamePaused += _onGamePaused;
    }

    protected override void OnDestroyed()
    {
        GameEvents.Of(World).OnGamePaused -= _onGamePaused;
        Log.Info("OnDestroy", GameObject);
    }
}
