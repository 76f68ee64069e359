/*
 * Checks that all readable text comes from the language tables and follows one current language.
 * That language comes from a stored choice if there is one, else from the system's environment
 * variables, and the panel's switch changes it and stores it. AssertAllIn does the shared work: it
 * collects the visible texts and matches each with its table entry through its LocalizedText key.
 * The remaining tests compare the tables with each other, with fixed strings and with the font's
 * character list.
 */
using System.Text;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Languages;

/// <summary>One language on every screen: the tables, the switch, the system's choice and the font.</summary>
public class LanguageTests
{
    /// <summary>Every text on screen that a player reads (not digits, signs or empty ones).</summary>
    private static List<Text> ReadableTexts(HeadlessGame game) =>
        game.Shown().Select(n => n.GetComponent<Text>()).OfType<Text>()
            .Where(t => t.enabled && t.color.A > 0 && t.text.Any(char.IsLetter))
            .ToList();

    private static void AssertAllIn(HeadlessGame game, string code)
    {
        var table = Language.TableOf(code);
        var texts = ReadableTexts(game);
        // Without this, a blank screen would pass, because the loop below would have nothing to
        // check.
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            var localized = text.Node.GetComponent<LocalizedText>();
            Assert.True(localized is not null, $"\"{text.text}\" on \"{text.Node.Name}\" does not come from the language tables");
            // Only the part before the first placeholder is compared, since the rest is filled in
            // at run time. An entry such as "Best {0}" would be checked as "Best ".
            Assert.StartsWith(table[localized!.Key].Split('{')[0], text.text);
        }
    }

    [Fact]
    public void Both_tables_hold_the_same_keys_and_the_games_own_chinese_texts_exactly()
    {
        // Sorted first, so the tables may list their keys in different orders, but a key missing
        // from either one fails.
        Assert.Equal(TextsEn.Table.Keys.Order(), TextsZhHans.Table.Keys.Order());
        Assert.Equal("游戏结束", TextsZhHans.Table["reason.nomoves"]);
        Assert.Equal("历史最佳", TextsZhHans.Table["best.all"]);
        Assert.Equal("今日最佳", TextsZhHans.Table["best.day"]);
        Assert.Equal("本周最佳", TextsZhHans.Table["best.week"]);
        Assert.Equal("本月最佳", TextsZhHans.Table["best.month"]);
        // Ties the constant in GameOver to the table entry, so changing one without the other
        // fails here.
        Assert.Equal(GameOver.VideoFailedMessage, TextsZhHans.Table["toast.videofailed"]);
    }

    [Fact]
    public void The_language_switch_changes_every_visible_text_at_once_and_is_kept_for_the_next_start()
    {
        // The same store goes to both starts below; it is how the choice reaches the second game.
        var store = new MemoryPreferenceStore();
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        var panel = game.OpenPanel();
        game.Press(panel, "Panel/btn-Language");
        Assert.True(panel.At("LanguagePanel").ActiveInHierarchy);
        AssertAllIn(game, Language.English);

        game.Tap(panel.At("LanguagePanel/Card/btn-Language-zh-Hans"));
        game.Frame();

        Assert.Equal(Language.Chinese, Language.Current);
        Assert.Equal(Language.Chinese, store.GetString(Language.Key));
        AssertAllIn(game, Language.Chinese);
        Assert.Equal("设置", panel.At("Panel/txt-Title").GetComponent<Text>()!.text);

        // A second start with no tap on the switch, so its first screen must take the language
        // from the store.
        var again = HeadlessGame.Start(EndOfGameHelpers.NoAds, store);
        again.Frame();
        AssertAllIn(again, Language.Chinese);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, Language.Chinese)]
    [InlineData(null, null, "zh_TW.UTF-8", Language.Chinese)]
    [InlineData("en_GB.UTF-8", null, "zh_CN.UTF-8", Language.English)]
    [InlineData(null, "zh_CN.UTF-8", "de_DE.UTF-8", Language.Chinese)]
    [InlineData(null, null, "C.UTF-8", Language.English)]
    [InlineData(null, null, null, Language.English)]
    public void With_no_stored_choice_the_first_screen_follows_the_systems_language(string? all, string? messages, string? lang, string expected)
    {
        // The lookup replaces the machine's own environment, so results do not depend on where the
        // tests run. LC_ALL comes before LC_MESSAGES, and that before LANG: with LC_ALL en_GB and
        // LANG zh_CN the answer is English. Values naming neither language, or no values at all,
        // also give English.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var game = HeadlessGame.Start(new GameSettings { UseAd = false, Environment = name => environment.GetValueOrDefault(name) });
        game.Frame();

        Assert.Equal(expected, Language.Current);
        AssertAllIn(game, expected);
    }

    [Fact]
    public void A_stored_choice_wins_over_the_system_language()
    {
        var store = new MemoryPreferenceStore();
        // Stored before the start, because the language is chosen while the game starts. Each
        // environment name answers Chinese, so only the stored value can lead to English.
        store.SetString(Language.Key, Language.English);
        var game = HeadlessGame.Start(new GameSettings { UseAd = false, Environment = _ => "zh_CN.UTF-8" }, store);
        game.Frame();

        Assert.Equal(Language.English, Language.Current);
    }

    [Fact]
    public void Reasons_stay_as_they_are_for_the_log_and_only_the_drawn_banner_is_translated()
    {
        var store = new MemoryPreferenceStore();
        // English is chosen so that the banner's text differs from the Chinese reason constant,
        // which must stay unchanged.
        store.SetString(Language.Key, Language.English);
        var game = HeadlessGame.StartPlaying(EndOfGameHelpers.NoAds, store);
        game.MakeTheLastMove();
        game.RunUntil(() => PlayHelpers.Play.IsGameOverRunning, 1, "the game ends");

        Assert.Equal("游戏结束", GamePlay.NoMovesReason);
        Assert.Equal(TextsEn.Table["reason.nomoves"], PlayHelpers.Play.GameOverReason!.At("txt-Reason").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_font_holds_every_character_of_both_tables()
    {
        var listed = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "fonts", "chars.txt"), Encoding.UTF8);
        // Compared as runes, not chars, so a character stored as a surrogate pair counts as one.
        var available = listed.EnumerateRunes().Select(r => r.Value).ToHashSet();
        var missing = TextsEn.Table.Values.Concat(TextsZhHans.Table.Values)
            .SelectMany(text => text.EnumerateRunes())
            .Where(r => r.Value > 0x7E && !Rune.IsWhiteSpace(r) && !available.Contains(r.Value))
            .Select(r => r.ToString())
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, "not in the font's character list: " + string.Concat(missing));
    }
}
