using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Look;

/// <summary>The ribbon that names a broken record reads at a glance: its words stand out from its face.</summary>
public class RecordBadgeTests
{
    [Theory]
    [InlineData(BestType.ALL)]
    [InlineData(BestType.Day)]
    [InlineData(BestType.Week)]
    [InlineData(BestType.Month)]
    public void The_badges_words_stand_out_from_its_face_by_four_and_a_half_to_one(BestType type)
    {
        // The badge names the record in the language of the running game: it needs one, not whatever scene an earlier test left current.
        HeadlessGame.Start();
        var badge = PlayScreenHud.BestBadge(type);
        var words = badge.Shapes.OfType<TextShape>().Single();
        var face = badge.Shapes.OfType<RoundedRectShape>().Last();

        var ratio = HighContrastColours.ContrastRatio(words.Color, face.Color);
        Assert.True(ratio >= 4.5, $"{words.Color} on {face.Color}: {ratio:F2} : 1");
    }
}
