/*
 * Drives the real game with random input from one seed and compares its state with its own saved
 * data as it goes. Run starts a game and repeats Step until enough events are posted; each Step
 * draws one action and hands it to Act, which records it and turns an escaped exception into a
 * SoakFailure. Actions send input through Post and let time pass through Frames, which runs
 * CheckFrame after each frame. Saves are checked in OnSaved, whose finding waits in saveProblem
 * until Act throws it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Xml;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Soak;

/// <summary>What the soak runs on: the store, and how the advertisements behave.</summary>
public enum SoakVariant
{
    /// <summary>An in-memory store, advertisements watched to their end.</summary>
    Memory,

    /// <summary>A SQLite store in a temporary folder; the process restarts now and then and resumes.</summary>
    Sqlite,

    /// <summary>
    /// Sets UseAd to false. The store is in memory, as for the two values below, so these runs do
    /// not restart.
    /// </summary>
    NoAds,

    FailingAds,

    SilentAds,
}

/// <summary>A broken check or an escaped exception, with the seed and the event index to replay it.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710", Justification = "The soak reports it as its own failure; it is thrown and caught only inside the soak.")]
public sealed class SoakFailure : Exception
{
    public SoakFailure(string message, Exception? inner = null) : base(message, inner)
    {
    }
}

/// <summary>What one soak went through.</summary>
public sealed class SoakStats
{
    /// <summary>
    /// Pointer events posted, which can pass the number asked for because the last action is
    /// finished first.
    /// </summary>
    public int Events { get; set; }

    public long Frames { get; set; }

    /// <summary>
    /// Adds up the host's frame length, so it is time in the game and not on the clock.
    /// </summary>
    public double GameSeconds { get; set; }

    public int Actions { get; set; }

    public int Saves { get; set; }

    /// <summary>Pieces placed and handed over, the tutorial's (which store nothing) among them.</summary>
    public int Placements { get; set; }

    /// <summary>
    /// Counted once for each new play screen seen at the end of a frame; one that comes and goes
    /// within a frame is missed.
    /// </summary>
    public int PlayScreens { get; set; }

    public int GameOvers { get; set; }

    public int AdCards { get; set; }

    public int Restarts { get; set; }

    /// <summary>
    /// Restarts whose resumed game was compared with the stored one; it stays below Restarts when a
    /// stored game was too bare to wait for.
    /// </summary>
    public int Resumes { get; set; }

    /// <summary>
    /// Highest of the counts taken every 500 frames, so a short peak between two of them is not
    /// seen, and a run of fewer frames leaves it at 0.
    /// </summary>
    public int MaxNodes { get; set; }

    public SortedSet<string> Modes { get; } = new(StringComparer.Ordinal);

    public SortedDictionary<string, int> ButtonsTapped { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Distinct lines, in the order first met. Run does not fail on them, so it is for the caller
    /// to look.
    /// </summary>
    public List<string> ErrorLines { get; } = new();

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Events} events, {Actions} actions, {Frames} frames, {GameSeconds:F0} s of game time; ");
        text.Append(CultureInfo.InvariantCulture, $"{Saves} saves, {Placements} placements, {PlayScreens} play screens, {GameOvers} game overs, {AdCards} ad cards, ");
        text.Append(CultureInfo.InvariantCulture, $"{Restarts} restarts ({Resumes} resumed), at most {MaxNodes} nodes; modes {string.Join(",", Modes)}; ");
        text.Append("buttons ").Append(string.Join(", ", ButtonsTapped.Select(b => $"{b.Key}×{b.Value}")));
        return text.ToString();
    }
}

/// <summary>
/// A seeded stream of pointer events thrown at the real game scene: presses on tray pieces carried to
/// board cells, taps on whatever buttons are on screen, taps and drags anywhere, lone downs, moves and
/// ups, and long waits that let every timer run out. After every frame and every save it checks that
/// the game still holds together; the first broken check stops the run with the seed and event index.
/// </summary>
public sealed class RandomInputSoak : IDisposable
{
    /// <summary>The touch lock (0.5 s, re-taken by a back) must be over this long after the last press.</summary>
    public const double TouchLockLimit = 1.1;

    /// <summary>Live nodes beyond this mean something piles up.</summary>
    public const int NodeLimit = 6000;

    /// <summary>
    /// Compared with a board's cell count to tell the hexagonal board from the others.
    /// </summary>
    private static readonly int HexCells = HexLayout.Cells().Count();

    /// <summary>How many recent actions a failure shows; TESSARO_SOAK_RECENT asks for more when replaying.</summary>
    private static readonly int RecentKept =
        int.TryParse(Environment.GetEnvironmentVariable("TESSARO_SOAK_RECENT"), NumberStyles.None, CultureInfo.InvariantCulture, out var kept) && kept > 0 ? kept : 60;

    private readonly int seed;
    private readonly int eventsWanted;
    private readonly SoakVariant variant;
    /// <summary>
    /// The single source of chance for the input. Adding, removing or reordering a draw shifts all
    /// later ones, so an old seed then replays a different run.
    /// </summary>
    private readonly Random rng;
    private readonly Queue<string> recent = new();
    private readonly List<string> errorLines = new();
    private HeadlessGame game = null!;
    private string? folder;
    private SqlitePreferenceStore? sqlite;
    /// <summary>
    /// Goes up in Post alone; waits do not move it.
    /// </summary>
    private int eventIndex;
    private int actionIndex;
    private string currentAction = "start";
    /// <summary>
    /// First problem found during a save, held here because OnSaved only records it.
    /// </summary>
    private string? saveProblem;
    /// <summary>
    /// Game time of the latest press or release, from which the age of the touch lock is measured.
    /// </summary>
    private double lastTouch;
    private int heldBefore;
    /// <summary>
    /// Set by a restart that should resume a game, and cleared once CheckResume is ready to compare
    /// it.
    /// </summary>
    private bool resumeCheckPending;
    /// <summary>
    /// This reference and the two after it remember what was last seen, so that something present
    /// for many frames is counted once.
    /// </summary>
    private Node? lastGameOver;
    private GamePlay? lastPlay;
    private Node? lastAdCard;
    private List<Node> lastStack = new();

    public RandomInputSoak(int seed, int events, SoakVariant variant)
    {
        this.seed = seed;
        eventsWanted = events;
        this.variant = variant;
        rng = new Random(seed);
    }

    public SoakStats Stats { get; } = new();

    /// <summary>Runs the whole stream; throws <see cref="SoakFailure"/> at the first broken check.</summary>
    public SoakStats Run()
    {
        StartGame();
        while (eventIndex < eventsWanted)
            Step();
        // Lets 240 more frames pass under the same checks, so trouble left by the last action can
        // still show.
        Act("the last wait", () => Frames(240));
        CollectErrors();
        Stats.Events = eventIndex;
        return Stats;
    }

    public void Dispose()
    {
        // The database is closed before its folder is deleted, as an open file can block the
        // deletion.
        sqlite?.Dispose();
        sqlite = null;
        if (folder is not null && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // ---- the game ---------------------------------------------------------------------------

    private void StartGame()
    {
        var settings = variant switch
        {
            SoakVariant.NoAds => new GameSettings { UseAd = false },
            SoakVariant.FailingAds => new GameSettings { Ads = LocalAdBehaviour.Fail },
            SoakVariant.SilentAds => new GameSettings { Ads = LocalAdBehaviour.Silent },
            _ => GameSettings.Default,
        };
        if (variant == SoakVariant.Sqlite)
        {
            // Keeps the same folder after a restart, since the stored game to resume lies in it.
            folder ??= Path.Combine(Path.GetTempPath(), "tessaro-soak-" + Guid.NewGuid().ToString("N"));
            sqlite = SqlitePreferenceStore.Open(folder, new RecordingLog());
            // Each restart moves the game's own seed on by one: seed 7 gives 7, then 8, then 9.
            game = HeadlessGame.Start(sqlite, seed + Stats.Restarts, dataDirectory: folder);
        }
        else
        {
            game = HeadlessGame.Start(settings, new MemoryPreferenceStore(), seed);
        }
        var data = GameDataManager.instance ?? throw new SoakFailure("the scene has no game data manager");
        // The handler belongs to this game's data manager, so each start has to attach it again.
        data.Saved += OnSaved;
        // Taken from the new game's clock, because a time kept from the last game would upset the
        // touch lock check.
        lastTouch = game.Time;
        lastGameOver = null;
        lastPlay = null;
        lastAdCard = null;
    }

    /// <summary>A restart of the process on the same folder: the stored game is resumed at launch.</summary>
    private void Restart()
    {
        CollectErrors();
        // Read before the store closes, because the decision below needs what was stored at that
        // moment.
        var stored = game.Store.GetString(PrefKeys.GameData, "");
        sqlite?.Dispose();
        Stats.Restarts++;
        StartGame();
        // TryParse gives null on success. A resume is expected only if the score is at least 1 and
        // the document has at least one block, so a game saved before any points is not waited
        // for.
        resumeCheckPending = GameDocument.TryParse(stored, out var document) is null && document is not null &&
            ExtentionMethods.TryParseInt(GameDocument.GetValue(document, "currentScore"), 0) >= 1 &&
            document.DocumentElement!.GetElementsByTagName("block").Count > 0;
        Frames(1);
    }

    // ---- the stream -------------------------------------------------------------------------

    private void Step()
    {
        // One draw picks the action. Restart takes 0.4% in the Sqlite variant, and elsewhere that
        // share goes to placing, which runs up to 0.38. Then come button with 24%, tap and drag
        // with 8% each, lone with 6%, burst with 3% and wait with the last 13%.
        var roll = rng.NextDouble();
        if (variant == SoakVariant.Sqlite && roll < 0.004)
            Act("restart", Restart);
        else if (roll < 0.38)
            Act("place", PlacePiece);
        else if (roll < 0.62)
            Act("button", TapButton);
        else if (roll < 0.70)
            Act("tap", () => Tap(RandomPoint()));
        else if (roll < 0.78)
            Act("drag", () => Drag(RandomPoint(), RandomPoint(), rng.Next(1, 16)));
        else if (roll < 0.84)
            Act("lone", LoneEvent);
        else if (roll < 0.87)
            Act("burst", Burst);
        else
            Act("wait", Wait);
    }

    private void Act(string name, Action body)
    {
        actionIndex++;
        Stats.Actions = actionIndex;
        currentAction = name;
        // Written before the action runs, so the action that breaks is already in the list.
        Remember($"#{actionIndex} {name} from event {eventIndex} at {game.Time:F3} s, stack [{StackText()}]");
        try
        {
            body();
        }
        catch (SoakFailure)
        {
            // Already carries its report, so it passes on unchanged instead of being wrapped in a
            // second one.
            throw;
        }
        catch (Exception e)
        {
            throw Failure($"an exception escaped: {e}", e);
        }
        // A bad save surfaces here, once the action that caused it has ended without an exception.
        if (saveProblem is not null)
            throw Failure(saveProblem);
    }

    /// <summary>Presses on a tray piece and carries it to a board cell, one where it fits most of the time.</summary>
    private void PlacePiece()
    {
        var tray = BlockTrayManager.instance;
        var board = BlockManager.instance;
        // Without a live play screen, tray and board there is nothing to place, so a random tap
        // keeps the stream moving.
        if (LivePlay() is null || tray is not { IsAlive: true } || board is not { IsAlive: true } || board.BlockList.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var slots = Enumerable.Range(0, 3).Where(s => tray.PieceIn(s) is not null).ToList();
        if (slots.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var slot = slots[rng.Next(slots.Count)];
        var shape = tray.PieceIn(slot)!.GetComponent<Block>()?.ObjectDetails;
        var start = game.ScreenOf(tray.Slot(slot)) + Jitter(40);
        Post(PointerAction.Down, start);
        // One time in ten the piece is held for 2 to 29 frames before it moves.
        Frames(rng.Next(10) == 0 ? rng.Next(2, 30) : 1);
        var fitting = board.BlockList.Where(c => shape is not null && Fits(board, shape, c)).ToList();
        // When some cell fits, one of those is chosen three times in four; otherwise the target is
        // drawn from the whole board, so drops that do not fit are tried too.
        var target = fitting.Count > 0 && rng.NextDouble() < 0.75
            ? fitting[rng.Next(fitting.Count)]
            : board.BlockList[rng.Next(board.BlockList.Count)];
        var play = LivePlay();
        // Null when the press picked nothing up; the drag goes on all the same, straight to the
        // cell.
        var held = play is { blockSelected: true } ? play.SelectedObject : null;
        var aim = target.block.Node.WorldPosition;
        // Aims the shape's reference block at the cell, not the piece's own position. With the
        // cell at x 100, the block at 46 and the piece at 40, the aim is 100 - 6 = 94.
        if (held is { IsDestroyed: false } && held.GetComponent<Block>()?.ObjectDetails.ColliderObject is { } reference)
            aim -= reference.WorldPosition - held.WorldPosition;
        var end = game.Host.ScreenOf(aim) + (rng.Next(4) == 0 ? Jitter(12) : Vector2.Zero);
        var from = game.Scene.Events.PointerPosition;
        var steps = rng.Next(1, 13);
        for (var i = 1; i <= steps; i++)
        {
            // The fraction ends on exactly 1, so the last move is at the end point. With 4 steps
            // the moves fall at 0.25, 0.5, 0.75 and 1.
            Post(PointerAction.Move, Vector2.Lerp(from, end, i / (float)steps));
            Frames(rng.Next(8) == 0 ? rng.Next(0, 4) : 1);
        }
        // One time in fifteen no release is sent, and the next action begins with the pointer
        // still down.
        if (rng.Next(15) == 0)
            return;
        Post(PointerAction.Up, end);
        Frames(rng.Next(6) == 0 ? 0 : 1);
    }

    /// <summary>Taps one of the buttons on screen (covered or not), sometimes held, sometimes slid off.</summary>
    private void TapButton()
    {
        var buttons = game.Scene.Root.SelfAndDescendants()
            .Where(n => n.ActiveInHierarchy && n.GetComponent<Button>() is { interactable: true, IsActiveAndEnabled: true })
            .ToList();
        if (buttons.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var button = buttons[rng.Next(buttons.Count)];
        // The parent's name tells apart buttons that share a name in different places.
        var key = button.Parent is { } parent ? parent.Name + "/" + button.Name : button.Name;
        Stats.ButtonsTapped[key] = Stats.ButtonsTapped.GetValueOrDefault(key) + 1;
        // Keeps the press in the middle 80% of the button: at scale 1, one 100 wide is pressed at
        // most 40 from its centre.
        var size = button.Size * button.LossyScale * 0.4f;
        var at = game.ScreenOf(button) + new Vector2(Spread(size.X), Spread(size.Y));
        Post(PointerAction.Down, at);
        // Mostly 0 to 2 frames, and one time in twelve 10 to 89. With 0 the press and the release
        // can fall in the same frame.
        var hold = rng.Next(12) == 0 ? rng.Next(10, 90) : rng.Next(0, 3);
        Frames(hold);
        if (rng.Next(10) == 0)
        {
            at += Jitter(120);
            Post(PointerAction.Move, at);
            Frames(1);
        }
        Post(PointerAction.Up, at);
        Frames(rng.Next(5) == 0 ? 0 : 1);
    }

    private void LoneEvent()
    {
        // Draws 0, 1 or 2, so what is sent depends on the numeric values in PointerAction.
        var action = (PointerAction)rng.Next(3);
        Post(action, RandomPoint());
        Frames(rng.Next(0, 3));
    }

    /// <summary>Several events delivered in one frame.</summary>
    private void Burst()
    {
        var count = rng.Next(2, 7);
        for (var i = 0; i < count; i++)
            Post((PointerAction)rng.Next(3), RandomPoint());
        Frames(1);
    }

    /// <summary>Mostly a few frames, sometimes seconds: the auto start, banner, countdowns and ad cards run out.</summary>
    private void Wait()
    {
        var roll = rng.NextDouble();
        // 65% of waits last 1 to 11 frames, 25% last 30 to 139 and 10% last 200 to 719.
        var frames = roll < 0.65 ? rng.Next(1, 12) : roll < 0.9 ? rng.Next(30, 140) : rng.Next(200, 720);
        Frames(frames);
    }

    private void Tap(Vector2 at)
    {
        Post(PointerAction.Down, at);
        Frames(rng.Next(4) == 0 ? rng.Next(0, 20) : 1);
        Post(PointerAction.Up, at);
        Frames(1);
    }

    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        Post(PointerAction.Down, from);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Post(PointerAction.Move, Vector2.Lerp(from, to, i / (float)steps));
            Frames(rng.Next(6) == 0 ? 0 : 1);
        }
        if (rng.Next(10) == 0)
            return;
        Post(PointerAction.Up, to);
        Frames(1);
    }

    private void Post(PointerAction action, Vector2 screen)
    {
        game.Scene.Events.Post(action, screen);
        eventIndex++;
    }

    private void Frames(int count)
    {
        // With a count of 0 nothing runs and nothing is checked, so the next event joins the last
        // one in the same frame.
        for (var i = 0; i < count; i++)
        {
            game.Frame();
            Stats.Frames++;
            Stats.GameSeconds += game.Host.FrameSeconds;
            CheckFrame();
        }
    }

    /// <summary>
    /// Gives x from -20 to 740 and y from -20 to 1300, so negative coordinates are tried too.
    /// </summary>
    private Vector2 RandomPoint() =>
        new((float)(rng.NextDouble() * 760 - 20), (float)(rng.NextDouble() * 1320 - 20));

    private Vector2 Jitter(float radius) => new(Spread(radius), Spread(radius));

    /// <summary>
    /// A draw of 0 gives -radius, 0.5 gives 0 and one near 1 gives almost +radius.
    /// </summary>
    private float Spread(float radius) => (float)(rng.NextDouble() * 2 - 1) * radius;

    private static bool Fits(BlockManager board, BlockShape shape, BlockData cell)
    {
        if (cell.isFilled)
            return false;
        foreach (var offset in shape.objectBlocksids)
        {
            // The pattern also fails for null, so a shape does not fit if it needs a cell that
            // GetCell does not find.
            if (board.GetCell(cell.rowId + offset.rowID, cell.columnId + offset.columnId) is not { isFilled: false })
                return false;
        }
        return true;
    }

    // ---- the checks -------------------------------------------------------------------------

    private void CheckFrame()
    {
        var scene = game.Scene;
        var controller = GameController.instance ?? throw Failure("the shell is gone");
        // Destroyed nodes are looked for first, so that they get their own message and not the one
        // for nodes off the canvas.
        if (controller.WindowStack.FirstOrDefault(n => n.IsDestroyed) is { } dead)
            throw Failure($"the screen stack holds the destroyed \"{dead.Name}\"");
        if (controller.WindowStack.FirstOrDefault(n => !n.IsLive) is { } detached)
            throw Failure($"the screen stack holds \"{detached.Name}\", which is not on the canvas");
        var playScreens = controller.UICanvas.Children.Where(n => n.GetComponent<GamePlay>() is not null).ToList();
        if (playScreens.Count > 1)
            throw Failure($"{playScreens.Count} play screens are alive: {string.Join(", ", playScreens.Select(n => n.Name))}");
        // A press held through a touch lock counts from the frame it is delivered in, where it may lock again.
        if (scene.Events.DownsThisFrame.Count > 0 || scene.Events.UpsThisFrame.Count > 0 || scene.Events.HeldCount < heldBefore)
            lastTouch = game.Time;
        // Stored after the comparison above, which needs the count of the frame before.
        heldBefore = scene.Events.HeldCount;
        if (InputManager.isTouchAvailable != scene.Events.Enabled)
            throw Failure($"the touch lock says {InputManager.isTouchAvailable} but input is {(scene.Events.Enabled ? "on" : "off")}");
        if (!InputManager.isTouchAvailable && game.Time - lastTouch > TouchLockLimit)
            throw Failure($"the touch lock is still on {game.Time - lastTouch:F2} s after the last press");
        Observe(controller, playScreens);
        // The two sides must agree: hexa mode goes with the hexagonal number of cells, and another
        // mode with another number. A board that has no cells yet is passed over.
        if (playScreens.Count == 1 && BlockManager.instance is { IsAlive: true, BlockList.Count: > 0 } board &&
            (GamePlay.GamePlayMode == GameMode.hexa) != (board.BlockList.Count == HexCells))
            throw Failure($"the mode is {GamePlay.GamePlayMode} but the board has {board.BlockList.Count} cells");
        // The count alone would miss one screen being swapped for another, so the contents are
        // compared too.
        if (controller.WindowStack.Count != lastStack.Count || !controller.WindowStack.SequenceEqual(lastStack))
        {
            lastStack = controller.WindowStack.ToList();
            Remember($"  stack -> [{StackText()}] at {game.Time:F3} s, event {eventIndex}");
        }
        // Counting walks the whole tree, so it is done once in 500 frames.
        if (Stats.Frames % 500 == 0)
        {
            var nodes = scene.Root.SelfAndDescendants().Count();
            Stats.MaxNodes = Math.Max(Stats.MaxNodes, nodes);
            if (nodes > NodeLimit)
                throw Failure($"{nodes} nodes are alive: something piles up");
        }
        if (resumeCheckPending)
            CheckResume();
    }

    private void Observe(GameController controller, List<Node> playScreens)
    {
        // CheckFrame has already thrown for more than one, so anything but 1 means none.
        var play = playScreens.Count == 1 ? playScreens[0].GetComponent<GamePlay>() : null;
        if (play is not null && !ReferenceEquals(play, lastPlay))
        {
            lastPlay = play;
            Stats.PlayScreens++;
            // Attached once for each screen, thanks to the comparison with lastPlay; attached in
            // each frame, it would count one placement many times.
            play.MoveHandedOver += () => Stats.Placements++;
        }
        if (play is not null && BlockManager.instance is { BlockList.Count: > 0 } board)
            Stats.Modes.Add(GamePlay.GamePlayMode + (board.BlockList.Count == HexCells ? "(hex)" : ""));
        var over = controller.UICanvas.FindChild("GameOver");
        if (over is not null && !ReferenceEquals(over, lastGameOver))
        {
            lastGameOver = over;
            Stats.GameOvers++;
        }
        var card = (AdService.Provider as LocalAdProvider)?.Card;
        if (card is not null && !ReferenceEquals(card, lastAdCard))
        {
            lastAdCard = card;
            Stats.AdCards++;
        }
    }

    /// <summary>After a restart that resumes: the rebuilt board, score and tray are the stored game's.</summary>
    private void CheckResume()
    {
        var data = GameDataManager.instance;
        var play = LivePlay();
        // Returns with the check still pending, so it is tried again after the next frame until
        // the game is rebuilt; the tray below is waited for in the same way.
        if (data is null || !data.ActivingLastSession || play is null || BlockManager.instance is not { BlockList.Count: > 0 })
            return;
        if (BlockTrayManager.instance is not { IsAlive: true } tray || Enumerable.Range(0, 3).All(s => tray.PieceIn(s) is null))
            return;
        // Cleared before the comparison, so each restart is compared once, before later play can
        // change the board.
        resumeCheckPending = false;
        Stats.Resumes++;
        var problem = CompareWithDocument(data.GameDoc, "the resumed game");
        if (problem is not null)
            throw Failure(problem);
    }

    private void OnSaved()
    {
        Stats.Saves++;
        // The first problem is kept, since later ones may only follow from it.
        if (saveProblem is not null)
            return;
        var data = GameDataManager.instance!;
        var stored = game.Store.GetString(PrefKeys.GameData, "");
        var text = data.GameDocText();
        // The stored text must equal the document, and below the document must match the board.
        // Together the two steps tie the store to what is being played.
        if (stored != text)
        {
            saveProblem = $"the stored game differs from the document in memory:\nstored:\n{stored}\nin memory:\n{text}";
            return;
        }
        saveProblem = CompareWithDocument(data.GameDoc, "the saved game");
    }

    /// <summary>Board records, score and tray against a document; the first difference, or none.</summary>
    private static string? CompareWithDocument(XmlDocument document, string what)
    {
        var play = GamePlay.instance;
        var board = BlockManager.instance;
        var tray = BlockTrayManager.instance;
        if (play is not { IsAlive: true } || board is not { IsAlive: true } || tray is not { IsAlive: true })
            return $"{what}: no live play screen, board or tray to compare with";
        // The static instances could come from different play screens, and then the comparison
        // would mean nothing.
        if (!ReferenceEquals(board.Node.GetComponentInParent<GamePlay>(), play) || !ReferenceEquals(tray.Node.GetComponentInParent<GamePlay>(), play))
            return $"{what}: the board or tray belongs to another play screen";
        var root = document.DocumentElement!;
        // Holds the colour by row and column. A missing or unreadable number becomes -1 and so
        // shows up as a difference.
        var elements = new Dictionary<(int, int), int>();
        foreach (XmlNode child in root.ChildNodes)
        {
            if (child is not XmlElement { Name: "block" } block)
                continue;
            var key = (ExtentionMethods.TryParseInt(block.GetAttribute("row"), -1), ExtentionMethods.TryParseInt(block.GetAttribute("col"), -1));
            // TryAdd refuses a second element for the same cell, which a plain assignment would
            // hide.
            if (!elements.TryAdd(key, ExtentionMethods.TryParseInt(block["sprite"]?.GetAttribute("type"), -1)))
                return $"{what}: two \"block\" elements for cell {key}";
        }
        var problems = new List<string>();
        foreach (var cell in board.BlockList)
        {
            var key = (cell.rowId, cell.columnId);
            var empty = GamePlay.GetDarkOrLightColorName(cell.rowId, cell.columnId);
            // Takes the element out as it is matched, so whatever is left after the loop has no
            // cell on the board.
            var hasElement = elements.Remove(key, out var colour);
            // Colours 7 and 8 mean an empty cell. An element of colour 3 asks for a filled cell of
            // colour 3, one of colour 7 for an empty cell of colour 7, and no element for an empty
            // cell in its bare board colour.
            var filled = hasElement && colour is not 7 and not 8;
            if (!hasElement)
                colour = empty;
            if (cell.isFilled != filled || cell.fillColorNameIndex != colour)
                problems.Add($"cell {key}: board {(cell.isFilled ? "filled" : "empty")} colour {cell.fillColorNameIndex}, document {(hasElement ? $"colour {colour}" : "no element")}");
        }
        foreach (var key in elements.Keys)
            problems.Add($"cell {key}: in the document but not on the board");
        var score = GameDocument.GetValue(document, "currentScore");
        // The fallback is far from any normal score, so unreadable text is not taken for a score
        // of 0.
        if (ExtentionMethods.TryParseInt(score, int.MinValue) != play.Score)
            problems.Add($"score {play.Score}, document \"{score}\"");
        for (var slot = 0; slot < 3; slot++)
        {
            var name = tray.PieceIn(slot)?.Name ?? "";
            var stored = root["suggestedObject" + (slot + 1)]?.GetAttribute("objectName");
            // An empty slot must be stored as an empty name; a missing element gives null, which
            // counts as a difference.
            if (stored != name)
                problems.Add($"slot {slot + 1}: tray \"{name}\", document \"{stored}\"");
        }
        if (problems.Count == 0)
            return null;
        // Lists 20 at most but gives the full count, which keeps a badly broken board readable.
        return $"{what} does not match the board ({problems.Count} difference(s)):\n  " + string.Join("\n  ", problems.Take(20)) +
               "\ndocument:\n" + GameDocument.ToText(document);
    }

    private GamePlay? LivePlay() =>
        GamePlay.instance is { IsAlive: true } play && play.Node.IsLive ? play : null;

    private void CollectErrors()
    {
        // Runs before a restart replaces the game and its log, and again at the end of the run.
        foreach (var line in game.Log.Errors)
        {
            errorLines.Add(line);
            if (!Stats.ErrorLines.Contains(line))
                Stats.ErrorLines.Add(line);
        }
    }

    // ---- reporting --------------------------------------------------------------------------

    private void Remember(string line)
    {
        recent.Enqueue(line);
        while (recent.Count > RecentKept)
            recent.Dequeue();
    }

    private string StackText() =>
        GameController.instance is { } controller ? string.Join(" ", controller.WindowStack.Reverse().Select(n => n.Name)) : "";

    /// <summary>
    /// Only builds the exception; the caller throws it. It reads the current action, time and
    /// stack, so it has to be made at the moment of the failure.
    /// </summary>
    private SoakFailure Failure(string problem, Exception? inner = null) =>
        new($"soak seed {seed} ({variant}) broke at event {eventIndex} of {eventsWanted}, action #{actionIndex} \"{currentAction}\", " +
            $"game time {game.Time:F3} s, stack [{StackText()}], mode {GamePlay.GamePlayMode}.\n" +
            $"Replay: the same seed and variant with at least {eventIndex} events.\n{problem}\n" +
            "Recent actions (oldest first):\n  " + string.Join("\n  ", recent), inner);
}
