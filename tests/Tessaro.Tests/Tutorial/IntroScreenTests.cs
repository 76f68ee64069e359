/*
 * Drives the intro screens by tapping buttons found by their canvas path, then checks the screen
 * stack, the mode and the help flag. The theory covers the direct way from a mode's button through
 * its intro into play. The two facts follow the classic intro's Ok button to the tutorial offer,
 * and from there either into the tutorial or past it. The flag is 1 from Ok onwards, stays 1 in
 * the tutorial and is back at 0 in normal play.
 */
using Tessaro.Engine;
using Tessaro.Tests.Support;
using static Tessaro.Tests.Support.EndOfGameHelpers;

namespace Tessaro.Tests.Tutorial;

/// <summary>The intro screens' buttons, pressed through the pointer: where each leads, with which flag and mode.</summary>
public class IntroScreenTests
{
    /// <summary>
    /// The mode is set after the start, and one frame then runs before the first press.
    /// </summary>
    private static HeadlessGame StartOnTheMainScreen(GameMode mode = GameMode.classic)
    {
        var game = HeadlessGame.Start(NoAds);
        GamePlay.GamePlayMode = mode;
        game.Frame();
        return game;
    }

    /// <summary>
    /// Lets 0.55 s pass before the tap and runs a frame after it, so callers can read the new stack
    /// at once. A wrong path fails with its name instead of a null error.
    /// </summary>
    private static void Press(HeadlessGame game, string path)
    {
        game.Advance(0.55);
        game.Tap(game.Canvas.Find(path) ?? throw new InvalidOperationException($"no {path}"));
        game.Frame();
    }

    /// <summary>What the picture shows: every cell's picture and tint, the bomb's number and the bar's length.</summary>
    private static string Look(IntroPicture picture) =>
        string.Join(",", picture.Cells.Cast<Image>().Select(c => c.sprite?.Name + c.color)) + picture.Counter?.text + picture.Bar?.fillAmount;

    private static int HelpFlag => GameDataManager.instance!.isHelpRunning;

    /// <summary>
    /// Each row gives the main screen's button, the intro it opens, the play button on that intro
    /// and the mode that must result.
    /// </summary>
    public static TheoryData<string, string, string, GameMode> PlayButtons => new()
    {
        { "btn-Classic", "Classic_HelpIntro", "btn-Play", GameMode.classic },
        { "btn-Timer", "timerModeIntroScreen", "btn-Play", GameMode.timer },
        { "btn-Plus", "PlusModeIntroScreen", "btn-Play", GameMode.plus },
        { "btn-Bomb", "BombModeIntroScreen", "btn-Play", GameMode.bomb },
    };

    [Theory]
    [MemberData(nameof(PlayButtons))]
    public void A_first_press_opens_the_intro_with_its_rule_picture_and_its_play_button_starts_the_mode(string button, string intro, string play, GameMode mode)
    {
        var game = StartOnTheMainScreen();
        Press(game, "MainScreen/" + button);
        Assert.Equal(new[] { "MainScreen", intro }, game.StackNames);
        var picture = game.Canvas.Find(intro + "/Card/img-Rule")!.GetComponent<IntroPicture>()!;
        // Two looks a second apart must differ, which shows that the rule picture is animated and
        // not a still.
        var before = Look(picture);
        game.Advance(1.0);
        Assert.NotEqual(before, Look(picture));

        Press(game, $"{intro}/Card/{play}");

        // The intro and the main screen are both gone from the stack once play starts.
        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(mode, GamePlay.GamePlayMode);
        Assert.Equal(0, HelpFlag);
    }

    [Fact]
    public void Ok_leads_to_the_tutorials_offer_with_the_flag_set_and_tutorial_opens_the_tutorial_screen()
    {
        var game = StartOnTheMainScreen();
        Press(game, "MainScreen/btn-Classic");

        Press(game, "Classic_HelpIntro/Card/btn-Ok");
        Assert.Equal(new[] { "MainScreen", "Classic_HelpIntro_2" }, game.StackNames);
        Assert.Equal(1, HelpFlag);

        Press(game, "Classic_HelpIntro_2/Card/btn-Tutorial");
        Assert.Equal(new[] { "GamePlay_help" }, game.StackNames);
        // Opening the tutorial leaves the flag set; compare the skip below, which clears it.
        Assert.Equal(1, HelpFlag);
        Assert.Equal(GameMode.classic, GamePlay.GamePlayMode);
        Assert.NotNull(game.Canvas.FindChild("GamePlay_help")!.GetComponent<ClassicHelp_Gameplay>());
    }

    [Fact]
    public void Skip_from_the_tutorials_offer_reaches_a_play_screen_that_deals_with_the_flag_cleared()
    {
        var game = StartOnTheMainScreen();
        Press(game, "MainScreen/btn-Classic");
        Press(game, "Classic_HelpIntro/Card/btn-Ok");
        Assert.Equal(1, HelpFlag);

        Press(game, "Classic_HelpIntro_2/Card/btn-Skip");
        // The board is not there right after the tap, so the test waits up to a second for its
        // cells.
        game.RunUntil(() => BlockManager.instance?.BlockList.Count > 0, 1, "the board is built");

        Assert.Equal(new[] { "GamePlay" }, game.StackNames);
        Assert.Equal(0, HelpFlag);
        Assert.Contains("click", game.Audio.Played);
        game.Advance(0.6);
        // With one piece in the tray, a single drop empties it. All three slots being filled
        // afterwards proves that normal dealing works, which a tutorial still in force would not
        // show.
        game.SetTray("Single", null, null);
        game.DragPiece(0, 4, 4);
        game.Settle();
        Assert.All(Enumerable.Range(0, 3), s => Assert.NotNull(PlayHelpers.PieceIn(s)));
    }
}
