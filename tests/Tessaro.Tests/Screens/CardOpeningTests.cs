using System.Globalization;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Screens;

/// <summary>
/// Every card that opens over a screen moves the same way: it comes in from the left past its
/// place and settles there while the dim behind it fades in; with motion reduced it fades in where
/// it rests. The play screen's settings panel and its language card, which stay built between
/// showings, move as the dialogs do.
/// </summary>
public class CardOpeningTests
{
    private sealed record Opened(Node Card, Node Dim);

    private static Opened Panel(HeadlessGame game)
    {
        game.Tap(game.Canvas.At("GamePlay/Stage/TopBar/btn-Settings"));
        var panel = SettingsHelpers.Panel;
        return new Opened(panel.At("Panel"), panel.At("Backdrop"));
    }

    private static Opened LanguageCard(HeadlessGame game)
    {
        var panel = game.OpenPanel();
        game.Tap(panel.At("Panel/btn-Language"));
        return new Opened(panel.At("LanguagePanel/Card"), panel.At("LanguagePanel/Backdrop"));
    }

    private static Func<HeadlessGame, Opened> Dialog(string name) => game =>
    {
        var transition = game.Controller.SpawnUIScreen(name, true)!.GetComponent<WindowTransition>()!;
        return new Opened(transition.WindowContent!, transition.BackLay!.Node);
    };

    private static readonly Dictionary<string, Func<HeadlessGame, Opened>> Cards = new()
    {
        ["settings panel"] = Panel,
        ["language card"] = LanguageCard,
        ["keys card"] = Dialog(ScreenNames.KeysCard),
        ["records"] = Dialog(ScreenNames.BestRecordPanel),
        ["statistics"] = Dialog(ScreenNames.Statistics),
        ["achievements"] = Dialog(ScreenNames.Achievements),
        ["about"] = Dialog(ScreenNames.About),
        ["leave dialog"] = Dialog(ScreenNames.QuitconfirmPlay),
        ["restart dialog"] = Dialog(ScreenNames.RestartConfirm),
    };

    public static TheoryData<string> Names => new(Cards.Keys);

    private sealed record Sample(float X, float Alpha, float Dim);

    /// <summary>The card's place across (from its place at rest), its opacity and the dim's, each frame of its first 0.6 s.</summary>
    private static List<Sample> Watch(bool reduced, string card)
    {
        var store = new MemoryPreferenceStore();
        if (reduced)
            store.SetInt(PrefKeys.ReduceMotion, 1);
        var game = HeadlessGame.StartPlaying(store);
        var opened = Cards[card](game);
        var frames = new List<(float X, float Alpha, float Dim)>();
        for (var frame = 0; frame < 36; frame++)
        {
            game.Frame();
            frames.Add((opened.Card.AnchoredPosition.X, opened.Card.Alpha, Opacity(opened.Dim)));
        }
        var rest = frames[^1].X;
        return frames.Select(f => new Sample(f.X - rest, f.Alpha, f.Dim)).ToList();
    }

    private static float Opacity(Node dim) => dim.Alpha * (dim.GetComponent<Image>()?.color.A ?? 1f);

    private static string Show(IEnumerable<Sample> samples) =>
        string.Join(" ", samples.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.X:F0}/{s.Alpha:F2}/{s.Dim:F2}")));

    [Theory]
    [MemberData(nameof(Names))]
    public void A_card_comes_in_from_the_left_past_its_place_and_settles_as_its_dim_fades_in(string card)
    {
        var samples = Watch(reduced: false, card);

        Assert.True(samples[0].X < -200f, "starts well left of its place: " + Show(samples));
        Assert.Contains(samples, s => s.X > 5f);
        Assert.True(samples.TakeLast(6).All(s => s.X == 0f && s.Alpha == 1f), "rests in its place: " + Show(samples));
        Assert.True(samples[0].Dim < 0.5f * samples[^1].Dim && samples[^1].Dim > 0.4f, "the dim fades in: " + Show(samples));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void With_motion_reduced_a_card_fades_in_where_it_rests(string card)
    {
        var samples = Watch(reduced: true, card);

        Assert.All(samples, s => Assert.Equal(0f, s.X));
        Assert.True(samples[0].Alpha < 0.5f && samples[^1].Alpha == 1f, "fades in: " + Show(samples));
    }
}
