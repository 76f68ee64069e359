/*
 * Looks up help.1 to help.5 in each language's table and fails, naming key and language, on a
 * missing or blank text.
 */
namespace Tessaro.Tests.Tutorial;

public class HelpTextKeysTests
{
    [Theory]
    [InlineData(Language.Chinese)]
    [InlineData(Language.English)]
    public void Both_tables_carry_the_five_tutorial_texts(string code)
    {
        var table = Language.TableOf(code);
        for (var i = 1; i <= 5; i++)
            Assert.False(string.IsNullOrWhiteSpace(table.GetValueOrDefault($"help.{i}")), $"help.{i} in {code}");
    }
}
