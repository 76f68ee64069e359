/*
 * Checks that the font list covers the characters of GateTexts, and that IsChinese asks the stored
 * choice first and the locale variables second. Both work without starting a game, on an in-memory
 * store and a fake variable lookup.
 */
namespace Tessaro.Tests.Gate;

public class GateTextsTests
{
    /// <summary>
    /// Reflection finds the public string properties, so a text added to GateTexts later is checked
    /// without a change here.
    /// </summary>
    private static IEnumerable<string> All(GateTexts texts) =>
        typeof(GateTexts).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => (string)p.GetValue(texts)!);

    [Fact]
    public void Every_character_of_both_tables_is_in_the_shipped_font()
    {
        var listed = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "fonts", "chars.txt"));
        // Characters up to '~' are skipped, so ASCII need not be listed; one such as '安' must
        // appear in chars.txt.
        var missing = All(GateTexts.Chinese).Concat(All(GateTexts.English))
            .SelectMany(t => t).Where(c => c > '~' && !listed.Contains(c)).Distinct().ToArray();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("zh-Hans", "en_GB.UTF-8", true)]
    [InlineData("en", "zh_CN.UTF-8", false)]
    [InlineData("", "zh_CN.UTF-8", true)]
    [InlineData("", "de_DE.UTF-8", false)]
    [InlineData("", null, false)]
    public void The_stored_choice_comes_before_the_systems_locale(string stored, string? lang, bool chinese)
    {
        var store = new Tessaro.Engine.MemoryPreferenceStore();
        if (stored.Length > 0)
            store.SetString(GateTexts.LanguageKey, stored);

        Assert.Equal(chinese, GateTexts.IsChinese(store, name => name == "LANG" ? lang : null));
    }

    [Fact]
    public void The_first_locale_variable_that_is_set_decides()
    {
        var store = new Tessaro.Engine.MemoryPreferenceStore();
        // The empty LC_ALL is passed over and zh_TW decides before LANG is reached.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "zh_TW.UTF-8", ["LANG"] = "en_US.UTF-8" };

        Assert.True(GateTexts.IsChinese(store, name => variables.GetValueOrDefault(name)));
    }
}
