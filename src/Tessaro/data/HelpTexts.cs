/*
 * Holds the wording of the intro dialogs, the tutorial and the screenshot toast as two ready-made
 * sets, Chinese and English. For returns one of these shared sets whole, so the texts of one
 * screen never mix languages. It evaluates the language rule anew on each call, so a later call
 * can return the other set if the stored choice has changed.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Every text the intro screens, the tutorial and the screenshot toast draw, in both languages,
/// chosen by the same rule as the gate's texts (<see cref="GateTexts.IsChinese"/>).
/// </summary>
public sealed record HelpTexts
{
    /// <summary>
    /// Titles and lines come in pairs, one pair for each intro or tutorial message. As required
    /// members they must be filled in both sets, or the code does not compile.
    /// </summary>
    public required string ClassicTitle { get; init; }
    public required string ClassicLine { get; init; }
    public required string TutorialOfferTitle { get; init; }
    public required string TutorialOfferLine { get; init; }
    public required string DoneTitle { get; init; }
    public required string DoneLine { get; init; }
    public required string TimerTitle { get; init; }
    /// <summary>
    /// The 5 seconds are written into both translations and not taken from the game's rules, so a
    /// change to the bonus must be made here by hand.
    /// </summary>
    public required string TimerLine { get; init; }
    public required string PlusTitle { get; init; }
    public required string PlusLine { get; init; }
    public required string BombTitle { get; init; }
    public required string BombLine { get; init; }
    public required string PlayButton { get; init; }
    public required string OkButton { get; init; }
    public required string TutorialButton { get; init; }
    public required string SkipButton { get; init; }

    /// <summary>"txt-help1" to "txt-help5", in that order.</summary>
    public required IReadOnlyList<string> Help { get; init; }

    /// <summary>The toast after a screenshot; {0} is the file's name.</summary>
    public required string ScreenshotSaved { get; init; }
    /// <summary>
    /// Unlike ScreenshotSaved this has no placeholder, so it names no file.
    /// </summary>
    public required string ScreenshotFailed { get; init; }

    /// <summary>
    /// The compiler checks that Help is given but not how long it is. It needs five entries, to
    /// match HelpTextCount and the keys "help.1" to "help.5" in HelpScreenTemplate.
    /// </summary>
    public static readonly HelpTexts Chinese = new()
    {
        ClassicTitle = "经典模式",
        ClassicLine = "把方块拖到棋盘上，填满一行或一列就会消除",
        TutorialOfferTitle = "来试一试",
        TutorialOfferLine = "跟着小手完成一行和一列",
        DoneTitle = "太棒了！",
        DoneLine = "行和列都会消除，放不下方块时游戏结束",
        TimerTitle = "计时模式",
        TimerLine = "时间条会一直减少，每消除一行或一列加 5 秒",
        PlusTitle = "加强模式",
        PlusLine = "经典规则：填满一行或一列就会消除",
        BombTitle = "炸弹模式",
        BombLine = "每走一步炸弹数字减 1，别让它变成 0！",
        PlayButton = "开始游戏",
        OkButton = "好的",
        TutorialButton = "教程",
        SkipButton = "跳过",
        Help = new[]
        {
            "把方块拖到亮起的这一行",
            "一行填满就会消除",
            "太棒了！",
            "现在把方块拖到亮起的这一列",
            "一列填满也会消除！",
        },
        ScreenshotSaved = "截图已保存：{0}",
        ScreenshotFailed = "截图没有保存",
    };

    /// <summary>
    /// Help must follow the same order as the Chinese list, since a text is found by its place: the
    /// first two speak of the row, the third is praise, and the last two speak of the column.
    /// </summary>
    public static readonly HelpTexts English = new()
    {
        ClassicTitle = "Classic",
        ClassicLine = "Drag pieces onto the board; a full row or column clears",
        TutorialOfferTitle = "Try it",
        TutorialOfferLine = "Follow the hand to fill a row and a column",
        DoneTitle = "Well done!",
        DoneLine = "Rows and columns clear; the game ends when nothing fits",
        TimerTitle = "Timer",
        TimerLine = "The bar runs down; each cleared line adds 5 seconds",
        PlusTitle = "Plus",
        PlusLine = "The classic rules: a full row or column clears",
        BombTitle = "Bomb",
        BombLine = "Each move takes 1 off a bomb; don't let it reach 0!",
        PlayButton = "Play",
        OkButton = "OK",
        TutorialButton = "Tutorial",
        SkipButton = "Skip",
        Help = new[]
        {
            "Drag the piece onto the lit row",
            "A full row clears",
            "Great!",
            "Now drag pieces onto the lit column",
            "A full column clears too!",
        },
        ScreenshotSaved = "Screenshot saved: {0}",
        ScreenshotFailed = "The screenshot was not saved",
    };

    /// <summary>The texts in the player's language.</summary>
    public static HelpTexts For(Scene scene) => GateTexts.IsChinese(scene.Store, Environment.GetEnvironmentVariable) ? Chinese : English;
}
