/*
 * Runs the rating prompt as a chain of delayed calls. EnableMe resets and shows the panel,
 * SetStars records the answer and lights the stars, and after a pause SharedCodes swaps the stars
 * for a message; from there the prompt either hides, or opens the store page first and hides
 * afterwards. The chosen star travels along the chain in _number, while the count kept in the
 * key-value store decides at creation whether the prompt stays in the scene.
 */
using Platform.Animation;
using Platform.Core;
using Platform.Services;
using Platform.Storage;

/// <summary>
/// The rate prompt: the player picks one to five stars; low ratings are thanked, four or five send
/// the player to the game's store page. After two ratings the prompt never shows again. Its delays
/// run on real time, so they go on while the game is paused.
/// </summary>
public sealed class RateUs_Manager : Component
{
    public const string RateUsKey = "RateUs";
    public const int RatingsBeforeGone = 2;

    private const float AnswerDelay = 0.7f;
    private const float ThanksTime = 2f;
    private const float GoingToStoreTime = 2.5f;
    private const float AfterStoreTime = 2f;

    [Configurable]
    private GameObject[] _stars = [];

    [Configurable]
    private Animator? _animator;

    [Configurable]
    private GameObject? _starsPanel;

    [Configurable]
    private GameObject? _thankUTxt;

    [Configurable]
    private GameObject? _goingMarketTxt;

    /// <summary>
    /// Zero-based index of the chosen star, kept here because the delayed SharedCodes takes no
    /// argument.
    /// </summary>
    private int _number;

    public void EnableMe()
    {
        if (Network.Of(World).Reachability != NetworkReachability.NotReachable)
        {
            AskAgain();
            SetPromptShown(true);
        }
    }

    public void SetStars(int number)
    {
        var store = World.RequireSystem<KeyValueStore>();
        var rated = store.GetInt(RateUsKey);
        // The stored count stops at 2: ratings take it from 0 to 1 to 2, and a later one leaves it
        // there.
        if (!store.HasKey(RateUsKey) || rated <= 1)
        {
            store.SetInt(RateUsKey, rated + 1);
        }

        // The bound is inclusive because number is an index: 3 lights stars 0 to 3, four in all.
        for (var i = 0; i <= number && i < _stars.Length; i++)
        {
            _stars[i].SetActive(true);
        }

        _number = number;
        Invoker.InvokeDelayed(SharedCodes, AnswerDelay);
    }

    protected override void OnCreated()
    {
        var store = World.RequireSystem<KeyValueStore>();
        if (store.HasKey(RateUsKey) && store.GetInt(RateUsKey) >= RatingsBeforeGone)
        {
            // Destroyed during creation, so RateUsButton finds no prompt in its OnStart and hides
            // itself too.
            World.DestroyNow(GameObject);
            return;
        }

        DisableMe();
    }

    private void DisableMe() => SetPromptShown(false);

    private void SharedCodes()
    {
        _starsPanel?.SetActive(false);
        // Indices 0 to 2, one to three stars, end with thanks; 3 and 4 go on to the store.
        if (_number < 3)
        {
            _thankUTxt?.SetActive(true);
            Invoker.InvokeDelayed(DisableMe, ThanksTime);
        }
        else
        {
            _goingMarketTxt?.SetActive(true);
            Invoker.InvokeDelayed(RateUsPage_Open, GoingToStoreTime);
        }

        _animator?.Rebind();
    }

    private void RateUsPage_Open()
    {
        Log.Info("RateUsPage_Open", GameObject);
        var market = GeneralManager.Of(World)?.marketName ?? MarketName.CafeBazaar;
        switch (market)
        {
            case MarketName.CafeBazaar:
                var intent = new Intent().SetAction(Intent.ActionEdit).SetData(StoreLinks.CafeBazaarAppLink).SetPackage(StoreLinks.CafeBazaarAppPackage);
                StoreLinks.StartActivity(World, intent);
                break;
            case MarketName.Myket:
                StoreLinks.Open(World, StoreLinks.MyketGamePage(World));
                break;
            default:
                StoreLinks.Open(World, StoreLinks.GooglePlayGamePage(World));
                break;
        }

        Invoker.InvokeDelayed(DisableMe, AfterStoreTime);
    }

    // Shown again in the same scene, the prompt asks afresh instead of showing the last answer.
    private void AskAgain()
    {
        _starsPanel?.SetActive(true);
        _thankUTxt?.SetActive(false);
        _goingMarketTxt?.SetActive(false);
        foreach (var star in _stars)
        {
            star.SetActive(false);
        }
    }

    private void SetPromptShown(bool shown)
    {
        // Switches the first two children and leaves this object itself active; with fewer
        // children it stops early.
        for (var i = 0; i < 2 && i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(shown);
        }
    }
}
