using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play component's fields under their long-standing names, each kept by the part that owns it:
/// the held piece, the scores, the score display, the hint, the overlays, the time bar and the
/// template's views. Game code works on those parts themselves.
/// </summary>
public sealed partial class GamePlay : IPlayRound
{
    public Text? txtScore => Display.txtScore;
    public Text? txtBestScore => Display.txtBestScore;
    public Node? GameOverReason => Views.Reason;
    public Node? sampleBlock => Views.ClearBurst;
    public Node? sampleBlock2 => Views.ClearColour;
    public Node? settingsPanel => Views.SettingsPanel;
    public bool blockSelected { get => Held.Selected; set => Held.Selected = value; }
    public Node? SelectedObject { get => Held.Piece; set => Held.Piece = value; }
    public Node? LastCheckedBlock { get => Held.LastCheckedCell; set => Held.LastCheckedCell = value; }
    public List<Image> hintColorBlocks { get => Held.HintCells; set => Held.HintCells = value; }
    public int Score { get => Scores.Score; set => Scores.Score = value; }
    public int BestScore { get => Scores.BestScore; set => Scores.BestScore = value; }
    public int TotalMoves { get => Scores.TotalMoves; set => Scores.TotalMoves = value; }
    public Picture? dynamiteImage => Views.Dynamite;
    public Picture? blockImage => Views.SpentBomb;

    /// <summary>The hexagonal board's line tables, which the board owns.</summary>
    public List<RowColumnData> column1List => Board?.column1List ?? new List<RowColumnData>();
    public List<RowColumnData> column2List => Board?.column2List ?? new List<RowColumnData>();
    public Node? Timer => Views.TimerBar;
    public Image? BarImage => TimeBar.BarImage;
    public int TimerValue { get => TimeBar.TimerValue; set => TimeBar.TimerValue = value; }
    public int TotalTimerValue { get => TimeBar.TotalTimerValue; set => TimeBar.TotalTimerValue = value; }
    public Button? btnUndo => Views.Undo;
    public UpcomingBlockFillMode upcomingBlockFillMode { get; set; } = UpcomingBlockFillMode.AddNewOnAllEmpty;
    public Node? scoreTrans => Display.scoreTrans;
    public Node? numberPrefab => Display.numberPrefab;
    public Node? SocreComboEffect => Views.ComboFlame;

    /// <summary>The marker the line preview puts on each cell it would clear.</summary>
    public Node? blockRemoveTipPrefab => Hint.MarkerTemplate;
    public int addScore { get => Scores.MoveScore; set => Scores.MoveScore = value; }
    public int combo { get => Scores.Combo; set => Scores.Combo = value; }
    public int comboMoves { get => Scores.ComboMoves; set => Scores.ComboMoves = value; }
    public BestType bestType { get => Scores.BestType; set => Scores.BestType = value; }
    public BestType curBreakedType { get => Scores.BrokenType; set => Scores.BrokenType = value; }
    public Text? txt_BestType => Display.txt_BestType;
    public bool IsTodayBreak { get => Scores.TodayBroken; set => Scores.TodayBroken = value; }
    public bool IsWeekBreak { get => Scores.WeekBroken; set => Scores.WeekBroken = value; }
    public bool IsMonthBreak { get => Scores.MonthBroken; set => Scores.MonthBroken = value; }
    public bool IsAllBreak { get => Scores.AllBroken; set => Scores.AllBroken = value; }
    public bool isHelped { get; set; }
    public Node? HelpObj => Views.HelpLine;
    public Node? overGrayEffect => Overlays.Template;
    public bool isBlockSelected { get => Held.Spread; set => Held.Spread = value; }
    public int layerMask { get; set; } = 1;
    public List<Node> grayEffectObjList { get => Overlays.GreyOverlays; set => Overlays.GreyOverlays = value; }
    public bool isShakeOnce { get => Feedback.ShookOnce; set => Feedback.ShookOnce = value; }
    public List<List<BlockData>>? BlocksToPreDestroy { get => Held.PreviewLines; set => Held.PreviewLines = value; }
    public List<BlockShapeDetails>? details { get => Held.PreviewParts; set => Held.PreviewParts = value; }
    public void ShakeScreen() => Feedback.Shake();

    /// <summary>Places the bombs due at this move; returns how many were placed.</summary>
    public int PlaceBomb() => Bombs.Place(TotalMoves);

    /// <summary>
    /// Spreads (true) or gathers (false) the held piece's cells by 7 units per offset. Each cell also
    /// grows by the spread, so that at the held scale it is as large as a board cell.
    /// </summary>
    public void SetBlockWidth(bool isAdd) => Carrier.Spread(isAdd);

    /// <summary>A grey overlay on every filled cell.</summary>
    public void SetBlockGrayEffect() => Overlays.Grey();

    /// <summary>The revival ripple: four rings from the centre outwards, 0.1 s apart; the board is unchanged.</summary>
    public System.Collections.IEnumerator SetComeBackLifeEffect() => Overlays.Ripple();

    /// <summary>Shows where the held piece would land on this cell, and the lines it would complete.</summary>
    public void CheckForHintBlocks(Node? BlockToCheck) => Hint.Show(Board?.BlockList.CellOf(BlockToCheck));

    /// <summary>Marks the filled cells of every line the placement would complete, and enlarges the piece's cells on them.</summary>
    public void PrePlaceObject(List<BlockData> bList, int oldRowId, int oldColumeId) => Hint.Preview(bList, oldRowId, oldColumeId);

    /// <summary>Takes the hint and (unless told not to) the preview away; the records never changed.</summary>
    public void ResetBlockColor(bool dontDestroyPre) => Hint.Clear(dontDestroyPre);

    /// <summary>The record to beat: the next unbroken period record, or the all-time one on a fresh store.</summary>
    public void SetBestTip() => Records.ShowNextToBeat();

    public void BreakRecordEffect() => Records.PlayBreakEffect();

    /// <summary>Shows a number as one digit picture per decimal digit under the digit row.</summary>
    public void SetNumber(int num) => Display.SetNumber(num);

    public void EnableSettingsMenu() => PlayMenus.RaiseSettingsHolder();

    public void DisableSettingsMenu() => PlayMenus.CloseSlideInMenu();

    public void ShowSettingsPanel() => PlayMenus.ShowSettingsPanel();

    /// <summary>The bar's hold owners. The bar runs only when none is left.</summary>
    public bool isGamePaused => TimeBar.Holds.IsHeld;

    public void SetTimer(int timerToIncrease) => TimeBar.Add(timerToIncrease);

    public void BarProgress(float progress) => TimeBar.Progress(progress);

    public void RestartTimer(int _timerValue) => TimeBar.Restart(_timerValue);
}
