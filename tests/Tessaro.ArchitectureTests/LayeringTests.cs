using Tessaro.Architecture;

namespace Tessaro.ArchitectureTests;

/// <summary>
/// The shape the play core was reshaped into, held by the build: a change that ties the layers back
/// into one knot fails here with the names that did it, not months later in a review.
/// </summary>
public sealed class LayeringTests(GameSource source) : IClassFixture<GameSource>
{
    [Fact]
    public void The_game_compiles_under_the_measure_so_no_dependency_is_missed()
    {
        Assert.Empty(source.Compilations.GameErrors());
    }

    [Fact]
    public void No_group_of_mutually_dependent_files_reaches_twenty()
    {
        var largest = StrongComponents.Largest(StrongComponents.Of(source.Graph.Uses));
        Assert.True(largest.Count < 20,
            $"{largest.Count} files depend on each other: {string.Join(", ", largest.Select(file => source.Graph.Files[file]))}");
    }

    // The templates that build the play screen, and the screens and services over it, may name it.
    [Theory]
    [InlineData("board/")]
    [InlineData("tray/")]
    [InlineData("save/")]
    [InlineData("data/look/")]
    public void Lower_layers_reach_the_game_in_progress_without_naming_the_play_component(string folder)
    {
        var namers = source.Graph.Files.Where(file => file.StartsWith(folder, StringComparison.Ordinal))
            .Where(file => source.UsesOf(file).Any(IsPlayComponent))
            .ToList();
        Assert.True(namers.Count == 0, $"these name GamePlay: {string.Join(", ", namers)}");
    }

    [Fact]
    public void The_leaf_look_depends_on_nothing_of_the_game_but_two_board_types()
    {
        string[] allowed = ["board/BlockColorName.cs", "board/colorData.cs"];
        var reaching = source.Graph.Files.Where(file => file.StartsWith("data/look/", StringComparison.Ordinal))
            .SelectMany(file => source.UsesOf(file)
                .Where(target => !target.StartsWith("data/look/", StringComparison.Ordinal) && !allowed.Contains(target))
                .Select(target => $"{file} -> {target}"))
            .ToList();
        Assert.True(reaching.Count == 0, string.Join(Environment.NewLine, reaching));
    }

    [Fact]
    public void The_play_component_stays_under_eight_hundred_lines()
    {
        var shape = GamePlayShape.Measure(source.Compilations, "GamePlay");
        Assert.NotNull(shape);
        Assert.True(shape.Lines < 800, $"GamePlay is {shape.Lines} lines over {shape.PartialFiles} files");
    }

    private static bool IsPlayComponent(string file) =>
        file == "play/GamePlay.cs" || file.StartsWith("play/GamePlay.", StringComparison.Ordinal);
}
