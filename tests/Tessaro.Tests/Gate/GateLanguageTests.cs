/*
 * Starts the game headlessly at the login scene with a chosen preference store and a fake
 * environment lookup, then compares the texts on screen with the language tables. StartAtLogin
 * builds the game and lets it settle, ReadableTexts collects what a player can see, and
 * AssertAllIn traces each text back to its table entry. Language.Current and Language.Set are
 * static, so the language in force belongs to the process and not to one HeadlessGame.
 */
using Tessaro.Engine;
using Tessaro.Tests.Storage;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Gate;

/// <summary>The login scene speaks the player's language from its first frame and follows the switch.</summary>
public sealed class GateLanguageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the data
    /// folder of another.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private HeadlessGame StartAtLogin(IPreferenceStore store, Func<string, string?> environment, DateTime? now = null)
    {
        // The lookup passed as Environment answers for the locale variables, so the result depends
        // on the test's values.
        var game = HeadlessGame.StartAtLogin(folder.Path, store, now, settings: new GameSettings { UseAd = false, Environment = environment });
        game.Advance(0.5);
        return game;
    }

    /// <summary>Every text shown that a player reads, except what the player typed.</summary>
    private static List<Text> ReadableTexts(HeadlessGame game) =>
        game.Shown().Where(n => n.GetComponent<TextInput>() is null).Select(n => n.GetComponent<Text>()).OfType<Text>()
            .Where(t => t.enabled && t.color.A > 0 && t.text.Any(char.IsLetter) && t.text != "Tessaro")
            .ToList();

    private static void AssertAllIn(HeadlessGame game, string code)
    {
        var texts = ReadableTexts(game);
        // An empty list has to fail here, or the loop below would pass without having checked a
        // single text.
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            var localized = text.Node.GetComponent<LocalizedText>();
            Assert.True(localized is not null, $"\"{text.text}\" on \"{text.Node.Name}\" does not come from the language tables");
            // Placeholders are filled at run time, so just the part of the entry before the first
            // brace is compared, as a prefix of the shown text.
            Assert.StartsWith(Language.TableOf(code)[localized!.Key].Split('{')[0], text.text);
        }
    }

    /// <summary>
    /// An empty stored value means the key is never written, which leaves the decision to LANG. A
    /// stored "en" beats zh_CN, while de_DE and a missing variable both end in English.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "en_GB.UTF-8", Language.Chinese)]
    [InlineData("en", "zh_CN.UTF-8", Language.English)]
    [InlineData("", "zh_CN.UTF-8", Language.Chinese)]
    [InlineData("", "de_DE.UTF-8", Language.English)]
    [InlineData("", null, Language.English)]
    public void The_login_panel_is_drawn_in_the_stored_choice_else_the_systems_locale(string stored, string? lang, string expected)
    {
        var store = new MemoryPreferenceStore();
        if (stored.Length > 0)
            store.SetString(Language.Key, stored);

        var game = StartAtLogin(store, name => name == "LANG" ? lang : null);

        Assert.Equal(expected, Language.Current);
        AssertAllIn(game, expected);
    }

    [Fact]
    public void The_first_locale_variable_that_is_set_decides()
    {
        // LC_ALL is present but empty and so counts as not set; LC_MESSAGES comes next and wins
        // over LANG, which asks for English.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "zh_TW.UTF-8", ["LANG"] = "en_US.UTF-8" };

        var game = StartAtLogin(new MemoryPreferenceStore(), name => variables.GetValueOrDefault(name));

        AssertAllIn(game, Language.Chinese);
    }

    [Fact]
    public void A_language_switch_redraws_the_login_panel_and_the_open_sign_in_screen_at_once()
    {
        var store = new MemoryPreferenceStore();
        var game = StartAtLogin(store, _ => "en_GB.UTF-8");
        game.PressLogin();
        game.RunUntil(() => game.SignInScreen() is not null, 2, "the sign-in screen shows");
        AssertAllIn(game, Language.English);

        // The switch happens with the panel and the sign-in screen already open, and a single
        // frame must be enough to redraw both.
        Language.Set(store, Language.Chinese);
        game.Frame();

        AssertAllIn(game, Language.Chinese);
        // AssertAllIn takes its expectation from the same tables as the game, so one literal pins
        // the real wording.
        Assert.Equal("玩家名称", game.SignInScreen()!.Node.Find("Card/txt-NameLabel")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_refusal_names_the_allowed_hours_in_either_language()
    {
        GateHelpers.SignedInBefore(folder.Path);
        // 21:00 lies outside these hours, so the start ends on the refusal screen. Account and
        // policy must be in the folder before the game starts.
        GateHelpers.WritePolicy(folder.Path, "allowed-hours = 08:00-20:00\n");
        var store = new MemoryPreferenceStore();
        var game = StartAtLogin(store, _ => "zh_CN.UTF-8", new DateTime(2026, 12, 23, 21, 0, 0, DateTimeKind.Local));
        var advice = game.PlayTimeScreen(PlayTimeScreen.RefusalName)!.Node.Find("Card/txt-Advice")!.GetComponent<Text>()!;
        Assert.Equal("允许的时段：08:00-20:00", advice.text);
        AssertAllIn(game, Language.Chinese);

        // The advice node found before the switch is checked again after it: the same Text has to
        // be rewritten with its hours kept.
        Language.Set(store, Language.English);
        game.Frame();

        Assert.Equal("Allowed hours: 08:00-20:00", advice.text);
        AssertAllIn(game, Language.English);
    }
}
