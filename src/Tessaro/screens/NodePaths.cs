namespace Tessaro;

/// <summary>
/// The names of the nodes that code finds by name, and their paths below the screen that holds them:
/// the templates build the nodes under these names, and the code that looks them up uses the same.
/// </summary>
public static class NodePaths
{
    private const string Under = "/";

    // The play screen.
    public const string Stage = "Stage";
    public const string TopBar = "TopBar";
    public const string Board = "Board";
    public const string StageTopBar = Stage + Under + TopBar;
    public const string StageBoard = Stage + Under + Board;
    public const string PlayContent = "GamePlay-Content";
    public const string Tray = "NextBlocks-Container";
    public const string PlayTray = PlayContent + Under + Tray;
    public const string TraySlotMark = "objcontainer";
    public const string TimerHolder = "TimerHolder";
    public const string UndoButton = "btn-Undo";
    public const string MenuButton = "btn-Menu";
    public const string HelpLine = "HelpObj";
    public const string BombNotice = "BombNotice";
    public const string GameOverReason = "GameOverReason";
    public const string Popups = "Popups";
    public const string BombLabel = "txt-Bomb";
    public const string PlayBombLabel = PlayContent + Under + BombLabel;

    /// <summary>A piece's cells sit under this first child of the piece.</summary>
    public const string PieceCells = "blocksContainer";

    // The tutorial's play screen.
    public const string HelpTexts = "Content";
    public const string Hand = "img-hand";
    public const string LineFrame = "img-rect";
    public const string HelpTextMark = "txt-help";
    public const string PlayHelpTexts = PlayContent + Under + HelpTexts;
    public const string PlayHand = PlayContent + Under + Hand;
    public const string PlayLineFrame = PlayContent + Under + LineFrame;

    // The game-over screen's revival offer.
    public const string Offer = "TipContent";
    public const string ReviveButton = "btn-Revive";
    public const string CloseButton = "btn-Close";
    public const string OfferRevive = Offer + Under + ReviveButton;
    public const string OfferClose = Offer + Under + CloseButton;

    // The cards of dialogs, intros, the sign-in and play-time screens and the advertisement.
    public const string Card = "Card";
    public const string Line = "txt-Line";
    public const string OkButton = "btn-Ok";
    public const string CancelButton = "btn-Cancel";
    public const string PlayButton = "btn-Play";
    public const string SkipButton = "btn-Skip";
    public const string SignInButton = "btn-SignIn";
    public const string Advice = "txt-Advice";
    public const string Countdown = "txt-Countdown";
    public const string AdBar = "Bar";
    public const string AdScreen = "Screen";
    public const string CardOk = Card + Under + OkButton;
    public const string CardCancel = Card + Under + CancelButton;
    public const string CardPlay = Card + Under + PlayButton;
    public const string CardSkip = Card + Under + SkipButton;
    public const string CardSignIn = Card + Under + SignInButton;
    public const string CardAdvice = Card + Under + Advice;
    public const string CardCountdown = Card + Under + Countdown;
    public const string CardAdBar = Card + Under + AdBar;
    public const string CardAdScreen = Card + Under + AdScreen;

    // The login scene.
    public const string LoginPanel = "LoginPanel";

    /// <summary>The tray slot node (slot 0 to 2), "objcontainer1" to "objcontainer3".</summary>
    public static string TraySlot(int slot) => TraySlotMark + (slot + 1);

    /// <summary>The path of a tray slot below the play screen.</summary>
    public static string PlayTraySlot(int slot) => PlayTray + Under + TraySlot(slot);

    /// <summary>The tutorial's help text (number 1 to 5), "txt-help1" to "txt-help5".</summary>
    public static string HelpText(int number) => HelpTextMark + number;

    // Focus, gamepad and changeable keys.
    /// <summary>The gear of the main screen and of the play screen, which Start on a gamepad presses.</summary>
    public const string SettingsButton = "btn-Settings";
}
