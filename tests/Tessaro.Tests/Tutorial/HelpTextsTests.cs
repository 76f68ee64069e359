/*
 * Gathers the texts of both HelpTexts tables by reflection and checks that none is blank, that
 * each table has five help texts and that the font's character list covers them.
 */
namespace Tessaro.Tests.Tutorial;

public class HelpTextsTests
{
    private static IEnumerable<string> All(HelpTexts texts) =>
        typeof(HelpTexts).GetProperties().Where(p => p.PropertyType == typeof(string)).Select(p => (string)p.GetValue(texts)!).Concat(texts.Help);

    [Fact]
    public void Every_character_of_both_tables_is_in_the_shipped_font_and_both_have_the_five_help_texts()
    {
        var listed = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "fonts", "chars.txt"));
        // Characters up to '~' are skipped, so plain ASCII need not be listed in chars.txt.
        var missing = All(HelpTexts.Chinese).Concat(All(HelpTexts.English))
            .SelectMany(t => t).Where(c => c > '~' && !listed.Contains(c)).Distinct().ToArray();

        Assert.Empty(missing);
        Assert.Equal(5, HelpTexts.Chinese.Help.Count);
        Assert.Equal(5, HelpTexts.English.Help.Count);
        Assert.All(All(HelpTexts.Chinese).Concat(All(HelpTexts.English)), t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }
}
