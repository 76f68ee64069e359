using System.Collections;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The home screen: it opens the play screen by itself 1.5 s after it is shown (a mode's intro, the
/// first time), and its five mode buttons open a mode's play screen or, the first time, its intro.
/// </summary>
public sealed class MainScreen : Component
{
    public const double AutoStartSeconds = 1.5;

    /// <summary>The mode the automatic start opens (from the command line); the first time, its intro, as its button would.</summary>
    public GameMode? StartMode { get; set; }

    /// <summary>The automatic start opens the daily game (from the command line), as the Daily button would.</summary>
    public bool StartDaily { get; set; }

    private const string AutoStartName = "AutoStart";

    protected override void Start()
    {
        GameController.instance?.PushWindow(Node);
        if (!TavoMgr.UseAd)
            return;
        AdvertisementCtrl.instance?.ShowSplashAd();
        // The count restarts behind the splash: the player gets the whole 1.5 s with the buttons in view.
        StartAutoStartCount();
    }

    protected override void OnEnable() => StartAutoStartCount();

    /// <summary>
    /// After every stored entry was deleted: the mode of a first start, and the count to the start by
    /// itself begins again, which now finds every mode never chosen.
    /// </summary>
    public void StartAsAtFirstStart()
    {
        GamePlay.GamePlayMode = GameMode.classic;
        StartAutoStartCount();
    }

    protected override void OnDisable()
    {
        StopSequence(AutoStartName);
        CancelInvoke(nameof(AutoStart));
    }

    /// <summary>1.5 s counted from the moment no advertisement covers the screen (the splash closed or gave up).</summary>
    private void StartAutoStartCount()
    {
        StopSequence(AutoStartName);
        CancelInvoke(nameof(AutoStart));
        if (AdService.IsShowing)
            StartSequence(CountOnceUncovered(), AutoStartName);
        else
            Invoke(AutoStart, AutoStartSeconds);
    }

    private IEnumerator CountOnceUncovered()
    {
        while (AdService.IsShowing)
            yield return null;
        Invoke(AutoStart, AutoStartSeconds);
    }

    /// <summary>
    /// Opens the play screen of the mode <see cref="GamePlay.GamePlayMode"/> holds. Home after a hexa
    /// game keeps that mode, and the square board under hexa rules would be a broken game.
    /// </summary>
    public void StartGame()
    {
        if (GamePlay.GamePlayMode == GameMode.hexa)
            GameController.instance?.SpawnHexPlayScreen();
        else
            GameController.instance?.SpawnUIScreen(ScreenNames.GamePlay, true);
    }

    /// <summary>
    /// The auto start acts only while this screen is on top: a screen opened over it (a mode's intro)
    /// stays until its own button, and the home screen is not left alive under a game. A new game of a
    /// mode the player has never chosen opens that mode's intro first, as its button would; a stored
    /// game of the mode is resumed at once.
    /// </summary>
    private void AutoStart()
    {
        if (!ReferenceEquals(GameController.instance?.PeekWindow(), Node))
            return;
        GameMode? resumed = GameDataManager.instance?.PlayFromLastStatus == true ? GamePlay.GamePlayMode : null;
        var storedDaily = resumed is null ? null : DailyDocument.DateOf(GameDataManager.instance?.GameDoc);
        if (StartDaily)
        {
            StartDailyGame(storedDaily);
            return;
        }
        if (StartMode is { } mode)
            GamePlay.GamePlayMode = mode;
        // A stored daily game resumes as one; a mode given over it begins a new game of that mode.
        DailyChoice.Of(Scene).Date = StartMode is null ? storedDaily : null;
        if (resumed != GamePlay.GamePlayMode && ModeIntro.Of(GamePlay.GamePlayMode) is { } intro && !PlayedBefore(intro.PlayedBeforeFlag))
            OpenIntro(intro);
        else
            StartGame();
    }

    public void OnPlayClassicButtonPressed()
    {
        if (!Accept())
            return;
        NotDaily();
        Sound();
        GamePlay.GamePlayMode = GameMode.classic;
        OpenOrIntro(ModeIntro.Classic);
        DisableSettingsMenu();
    }

    public void OnPlayTimerButtonPressed()
    {
        if (!Accept())
            return;
        NotDaily();
        Sound();
        GamePlay.GamePlayMode = GameMode.timer;
        OpenOrIntro(ModeIntro.Timer);
        DisableSettingsMenu();
    }

    public void OnPlayHexaButtonPressed()
    {
        if (!Accept())
            return;
        NotDaily();
        Sound();
        GamePlay.GamePlayMode = GameMode.hexa;
        GameController.instance?.SpawnHexPlayScreen();
        DisableSettingsMenu();
    }

    /// <summary>Plus sets its mode only after its play screen exists, and clicks only when played before.</summary>
    public void OnPlayPlusButtonPressed()
    {
        if (!Accept())
            return;
        NotDaily();
        if (PlayedBefore(ModeIntro.Plus.PlayedBeforeFlag))
        {
            Sound();
            GameController.instance?.SpawnUIScreen(ScreenNames.GamePlay, true);
            GamePlay.GamePlayMode = GameMode.plus;
        }
        else
        {
            OpenIntro(ModeIntro.Plus);
        }
        DisableSettingsMenu();
    }

    /// <summary>Like plus, except that a refused press still hides the settings menu.</summary>
    public void OnPlayBombPressed()
    {
        if (Accept())
        {
            NotDaily();
            if (PlayedBefore(ModeIntro.Bomb.PlayedBeforeFlag))
            {
                Sound();
                GameController.instance?.SpawnUIScreen(ScreenNames.GamePlay, true);
                GamePlay.GamePlayMode = GameMode.bomb;
            }
            else
            {
                OpenIntro(ModeIntro.Bomb);
            }
        }
        DisableSettingsMenu();
    }

    /// <summary>
    /// The daily game: the stored one when the stored game is a daily game (of its own date, even one
    /// begun before midnight), else a new one of today's date. It plays the classic rules and needs no intro.
    /// </summary>
    public void OnPlayDailyButtonPressed()
    {
        if (!Accept())
            return;
        Sound();
        var data = GameDataManager.instance;
        StartDailyGame(data?.PlayFromLastStatus == true ? DailyDocument.DateOf(data.GameDoc) : null);
        DisableSettingsMenu();
    }

    private void StartDailyGame(DateOnly? storedDate)
    {
        DailyChoice.Of(Scene).Date = storedDate ?? DailyDate.Today(Scene);
        GamePlay.GamePlayMode = GameMode.classic;
        GameController.instance?.SpawnUIScreen(ScreenNames.GamePlay, true);
    }

    private void NotDaily() => DailyChoice.Of(Scene).Date = null;

    public void EnableSettingsMenu()
    {
        var settings = SettingsContent.instance;
        if (settings?.settings_main is null)
            return;
        settings.settings_main.SetActive(true);
        settings.Node.SetAsLastSibling();
    }

    /// <summary>The gear: shows the main screen's menu and slides it in.</summary>
    public void OnSettingsButtonPressed()
    {
        EnableSettingsMenu();
        SettingsContent.instance?.settings_main?.GetComponent<Settings>()?.OnMenuButtonPressed();
    }

    public void DisableSettingsMenu() => SettingsContent.instance?.settings_main?.SetActive(false);

    private void OpenOrIntro(ModeIntro intro)
    {
        if (PlayedBefore(intro.PlayedBeforeFlag))
            GameController.instance?.SpawnUIScreen(ScreenNames.GamePlay, true);
        else
            OpenIntro(intro);
    }

    private void OpenIntro(ModeIntro intro)
    {
        GameController.instance?.SpawnUIScreen(intro.Screen, true);
        Scene.Store.SetInt(intro.PlayedBeforeFlag, 1);
    }

    private bool PlayedBefore(string flag) => Scene.Store.GetInt(flag, 0) != 0;

    private static bool Accept() => InputManager.instance?.canInput(0.5f, true) == true;

    private static void Sound() => AudioManager.instance?.PlayButtonClickSound();
}
