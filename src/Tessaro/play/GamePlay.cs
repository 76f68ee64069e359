using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play component: the state of one game and its rules. Split by concern into partial files;
/// this one holds the fields and the start of play.
/// </summary>
public sealed partial class GamePlay : Component, IFrameStep
{
    public static GamePlay? instance
    {
        get => Registered.Get<GamePlay>();
        set
        {
            Registered.Set<GamePlay>(value);
            Scene.Current!.Registry.Set<IPlayRound>(value);
        }
    }

    /// <summary>The mode of the next (and the current) play screen.</summary>
    public static GameMode GamePlayMode
    {
        get => GameSession.Current.Mode;
        set => GameSession.Current.Mode = value;
    }

    /// <summary>The piece under the finger, with its hint and preview cells.</summary>
    public HeldPiece Held { get; } = new();

    private PieceCarrier? carrier;

    /// <summary>Lifting, carrying, letting go of and sending home the held piece.</summary>
    public PieceCarrier Carrier => carrier ??= new PieceCarrier(this);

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

    private ClearFeedback? feedback;

    /// <summary>The sound, shake, pop-up and flame of a placement's lines.</summary>
    public ClearFeedback Feedback => feedback ??= new ClearFeedback(Node, () => Views, () => Display);

    /// <summary>Points, combo and records of the game in progress.</summary>
    public ScoreState Scores { get; } = new();

    private ClearEffects? effects;

    /// <summary>The cleared lines' effects, and the saved cells that follow them.</summary>
    public ClearEffects Effects => effects ??= new ClearEffects(Scene, () => Views, () => Scores.TotalMoves);

    private RecordWatch? records;

    /// <summary>The period records this game breaks, and the one to beat.</summary>
    public RecordWatch Records => records ??= new RecordWatch(Scores, Display);

    /// <summary>The screen's nodes as its template built them.</summary>
    public PlayScreenViews Views { get; private set; } = PlayScreenViews.None;

    /// <summary>Takes the template's nodes once and hands each to the part that draws on it.</summary>
    public void UseViews(PlayScreenViews views)
    {
        if (!ReferenceEquals(Views, PlayScreenViews.None))
            throw new InvalidOperationException("The play screen's views are handed over once.");
        Views = views;
        Display.txtScore = views.Score;
        Display.scoreTrans = views.ScoreDigits;
        Display.numberPrefab = views.DigitTemplate;
        Display.txtBestScore = views.BestScore;
        Display.txt_BestType = views.BestType;
        Overlays.Template = views.GreyTemplate;
        Overlays.VignetteUnder = views.Reason;
        Hint.MarkerTemplate = views.PreviewMarker;
        TimeBar.SecondsLabel = views.TimerSeconds;
        TimeBar.GainPopup = views.TimeGain;
    }

    /// <summary>7 (DefaultLight) when row + column is even, 8 (DefaultDark) when odd.</summary>
    public static int GetDarkOrLightColorName(int r, int l) => EmptyCellColour.Of(r, l);

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
            instance = this;
    }

    protected override void OnEnable() => ThemeManager.OnThemeChanged += OnThemeChanged;

    protected override void OnDisable()
    {
        ThemeManager.OnThemeChanged -= OnThemeChanged;
        DisableSettingsMenu();
    }

    protected override void Start() => StartPlay();

    void IFrameStep.Update()
    {
        CoveredPlayScreen.Follow(Node, TimeBar.Holds);
    }

    /// <summary>The start of play: hint, zero score, settings holder, time bar, records, banner.</summary>
    private void StartPlay()
    {
        ClassicHelp_Gameplay.ClearFlagOnPlainPlayScreen(Node);
        isHelped = Scene.Store.GetInt(PrefKeys.Help, 0) == 1;
        if (!isHelped)
            HelpObj?.SetActive(true);
        Score = 0;
        SetNumber(0);
        EnableSettingsMenu();
        TimeBar.StartPlay(Timer, GameDataManager.instance);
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
