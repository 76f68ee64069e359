using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The game-over screen: first the offer of one revival per game (an eight-second countdown), then
/// the final score, as a record or with the record to aim for; from there retry or home.
/// </summary>
public sealed class GameOver : Component, IBackHandler, IScoreCard, IFrameStep
{
    public const float OfferSeconds = 9f;
    public const double AdAnswerSeconds = 3.0;
    public const string VideoFailedMessage = "功能异常，请稍后再用";

    public Node? gameOverTipContent { get; set; }

    public Node? gameOverScoreContent { get; set; }

    public Image? img_Timer { get; set; }

    public Image? img_TimerSlider { get; set; }

    public float time { get; set; }

    public int curScore { get; set; }

    public bool isGameOver { get; set; }

    public BestType type { get; set; } = BestType.None;

    public bool isBreak { get; set; }

    public bool isPause { get; set; }

    /// <summary>True once the score step has started (the offer is over).</summary>
    public bool ScoreShown { get; private set; }

    public void setScore(int score, BestType type, bool isBreak)
    {
        curScore = score;
        this.type = type;
        this.isBreak = isBreak;
    }

    protected override void OnEnable()
    {
        if (Scene.Store.GetInt(PrefKeys.IsComeBackLife, 0) != 1)
            return;
        isGameOver = true;
        StartSequence(ShowScore(true), nameof(ShowScore));
        Scene.Store.SetInt(PrefKeys.IsComeBackLife, 0);
    }

    protected override void Start()
    {
        AdService.RewardAction += ComeBack;
        AdService.UnRewardAction += NotComback;
        AdService.RewardErrorAction += ErrorLoad;
        GameController.instance?.PushWindow(Node);
        time = OfferSeconds;
    }

    protected override void OnDestroy()
    {
        AdService.RewardAction -= ComeBack;
        AdService.UnRewardAction -= NotComback;
        AdService.RewardErrorAction -= ErrorLoad;
    }

    void IFrameStep.Update()
    {
        // A player who looks away (the window unfocused or minimised) loses none of the offer's seconds.
        if (isPause || isGameOver || !Scene.Focus.IsAttended)
            return;
        time -= (float)Scene.Clock.DeltaTime;
        if (time >= 1f)
        {
            ShowCountdown((int)time, (OfferSeconds - time) * 0.125f);
            return;
        }
        ShowCountdown(0, 1f);
        StartSequence(ShowScore(false), nameof(ShowScore));
        isGameOver = true;
    }

    /// <summary>
    /// Back from here goes home: this screen, the finished game's play screen and any records over it go,
    /// and with them the finished game's data, as Home leaves it.
    /// </summary>
    public bool AnswerBack(GameController controller)
    {
        controller.CloseTopScreen();
        controller.GoHome();
        GameDataManager.instance?.ResetGameData();
        return false;
    }

    /// <summary>The revive button: asks for a rewarded video, or revives at once with ads off.</summary>
    public void OnComeBackPressed()
    {
        AdvertisementCtrl.instance?.PlayComeBackLifeAd();
        if (!TavoMgr.UseAd)
        {
            ComeBack();
            return;
        }
        AdService.LoadExpressRewardAd();
        if (IsDestroyed || isGameOver)
            return;
        isPause = true;
        StartSequence(ResumeIfNoAnswer(), nameof(ResumeIfNoAnswer));
    }

    /// <summary>Revival granted: the screen goes, the revival tray comes, and the game is saved again.</summary>
    public void ComeBack()
    {
        if (IsDestroyed)
            return;
        isGameOver = true;
        var play = GamePlay.instance;
        GameController.instance?.RestartGamePlay();
        BlockTrayManager.instance?.OnPlacingComeBackLifeBlock();
        Scene.Store.SetInt(PrefKeys.IsComeBackLife, 1);
        play?.Revive();
        AudioManager.instance?.PlaySound(AudioClipType.ComeBack, 0);
        if (play is not null)
            GameDataManager.instance?.SaveData(false, play.SaveValues);
    }

    /// <summary>The video was closed before the reward: the offer ends on the next frame.</summary>
    public void NotComback()
    {
        isPause = false;
        time = 0f;
    }

