using System.Globalization;
using System.Xml;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Owner of the saved-game document for the whole run: its cells, its save points and the resume decision.</summary>
public sealed class GameDataManager : Component
{
    public const double ResumeCheckDelay = 0.2;

    public static GameDataManager? instance
    {
        get => Registered.Get<GameDataManager>();
        set => Registered.Set<GameDataManager>(value);
    }

    public XmlDocument GameDoc { get; set; } = GameDocument.CreateFresh();

    /// <summary>1 while the scripted tutorial drives the play screen.</summary>
    public int isHelpRunning { get; set; }

    public bool PlayFromLastStatus { get; set; }

    /// <summary>Document text before the last move; empty when nothing can be undone.</summary>
    public string lastMoveData { get; set; } = "";

    public string currentMoveData { get; set; } = "";

    public bool ActivingLastSession { get; set; }

    /// <summary>Set while the stored revival mark is the stored game's, not the one being played.</summary>
    private bool revivalMarkIsAnotherGames;

    /// <summary>Raised after <see cref="SaveData"/> has written the document and the undo step.</summary>
    public event Action? Saved;

    private IPreferenceStore Store => Scene.Store;

    public string GameDocText() => GameDocument.ToText(GameDoc);

    protected override void Awake() => AppWide.Claim(this);

    protected override void OnEnable() => GameDoc = GameDocument.CreateFresh();

    protected override void Start() => Invoke(CheckSavedGame, ResumeCheckDelay);

    /// <summary>The saved-game check of a launch, then the review request for a returning player.</summary>
    private void CheckSavedGame()
    {
        CheckForLastStatus();
        ShowInitialContent();
    }

    /// <summary>Records a cell's colour, updating its element when the cell has one already.</summary>
    public XmlElement createBlockElement(int rowId, int columnId, int blockColorName) => DocumentWrites.SetCell(GameDoc, rowId, columnId, blockColorName);

    /// <summary>Records a bomb with the countdown it was placed with.</summary>
    public XmlElement createBombElement(int rowId, int columnId, int bomb) => DocumentWrites.SetBomb(GameDoc, rowId, columnId, bomb);

    /// <summary>A fresh document, no stored game, no undo, and the revival available again.</summary>
    public void ResetGameData()
    {
        GameDoc = GameDocument.CreateFresh();
        Store.DeleteKey(PrefKeys.GameData);
        Store.DeleteKey(PrefKeys.LastMoveData);
        lastMoveData = "";
        currentMoveData = "";
        Store.SetInt(PrefKeys.IsComeBackLife, 0);
        revivalMarkIsAnotherGames = false;
    }

    /// <summary>
    /// A new game has begun on the board. A revival marked in the store was taken by the stored game,
    /// which stays resumable until this game's first save replaces it: the mark goes with that save.
    /// </summary>
    public void BeginNewGame() => revivalMarkIsAnotherGames = Store.GetInt(PrefKeys.IsComeBackLife, 0) == 1;

    private void ForgetAnotherGamesRevival()
    {
        if (!revivalMarkIsAnotherGames)
            return;
        revivalMarkIsAnotherGames = false;
        Store.SetInt(PrefKeys.IsComeBackLife, 0);
    }

    /// <summary>
    /// Deletes the stored game (true), or writes the given values into the document and stores it with
    /// the undo step (false). Without values (no play screen) or during the tutorial nothing is stored.
    /// </summary>
    public void SaveData(bool isDelete, SaveValues? values = null)
    {
        if (isDelete)
        {
            Store.DeleteKey(PrefKeys.GameData);
            Store.DeleteKey(PrefKeys.LastMoveData);
            ForgetAnotherGamesRevival();
            return;
        }
        // The tutorial's moves are its own: a window closed in the middle of it leaves no board to resume.
        if (GameController.instance is null || GameController.instance.WindowStack.Count == 0 || values is not { } written || isHelpRunning == 1)
            return;
        DocumentWrites.SetBestScore(GameDoc, written.BestScore);
        DocumentWrites.SetMode(GameDoc, written.Mode);
        DocumentWrites.SetTime(GameDoc, written.TimerValue);
        // One write: a crash between two would leave the game with the undo step of an older move.
        Store.SetStrings(new[] { (PrefKeys.GameData, GameDocText()), (PrefKeys.LastMoveData, lastMoveData) });
        ForgetAnotherGamesRevival();
        DailyRecords.NoteMove(Scene, GameDoc);
        Saved?.Invoke();
    }

