using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play component: the state of one game and its rules. Split by concern into partial files;
/// this one holds the fields and the start of play.
/// </summary>
public sealed partial class GamePlay : Component
{
    public static GamePlay? instance
    {
        get => GameSession.Current.Play;
        set => GameSession.Current.Play = value;
    }

    /// <summary>The mode of the next (and the current) play screen.</summary>
    public static GameMode GamePlayMode
    {
        get => GameSession.Current.Mode;
        set => GameSession.Current.Mode = value;
    }

    public Text? txtScore { get => Display.txtScore; set => Display.txtScore = value; }

    public Text? txtBestScore { get => Display.txtBestScore; set => Display.txtBestScore = value; }

    public Node? GameOverReason { get; set; }

    public Node? sampleBlock { get; set; }

    public Node? sampleBlock2 { get; set; }

    public Node? settingsPanel { get; set; }

    /// <summary>The piece under the finger, with its hint and preview cells.</summary>
    public HeldPiece Held { get; } = new();

    private KeyboardPlay? keyboard;
    private ClickToPlace? clicks;

    /// <summary>The keyboard's hold on the piece: its ghost cell, and putting it back.</summary>
    public KeyboardPlay Keyboard => keyboard ??= Node.GetComponent<KeyboardPlay>() ?? Node.AddComponent<KeyboardPlay>();

    /// <summary>A piece picked up by a click and following the pointer.</summary>
    public ClickToPlace Clicks => clicks ??= Node.GetComponent<ClickToPlace>() ?? Node.AddComponent<ClickToPlace>();

    private LandingHint? hint;
    private ScoreDisplay? display;
    private BoardOverlays? overlays;

    /// <summary>The grey of a game over and the revival's ripple on the board.</summary>
    public BoardOverlays Overlays => overlays ??= new BoardOverlays(Scene.Templates);

    /// <summary>The score as text and digits, and the record to beat.</summary>
    public ScoreDisplay Display => display ??= new ScoreDisplay(Scene.Templates);

    /// <summary>The held piece's landing hint and line preview.</summary>
    public LandingHint Hint => hint ??= new LandingHint(Held, Scene.Templates);

    /// <summary>Points, combo and records of the game in progress.</summary>
    public ScoreState Scores { get; } = new();

    public bool blockSelected { get => Held.Selected; set => Held.Selected = value; }

    public Node? SelectedObject { get => Held.Piece; set => Held.Piece = value; }

    public Node? LastCheckedBlock { get => Held.LastCheckedCell; set => Held.LastCheckedCell = value; }

    public List<Image> hintColorBlocks { get => Held.HintCells; set => Held.HintCells = value; }

    public int Score { get => Scores.Score; set => Scores.Score = value; }

    public int BestScore { get => Scores.BestScore; set => Scores.BestScore = value; }

    public int TotalMoves { get => Scores.TotalMoves; set => Scores.TotalMoves = value; }

    public Picture? dynamiteImage { get; set; }

    public Picture? blockImage { get; set; }

    /// <summary>The hexagonal board's line tables, which the board owns.</summary>
    public List<RowColumnData> column1List => Board?.column1List ?? new List<RowColumnData>();

    public List<RowColumnData> column2List => Board?.column2List ?? new List<RowColumnData>();

    public Node? Timer { get; set; }

    public Image? BarImage { get; set; }

    public int TimerValue { get => TimeBar.TimerValue; set => TimeBar.TimerValue = value; }

    public int TotalTimerValue { get => TimeBar.TotalTimerValue; set => TimeBar.TotalTimerValue = value; }

    public Button? btnUndo { get; set; }

    public UpcomingBlockFillMode upcomingBlockFillMode { get; set; } = UpcomingBlockFillMode.AddNewOnAllEmpty;

    public Node? scoreTrans { get => Display.scoreTrans; set => Display.scoreTrans = value; }

    public Node? numberPrefab { get => Display.numberPrefab; set => Display.numberPrefab = value; }

    public Node? SocreComboEffect { get; set; }

    /// <summary>The marker the line preview puts on each cell it would clear.</summary>
    public Node? blockRemoveTipPrefab { get => Hint.MarkerTemplate; set => Hint.MarkerTemplate = value; }

    public int addScore { get => Scores.MoveScore; set => Scores.MoveScore = value; }

    public int combo { get => Scores.Combo; set => Scores.Combo = value; }

    public int comboMoves { get => Scores.ComboMoves; set => Scores.ComboMoves = value; }

    public BestType bestType { get => Scores.BestType; set => Scores.BestType = value; }

    public BestType curBreakedType { get => Scores.BrokenType; set => Scores.BrokenType = value; }

    public Text? txt_BestType { get => Display.txt_BestType; set => Display.txt_BestType = value; }

    public bool IsTodayBreak { get => Scores.TodayBroken; set => Scores.TodayBroken = value; }

    public bool IsWeekBreak { get => Scores.WeekBroken; set => Scores.WeekBroken = value; }

    public bool IsMonthBreak { get => Scores.MonthBroken; set => Scores.MonthBroken = value; }

    public bool IsAllBreak { get => Scores.AllBroken; set => Scores.AllBroken = value; }

    public bool isHelped { get; set; }

    public Node? HelpObj { get; set; }

    public Node? overGrayEffect { get => Overlays.Template; set => Overlays.Template = value; }

    public bool isBlockSelected { get => Held.Spread; set => Held.Spread = value; }

    public int layerMask { get; set; } = 1;

    public List<Node> grayEffectObjList { get => Overlays.GreyOverlays; set => Overlays.GreyOverlays = value; }

    public bool isShakeOnce { get; set; }

    public List<List<BlockData>>? BlocksToPreDestroy { get => Held.PreviewLines; set => Held.PreviewLines = value; }

    public List<BlockShapeDetails>? details { get => Held.PreviewParts; set => Held.PreviewParts = value; }

    /// <summary>7 (DefaultLight) when row + column is even, 8 (DefaultDark) when odd.</summary>
    public static int GetDarkOrLightColorName(int r, int l) => EmptyCellColour.Of(r, l);

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnEnable()
    {
        ThemeManager.OnThemeChanged += OnThemeChanged;
        WatchWindowFocus(true);
    }

    protected override void OnDisable()
    {
        ThemeManager.OnThemeChanged -= OnThemeChanged;
        WatchWindowFocus(false);
        DisableSettingsMenu();
    }

    protected override void Start() => StartPlay();

    protected override void Update()
    {
        HoldTimerWhileAdvertising();
        CoveredPlayScreen.Follow(this);
        ShowUndoAvailability();
    }

    /// <summary>The start of play: hint, zero score, settings holder, time bar, records, banner.</summary>
    private void StartPlay()
    {
        ClassicHelp_Gameplay.ClearFlagOnPlainPlayScreen(this);
        isHelped = Scene.Store.GetInt(PrefKeys.Help, 0) == 1;
        if (!isHelped)
            HelpObj?.SetActive(true);
        Score = 0;
        SetNumber(0);
        EnableSettingsMenu();
        StartTimer();
        bestType = BestType.None;
        Scores.ForgetBrokenRecords();
        SetBestTip();
        AdvertisementCtrl.instance?.PlayBannerAd();
    }

    private static void OnThemeChanged()
    {
        // The play screen keeps its look whatever the theme; themed nodes recolour themselves.
    }
}