    /// <summary>
    /// The video failed: the countdown goes on where it stood, and the player is told, debug switch
    /// or not, so that they know a second press may still work.
    /// </summary>
    public void ErrorLoad()
    {
        isPause = false;
        if (IsDestroyed)
            return;
        AndroidMgr.ShowAndroidMessage(Scene, VideoFailedMessage);
        if (!TavoMgr.Debug)
            Toast.Show(Scene, "toast.videofailed");
    }

    public void OnCloseButtonPressed()
    {
        if (isGameOver)
            return;
        StartSequence(ShowScore(false), nameof(ShowScore));
        isGameOver = true;
    }

    public void OnRetryButtonPressed()
    {
        if (!AcceptPress())
            return;
        BlockTrayManager.instance?.ResetGame();
        GameController.instance?.RestartGamePlay();
    }

    public void OnHomeButtonPressed()
    {
        if (!AcceptPress())
            return;
        GameController.instance?.OnBackButtonPressed();
        // The finished game's tray names and bombs would otherwise carry over into the next game.
        GameDataManager.instance?.ResetGameData();
    }

    /// <summary>Saves a picture of the game's result to the data folder.</summary>
    public void OnShareButtonPressed()
    {
        if (AcceptPress())
            ScoreCardShare.Save(Scene, ScoreCardShare.Facts(Scene, curScore, isBreak));
    }

    /// <summary>Opens the records panel over the score.</summary>
    public void OnLeaderboardButtonPressed()
    {
        if (AcceptPress())
            GameController.instance?.SpawnUIScreen(ScreenNames.BestRecordPanel, true);
    }

    /// <summary>The score step: the full-screen video every second time, then the record or normal display.</summary>
    public IEnumerator ShowScore(bool isComeBacked)
    {
        ScoreShown = true;
        if (TavoMgr.UseAd)
        {
            AdService.GameOverCount++;
            if (AdService.GameOverCount % 2 == 0)
                AdService.LoadExpressFullScreenVideoAd();
        }
        AdvertisementCtrl.instance?.PlayGameOverAd();
        AudioManager.instance?.PlaySound(AudioClipType.OpenGameOverScore, 0);
        GamePlay.instance?.Overlays.RemoveGrey(true);
        if (isComeBacked || gameOverTipContent?.GetComponent<Animator>()?.Play("Close-GameOverTipContent") != true)
            gameOverTipContent?.SetActive(false);
        gameOverScoreContent?.SetActive(true);
        if (Node.GetComponent<WindowTransition>() is { } transition)
            transition.WindowContent = gameOverScoreContent;
        yield return Wait.FixedStep;
        if (isBreak)
            Activate<GameOverBestScore>("BestScore")?.InitData(curScore, type);
        else
            Activate<GameOverNormalScore>("NormalScore")?.InitData(curScore);
    }

    private T? Activate<T>(string child) where T : class
    {
        var node = gameOverScoreContent?.FindChild(child);
        node?.SetActive(true);
        return node?.GetComponent<T>();
    }

    /// <summary>
    /// A request that shows nothing within 3 s gets no answer: the countdown resumes. A video on
    /// screen answers when it ends or is closed, so the countdown waits for it.
    /// </summary>
    private IEnumerator ResumeIfNoAnswer()
    {
        yield return Wait.Seconds(AdAnswerSeconds);
        while (isPause && AdService.IsShowing)
            yield return null;
        if (isPause)
            isPause = false;
    }

    private void ShowCountdown(int digit, float fill)
    {
        ShownDigit = digit;
        if (img_Timer is not null)
            img_Timer.sprite = NumberManager.GetNumberSprites(NumberSpriteType.GameOver, digit)[0];
        if (img_TimerSlider is not null)
            img_TimerSlider.fillAmount = fill;
    }

    /// <summary>The countdown digit on screen, -1 before the first frame.</summary>
    public int ShownDigit { get; private set; } = -1;

    private static bool AcceptPress()
    {
        if (InputManager.instance?.canInput(0.5f, true) != true)
            return false;
        AudioManager.instance?.PlayButtonClickSound();
        return true;
    }
}