    /// <summary>At launch: resume the stored game when it has a score and cells, else discard it.</summary>
    public void CheckForLastStatus()
    {
        // A mode pressed before this check has opened a new game: taking the stored document now would
        // put its cells under that game's board. The stored game stays until that game's first save.
        if (IPlayRound.In(Scene) is { IsAlive: true } play && play.Node.IsLive)
            return;
        var stored = Store.GetString(PrefKeys.GameData, "");
        if (stored.Length == 0)
            return;
        var document = ReadStoredDocument(PrefKeys.GameData, stored);
        if (document is null)
        {
            Discard();
            return;
        }
        GameDoc = document;
        var scoreText = GameDocument.GetValue(document, "currentScore");
        var score = ExtentionMethods.ParseIntClamped(scoreText, 0, out var beyondRange);
        if (score >= 1 && document.DocumentElement!.GetElementsByTagName("block").Count > 0)
        {
            KeepImpossibleValues(stored, document, scoreText, beyondRange);
            Resume(document);
        }
        else
        {
            if (StoredGameCheck.ImpossibleScore(document) is { } impossible)
                DamagedData.Keep(Scene, PrefKeys.GameData, stored, impossible);
            Discard();
        }
    }

    /// <summary>
    /// No move writes a score beyond the largest int (scores stop there) or a number that is no mode, so
    /// such text is damaged while its board is not: the game resumes it, and keeps the text aside once.
    /// </summary>
    private void KeepImpossibleValues(string stored, XmlDocument document, string? scoreText, bool beyondRange)
    {
        var problems = new List<string>();
        var outcomes = new List<string>();
        if (StoredGameCheck.DropWhatIsNotOfTheGame(document) is { Count: > 0 } dropped)
        {
            problems.Add(string.Join(", ", dropped) + ", which are not part of the game");
            outcomes.Add("without them");
        }
        if (beyondRange)
        {
            problems.Add($"its score {Shorten(scoreText)} is beyond the largest score, {int.MaxValue}");
            outcomes.Add($"with the score {int.MaxValue}");
        }
        var modeText = GameDocument.GetValue(document, "currentMode");
        if (!Enum.IsDefined((GameMode)ExtentionMethods.TryParseInt(modeText, -1)))
        {
            problems.Add($"its mode \"{Shorten(modeText)}\" is none of the game's modes");
            outcomes.Add("as a timer game");
        }
        if (problems.Count > 0)
            DamagedData.Keep(Scene, PrefKeys.GameData, stored, string.Join("; ", problems), "resumed it " + string.Join(" and ", outcomes));
    }

    private static string Shorten(string? text) => text is null || text.Length <= 24 ? text ?? "" : text[..24] + "…";

    /// <summary>Opens the review dialog for a returning player who has not reviewed yet.</summary>
    public void ShowInitialContent()
    {
        // Asking for a review with nowhere to send the player would only come back every day.
        if (!UrlOpener.IsOpenable(Constants.PlayStoreURL))
            return;
        if (!ActivingLastSession && Store.GetInt(PrefKeys.HasReviewedApp, 0) == 0 && DateTimeManager.lastOpenedDays > 0)
            GameController.instance?.SpawnUIScreen(ScreenNames.ReviewScreen, true);
    }

    private void Resume(XmlDocument document)
    {
        PlayFromLastStatus = true;
        var mode = ExtentionMethods.TryParseInt(GameDocument.GetValue(document, "currentMode"), -1);
        var session = GameSession.Of(Scene);
        session.Mode = mode is >= 0 and <= 3 ? (GameMode)mode : GameMode.timer;
        if (session.Mode == GameMode.hexa && GameController.instance is { } controller)
        {
            // The play screen replaces the main screen as at any launch; an intro opened over the main
            // screen before this check goes too, or the main screen would stay alive under the game.
            while (controller.WindowStack.Count > 1 && controller.PeekWindow()?.Name != ScreenNames.MainScreen)
                controller.WindowStack.Pop().Destroy();
            controller.SpawnHexPlayScreen();
        }
        lastMoveData = ReadUndoStep();
        currentMoveData = GameDocText();
        SettingsContent.instance?.settings_main?.SetActive(false);
        ActivingLastSession = true;
    }

    private void Discard()
    {
        ResetGameData();
        lastMoveData = "";
        ActivingLastSession = false;
    }

    /// <summary>The stored undo step, or empty when it is missing or damaged (kept aside first).</summary>
    private string ReadUndoStep()
    {
        var text = Store.GetString(PrefKeys.LastMoveData, "");
        if (text.Length == 0)
            return "";
        return StoredGameCheck.CheckedUndoStep(Scene, GameDoc, text, ReadStoredDocument(PrefKeys.LastMoveData, text, "resumed without an undo step"));
    }

    /// <summary>Parses stored text; damaged text is set aside with one log line and counts as none.</summary>
    private XmlDocument? ReadStoredDocument(string key, string text, string outcome = "started afresh")
    {
        var problem = GameDocument.TryParse(text, out var document);
        if (problem is null)
            return document;
        DamagedData.Keep(Scene, key, text, problem, outcome);
        return null;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
