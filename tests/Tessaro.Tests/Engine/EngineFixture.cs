using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

/// <summary>A bare scene on the 720x1280 design canvas, driven by a headless host.</summary>
public sealed class EngineFixture
{
    public static readonly Vector2 CanvasSize = new(720, 1280);

    public EngineFixture()
    {
        Log = new RecordingLog();
        Scene = new Scene(new SceneServices(Log, new SeededRandom(1), new MemoryPreferenceStore(),
            new FixedCalendar(new DateTime(2026, 1, 1)), new SilentAudio(), CanvasSize));
        Host = new HeadlessHost(Scene);
    }

    public RecordingLog Log { get; }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    /// <summary>The lifecycle steps seen so far, as "name.Step".</summary>
    public List<string> Steps { get; } = new();

    public Node Root => Scene.Root;

    /// <summary>A node with a recording component, under a parent (or detached when none).</summary>
    public Node Recorded(string name, Node? parent = null)
    {
        var node = Scene.CreateNode(name, parent);
        node.AddComponent(new Recorder(Steps, name));
        return node;
    }

    /// <summary>A live node of the given size with a raycast-target image.</summary>
    public Node Target(string name, Vector2 size, Node? parent = null, Vector2 position = default)
    {
        var node = Scene.CreateNode(name, parent ?? Root);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        node.AddComponent<Image>();
        return node;
    }

    /// <summary>Steps recorded since the last call, then forgets them.</summary>
    public List<string> TakeSteps()
    {
        var taken = Steps.ToList();
        Steps.Clear();
        return taken;
    }
}

/// <summary>Logs each lifecycle step it receives into a shared list, tagged with a label.</summary>
public sealed class Recorder : Component, IFrameStep
{
    private readonly List<string> steps;

    public Recorder(List<string> steps, string label)
    {
        this.steps = steps;
        Label = label;
    }

    public string Label { get; }

    public int Updates { get; private set; }

    protected internal override void Awake() => steps.Add($"{Label}.Awake");

    protected internal override void OnEnable() => steps.Add($"{Label}.OnEnable");

    protected internal override void Start() => steps.Add($"{Label}.Start");

    void IFrameStep.Update()
    {
        Updates++;
        steps.Add($"{Label}.Update");
    }

    protected internal override void OnDisable() => steps.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => steps.Add($"{Label}.OnDestroy");
}

/// <summary>A component that does nothing by itself: an owner for sequences, delayed calls and handlers.</summary>
public sealed class Plain : Component
{
}
