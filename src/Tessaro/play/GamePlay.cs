using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play component: the state of one game and its rules. Split by concern into partial files;
/// this one holds the fields and the start of play.
/// </summary>
public sealed partial class GamePlay : Component
{
    public static GamePlay? instance;

    /// <summary>The mode of the next (and the current) play screen.</summary>
    public static GameMode GamePlayMode;

    public Text? txtScore { get; set; }

    public Text? txtBestScore { get; set; }

    public Node? GameOverReason { get; set; }

    public Node? sampleBlock { get; set; }

    public Node? sampleBlock2 { get; set; }

    public Node? settingsPanel { get; set; }

    public bool blockSelected { get; set; }

    public Node? SelectedObject { get; set; }

    public Node? LastCheckedBlock { get; set; }

    public List<Image> hintColorBlocks { get; set; } = new();

    public int Score { get; set; }

    public int BestScore { get; set; }

    public int TotalMoves { get; set; }

    public Picture? dynamiteImage { get; set; }

    public Picture? blockImage { get; set; }

    public List<RowColumnData> column1List { get; set; } = new();

    public List<RowColumnData> column2List { get; set; } = new();

    public Node? Timer { get; set; }

    public Image? BarImage { get; set; }

    public int TimerValue { get => TimeBar.TimerValue; set => TimeBar.TimerValue = value; }

    public int TotalTimerValue { get => TimeBar.TotalTimerValue; set => TimeBar.TotalTimerValue = value; }

    public Button? btnUndo { get; set; }

    public UpcomingBlockFillMode upcomingBlockFillMode { get; set; } = UpcomingBlockFillMode.AddNewOnAllEmpty;

    public Node? scoreTrans { get; set; }

    public Node? numberPrefab { get; set; }

    public Node? SocreComboEffect { get; set; }

    public Node? blockRemoveTipPrefab { get; set; }

    public int addScore { get; set; }

    public int combo { get; set; }

    public int comboMoves { get; set; }

    public BestType bestType { get; set; } = BestType.None;

    public BestType curBreakedType { get; set; } = BestType.None;

    public Text? txt_BestType { get; set; }

    public bool IsTodayBreak { get; set; }

    public bool IsWeekBreak { get; set; }

    public bool IsMonthBreak { get; set; }

    public bool IsAllBreak { get; set; }

    public bool isHelped { get; set; }

    public Node? HelpObj { get; set; }

    public Node? overGrayEffect { get; set; }

    public bool isBlockSelected { get; set; }

    public int layerMask { get; set; } = 1;

    public List<Node> grayEffectObjList { get; set; } = new();

    public bool isShakeOnce { get; set; }

    public List<List<BlockData>>? BlocksToPreDestroy { get; set; }

    public List<BlockShapeDetails>? details { get; set; }

    /// <summary>7 (DefaultLight) when row + column is even, 8 (DefaultDark) when odd.</summary>
    public static int GetDarkOrLightColorName(int r, int l) =>
        (r + l) % 2 != 0 ? (int)BlockColorName.DefaultDark : (int)BlockColorName.DefaultLight;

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
        IsTodayBreak = IsWeekBreak = IsMonthBreak = IsAllBreak = false;
        SetBestTip();
        AdvertisementCtrl.instance?.PlayBannerAd();
    }

    private static void OnThemeChanged()
    {
        // The play screen keeps its look whatever the theme; themed nodes recolour themselves.
    }
}
