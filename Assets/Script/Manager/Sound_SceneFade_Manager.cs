using System.Collections;
using Platform.Animation;
using Platform.Audio;
using Platform.Core;

/// <summary>
/// Every change of scene: fades the music (and in one transition its pitch) on real time, covers the
/// screen with the fading panel and a loading picture, sets the time scale back to 1 and loads the
/// scene; after the load the fade-in uncovers it. Lives through the whole run in one instance.
/// </summary>
public sealed class Sound_SceneFade_Manager : Component
{
    public const string FadeOutState = "Screen FadeOut Anim";
    public const string FadeInState = "Screen FadeIn Anim";

    /// <summary>The world's scene transitions and music player, the first one created; null before it is.</summary>
    public static Sound_SceneFade_Manager? Of(World world) => GameInstances.Of(world).Transitions;

    public AudioSource? bgMusicAS;

    public Transform? wallpapers;

    public Transform? hints;

    public bool isGoingToMenu;

    public bool canFadeIn;

    public readonly int waitTime = 1;

    public SoundDataClass menuBGMusic = new();

    public GameObject? screenFadingPanel;

    public Animator? animator;

    private Action<int>? _onSceneLoaded;

    /// <summary>Restarting a stage: the music fades, the screen is covered without a loading picture, the scene loads.</summary>
    public IEnumerator FadeOutMusic_ThenLoadScene(int whichScene, bool isGoingToMenu)
    {
        this.isGoingToMenu = isGoingToMenu;
        HideWallpaper();
        yield return MusicFadedOut();
        Cover();
        yield return Wait.RealSeconds(1f);
        Load(whichScene);
    }

    /// <summary>Back to the main menu or on to the next stage, with a loading picture and hint.</summary>
    public IEnumerator FadeOutMusic_Wallpaper_LoadScene(int whichScene, bool isGoingToMenu)
    {
        this.isGoingToMenu = isGoingToMenu;
        yield return MusicFadedOut();
        SetWallpaper();
        Cover();
        yield return Wait.RealSeconds(waitTime);
        Load(whichScene);
    }

    /// <summary>From the menus into a stage or the highscore mode: the pitch drops, the screen is covered, then the music fades.</summary>
    public IEnumerator FadeOutPitchMusic_Wallpaper_LoadScene(int whichScene, bool isGoingToMenu)
    {
        this.isGoingToMenu = isGoingToMenu;
        var p = bgMusicAS!.Pitch;
        while (p > 0.7f)
        {
            p -= 0.4f * Time.RealDeltaTime;
            bgMusicAS.Pitch = p;
            yield return null;
        }

        bgMusicAS.Pitch = 0.7f;
        SetWallpaper();
        Cover();
        yield return Wait.RealSeconds(waitTime);
        yield return MusicFadedOut();
        bgMusicAS.Pitch = 1f;
        Load(whichScene);
    }

    /// <summary>The music from its volume to silence in about a second of real time, then stopped.</summary>
    private IEnumerator MusicFadedOut()
    {
        var v = bgMusicAS!.Volume;
        while (v > 0f)
        {
            v -= Time.RealDeltaTime;
            bgMusicAS.Volume = v;
            yield return null;
        }

        bgMusicAS.Volume = 0f;
        bgMusicAS.Stop();
    }

    /// <summary>Fades the music out with a step every <paramref name="fadeSpeed"/> real seconds; the scene stays.</summary>
    public IEnumerator FadeOutMusic(float fadeSpeed)
    {
        Log.Info("FadeOutMusic", GameObject);
        var v = bgMusicAS!.Volume;
        while (v > 0f)
        {
            v -= Time.RealDeltaTime;
            bgMusicAS.Volume = v;
            yield return Wait.RealSeconds(fadeSpeed);
        }

        bgMusicAS.Volume = 0f;
        bgMusicAS.Stop();
        yield return Wait.RealSeconds(1f);
    }

    /// <summary>The main menu's music, from silence to its full volume in about a second, at its own pitch whatever the last scene left.</summary>
    public IEnumerator FadeInMusic()
    {
        bgMusicAS!.Volume = 0f;
        bgMusicAS.Pitch = 1f;
        bgMusicAS.Clip = menuBGMusic.clip;
        bgMusicAS.Play();
        var v = 0f;
        while (v < menuBGMusic.volume)
        {
            v += Time.RealDeltaTime;
            bgMusicAS.Volume = v;
            yield return null;
        }

        bgMusicAS.Volume = menuBGMusic.volume;
    }

    public void OnSceneLoaded(int buildIndex)
    {
        if (!canFadeIn)
        {
            return;
        }

        animator?.Play(FadeInState);
        if (isGoingToMenu)
        {
            StartSequence(FadeInMusic());
        }
    }

    public void SetWallpaper()
    {
        ShowOneChild(wallpapers);
        ShowOneChild(hints);
    }

    public void HideWallpaper()
    {
        HideChildren(wallpapers);
        HideChildren(hints);
    }

    public void MakeScreenFadingPanelFalse()
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(false);
        }
    }

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        var instances = GameInstances.Of(World);
        if (instances.Transitions is not null)
        {
            World.DestroyNow(GameObject);
            return;
        }

        instances.Transitions = this;
        World.Scenes.KeepAcrossLoads(GameObject);
        bgMusicAS = GetComponent<AudioSource>();
    }

    protected override void OnEnabled()
    {
        _onSceneLoaded ??= OnSceneLoaded;
        World.Scenes.Loaded += _onSceneLoaded;
    }

    protected override void OnDisabled() => World.Scenes.Loaded -= _onSceneLoaded;

    private static void ShowOneChild(Transform? group)
    {
        if (group is null || group.ChildCount == 0)
        {
            return;
        }

        var chosen = group.GameObject.World!.Random.Range(0, group.ChildCount);
        for (var i = 0; i < group.ChildCount; i++)
        {
            group.GetChild(i).GameObject.SetActive(i == chosen);
        }
    }

    private static void HideChildren(Transform? group)
    {
        if (group is null)
        {
            return;
        }

        for (var i = 0; i < group.ChildCount; i++)
        {
            group.GetChild(i).GameObject.SetActive(false);
        }
    }

    private void Cover()
    {
        screenFadingPanel?.SetActive(true);
        animator?.Play(FadeOutState);
    }

    private void Load(int whichScene)
    {
        Time.Scale = 1f;
        World.Scenes.Load(whichScene);
        canFadeIn = true;
    }
}
