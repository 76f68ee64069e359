/*
 * Checks how node templates are registered, built and cloned. The constructor registers a builder
 * under a path; Create runs it and returns a detached node, while Instantiate also attaches the
 * result, and Clone builds again from the template an existing node came from. Recorder components
 * write their lifecycle calls to the fixture's steps, which shows when a built tree comes alive.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class TemplateTests
{
    private const string CellPath = "Prefabs/Board/Cell";

    private readonly EngineFixture f = new();

    public TemplateTests()
    {
        // The builder returns a detached tree with a child and two kinds of component, so the
        // tests can check structure, state and lifecycle order.
        f.Scene.Templates.Register(CellPath, scene =>
        {
            var cell = scene.CreateNode("Cell");
            cell.AddComponent(new Recorder(f.Steps, "cell"));
            cell.AddComponent<Counter>();
            var inner = scene.CreateNode("Inner", cell);
            inner.AddComponent(new Recorder(f.Steps, "inner"));
            return cell;
        });
    }

    [Fact]
    public void Instantiate_builds_under_the_parent_named_after_the_template_and_runs_awake_at_once()
    {
        var board = f.Scene.CreateNode("board", f.Root);

        var cell = f.Scene.Templates.Instantiate(CellPath, board);

        Assert.Equal("Cell(Clone)", cell.Name);
        Assert.Same(board, cell.Parent);
        Assert.NotNull(cell.Find("Inner"));
        Assert.Equal("Cell", cell.Template?.Name);
        // All four steps are there without a frame having run, with the parent's before the
        // child's.
        Assert.Equal(new[] { "cell.Awake", "cell.OnEnable", "inner.Awake", "inner.OnEnable" }, f.TakeSteps());

        // A null parent means the scene's root.
        Assert.Same(f.Root, f.Scene.Templates.Instantiate(CellPath, null).Parent);
    }

    [Fact]
    public void Clone_builds_the_template_again_with_its_own_state()
    {
        var original = f.Scene.Templates.Instantiate(CellPath, f.Root);
        // Changes made after building must not reach the copy: its Count is 0 rather than 5, and
        // its child is again called "Inner". The name is the exception, as it grows from the
        // original's own.
        original.GetComponent<Counter>()!.Count = 5;
        original.Find("Inner")!.Name = "Renamed";
        var holder = f.Scene.CreateNode("holder", f.Root);

        var copy = f.Scene.Templates.Clone(original, holder);

        Assert.Equal("Cell(Clone)(Clone)", copy.Name);
        Assert.Same(holder, copy.Parent);
        Assert.Equal(0, copy.GetComponent<Counter>()!.Count);
        Assert.NotNull(copy.Find("Inner"));
        Assert.NotSame(original.GetComponent<Counter>(), copy.GetComponent<Counter>());
        Assert.Same(original.Template, copy.Template);
    }

    [Fact]
    public void Create_returns_a_detached_node_that_runs_nothing_until_attached()
    {
        var cell = f.Scene.Templates.Create(CellPath)!;

        Assert.Null(cell.Parent);
        Assert.False(cell.IsLive);
        Assert.NotNull(cell.Template);
        // A frame passes to show that time alone wakes nothing; attaching the node below does.
        f.Host.Frame();
        Assert.Empty(f.Steps);

        cell.SetParent(f.Root);
        Assert.Equal(new[] { "cell.Awake", "cell.OnEnable", "inner.Awake", "inner.OnEnable" }, f.TakeSteps());
    }

    [Fact]
    public void Unknown_templates_and_clones_of_hand_made_nodes_are_refused()
    {
        // For an unknown path Create returns null, but Instantiate throws.
        Assert.Null(f.Scene.Templates.Create("Prefabs/Nope"));
        Assert.Throws<KeyNotFoundException>(() => f.Scene.Templates.Instantiate("Prefabs/Nope", null));

        var handMade = f.Scene.CreateNode("hand", f.Root);
        Assert.Throws<InvalidOperationException>(() => f.Scene.Templates.Clone(handMade, null));
        // "Inner" was built by a template, but it is not the root of what was built, so it is
        // refused like a node made by hand.
        var inner = f.Scene.Templates.Instantiate(CellPath, null).Find("Inner")!;
        Assert.Throws<InvalidOperationException>(() => f.Scene.Templates.Clone(inner, null));
    }

    private sealed class Counter : Component
    {
        public int Count { get; set; }
    }
}
