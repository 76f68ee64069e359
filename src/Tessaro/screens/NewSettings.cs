using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play screen's settings panel "Settings-Screen-GamePlay-New": music, sound and vibration, the
/// theme switch, the language sub-panel, restart and home. Opened by the play screen's gear, which
/// pauses the game under this panel's hold; closing releases it.
/// </summary>
public sealed class NewSettings : Component, IBackHandler
{
    public const string PauseOwner = PauseOwners.PlaySettings;

    public Image? MenuMusicImage { get; set; }

    public Image? MenuAudioImage { get; set; }

    public Image? MenuShakeImage { get; set; }

    /// <summary>Element 0 shows off, element 1 on.</summary>
    public Picture?[] MenuMusicSprite { get; set; } = new Picture?[2];

    public Picture?[] MenuAudioSprite { get; set; } = new Picture?[2];

    public Picture?[] MenuShakeSprite { get; set; } = new Picture?[2];

    public bool isMusicEnabled { get; set; }

    public bool isSoundEnabled { get; set; }

    public bool isShakeEnabled { get; set; }

    /// <summary>The language sub-panel.</summary>
    public Node? LanguagePanel { get; set; }

    protected override void OnEnable()
    {
        LanguagePanel?.SetActive(false);
        Invoke(initMusicStatus, 0.1);
    }

    public void OnMenuButtonPressed()
    {
        if (!ButtonPress.Accept(1.0f))
            return;
        GameController.instance?.OnBackButtonPressed();
    }

    /// <summary>Back closes the language card over the panel first, and the panel stays; else the panel closes.</summary>
    public bool AnswerBack(GameController controller)
    {
        if (CloseLanguagePanelIfOpen())
            return true;
        CloseMenu();
        controller.WindowStack.Pop();
        return true;
    }

    /// <summary>Called by the back handler: plays the closing animation and gives back the pause.</summary>
    public void CloseMenu()
    {
        if (Node.GetComponent<Animator>()?.Play("Close-Settings") != true)
            SetSettingDisable();
        PlayPause.Release(PauseOwner);
    }

    public void SetSettingDisable() => Node.SetActive(false);

    /// <summary>Restart asks first, as home does: the panel closes and the confirmation opens over the game.</summary>
    public void OnRestartButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        GameController.instance?.OnBackButtonPressed();
        RestartConfirm.Open(RestartGame);
    }

    /// <summary>A new game on the same screen: the board, tray and stored game go.</summary>
    private static void RestartGame()
    {
        BlockTrayManager.instance?.ResetGame();
        GameDataManager.instance?.ResetGameData();
        AdvertisementCtrl.instance?.PlayResetGameAd();
    }

    /// <summary>Home asks first: leaving discards the game.</summary>
    public void OnHomeButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        GameController.instance?.OnBackButtonPressed();
        GameController.instance?.SpawnUIScreen(ScreenNames.QuitconfirmPlay, true);
    }

    /// <summary>The keys card opens over the panel; closing it comes back here.</summary>
    public void OnKeysButtonPressed() => KeysCard.Open();

    public void initMusicStatus()
    {
        isMusicEnabled = AudioManager.isMusicEnabled;
        isSoundEnabled = AudioManager.isSoundEnabled;
        isShakeEnabled = AudioManager.isShakeEnabled;
        SetMusicSprite();
        SetAudioSprite();
        SetShakeSprite();
    }

    public void SetMusicSprite() => Show(MenuMusicImage, MenuMusicSprite, isMusicEnabled);

    public void SetShakeSprite() => Show(MenuShakeImage, MenuShakeSprite, isShakeEnabled);

    public void SetAudioSprite()
    {
        Show(MenuAudioImage, MenuAudioSprite, isSoundEnabled);
        MenuAudioImage?.SetNativeSize();
    }

    public void OnMusicStatusChanged()
    {
        isMusicEnabled = !isMusicEnabled;
        ButtonPress.Click();
        AudioManager.instance?.ToggleMusicStatus(isMusicEnabled);
        SetMusicSprite();
    }

    /// <summary>The click plays before the switch: turning sound on is silent, turning it off is heard.</summary>
    public void OnAudioStatusChanged()
    {
        isSoundEnabled = !isSoundEnabled;
        ButtonPress.Click();
        AudioManager.instance?.ToggleSoundStatus(isSoundEnabled);
        SetAudioSprite();
    }

    public void OnShakeStatusChanged()
    {
        isShakeEnabled = !isShakeEnabled;
        ButtonPress.Click();
        AudioManager.instance?.ToggleShakeStatus(isShakeEnabled);
        SetShakeSprite();
    }

    public void OnLanguageSelectClick()
    {
        ButtonPress.Click();
        LanguagePanel?.SetActive(true);
        Node.GetComponent<Animator>()?.Play("Open-Settings-Language");
    }

    public void LanguagePanelClose()
    {
        ButtonPress.Click();
        if (Node.GetComponent<Animator>()?.Play("Close-Settings-Language") != true)
            LanguagePanel?.SetActive(false);
    }

    /// <summary>Closes the language card if it is up; false when there was none to close.</summary>
    public bool CloseLanguagePanelIfOpen()
    {
        if (LanguagePanel is not { ActiveSelf: true })
            return false;
        LanguagePanelClose();
        return true;
    }

    public void OnEmailSelectClick() => ButtonPress.Click();

    public void OnRateClick() => ButtonPress.Click();

    public void OnAboutClick() => ButtonPress.Click();

    private static void Show(Image? image, Picture?[] pair, bool on)
    {
        if (image is not null && pair.Length >= 2)
            image.sprite = pair[on ? 1 : 0];
    }
}
