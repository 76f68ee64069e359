using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// The scene: the node tree with its root (the design canvas), the engine services, and the frame
/// loop that a host drives with <see cref="Tick"/>.
/// </summary>
/// <remarks>
/// A scene runs on one thread, and while it runs a frame it is that thread's <see cref="Current"/>
/// scene: code that has no node of its own to ask (a game's static accessors) finds the scene it
/// serves there, so several scenes may run at once on different threads without crossing.
/// </remarks>
public sealed class Scene
{
    [ThreadStatic]
    private static Scene? current;

    private readonly HashSet<Component> pendingStart = new();

    public Scene(SceneServices services)
    {
        Services = services;
        Clock = new GameClock();
        Sequences = new SequenceRunner(this);
        Invoker = new Invoker(this);
        Tweens = new TweenService(this);
        Events = new EventSystem(this);
        Physics = new Physics2D();
        Templates = new TemplateLibrary(this);
        Camera = new Camera(services.CanvasSize);
        Root = new Node(this, "Root") { SizeDelta = services.CanvasSize };
        isPending = pendingStart.Contains;
    }

    public SceneServices Services { get; }

    /// <summary>The scene this thread is running, or last made current; null when it has none.</summary>
    public static Scene? Current => current;

    /// <summary>What the scene keeps by type: its registered components and its game's run-scoped objects.</summary>
    public SceneRegistry Registry { get; } = new();

    /// <summary>Makes this the thread's current scene until the scope is disposed.</summary>
    public SceneScope Enter()
    {
        var previous = current;
        current = this;
        return new SceneScope(previous);
    }

    /// <summary>Makes this the thread's current scene until another is made or entered (a driver that owns the thread).</summary>
    public void MakeCurrent() => current = this;

    internal static void Restore(Scene? previous) => current = previous;

    /// <summary>Writes the game's files in its data folder, whole or not at all.</summary>
    public IFileWriter Files { get; set; } = new PrivateFileWriter();

    public Node Root { get; }

    /// <summary>Screenshots the scene asked for, taken by the host after the frame is drawn.</summary>
    public Screenshots Screenshots { get; } = new();

    public GameClock Clock { get; }

    public SequenceRunner Sequences { get; }

    public Invoker Invoker { get; }

    public TweenService Tweens { get; }

    public EventSystem Events { get; }

    public Physics2D Physics { get; }

    public TemplateLibrary Templates { get; }

    public Camera Camera { get; }

    /// <summary>The window's focus as the host reports it; a headless run is always attended.</summary>
    public WindowFocus Focus { get; } = new();
    /// <summary>Pictures of the screen the game has asked for; the host answers them after drawing.</summary>
    public ScreenCaptures Captures { get; } = new();

    /// <summary>Pictures of nodes drawn off the screen; the host answers them after drawing.</summary>
    public NodePictures NodePictures { get; } = new();

    public ILog Log => Services.Log;

    public IRandom Random => Services.Random;

    public IPreferenceStore Store => Services.Store;

    public ICalendar Calendar => Services.Calendar;

    public IAudio Audio => Services.Audio;

    /// <summary>Frames per second the game asks the host for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }

    /// <summary>The status the program exits with once the host stops: 0 unless a quit said otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Asks the host to end the program after this frame, with the given exit status.</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>A new node, not yet part of the tree; attach it with <see cref="Node.SetParent"/>.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        if (parent is not null)
            node.SetParent(parent, keepWorldPosition: false);
        return node;
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> game time.</summary>
    public void Tick(double deltaSeconds)
    {
        using var entered = Enter();
        Clock.BeginFrame(deltaSeconds);
        RunPendingStarts();
        Events.Process();
        RunPendingStarts();
        ForEachActive(RunsUpdate, c => ((IFrameStep)c).Update());
        Sequences.RunDue();
        Invoker.RunDue();
        Tweens.Step();
        while (Clock.TakeDueFixedStep())
        {
            // No component of the game has a fixed step: the tree is not walked for it then.
            if (fixedSteppers > 0)
                ForEachActive(RunsFixedUpdate, c => ((IFixedStep)c).FixedUpdate());
            Sequences.OnFixedStep();
        }
    }

    public T? FindComponent<T>() where T : class => Root.GetComponentInChildren<T>();

    /// <summary>Raised after the design canvas changed its size.</summary>
    public event Action? CanvasChanged;

    /// <summary>Gives the design canvas a new size: the camera maps to it and the root (with everything stretched to it) takes it.</summary>
    public void SetCanvasSize(Vector2 size)
    {
        if (Camera.CanvasSize == size)
            return;
        using var entered = Enter();
        Camera.SetCanvasSize(size);
        Root.SizeDelta = size;
        CanvasChanged?.Invoke();
    }

    internal void QueueStart(Component component)
    {
        pendingStart.Add(component);
        startsQueued = true;
    }

    /// <summary>A component with a fixed step was added (counted until its node is destroyed).</summary>
    internal void CountStepper(Component component, int change)
    {
        if (component.LoopSteps.FixedUpdate)
            fixedSteppers += change;
    }

    internal void ForgetNode(Node node)
    {
        Invoker.Forget(node);
        Tweens.Forget(node);
        foreach (var component in node.Components)
        {
            pendingStart.Remove(component);
            CountStepper(component, -1);
        }
    }

    private void RunPendingStarts()
    {
        // A waiting component can only become ready by being activated, which queues it again: until
        // then the components of inactive nodes that wait here cost no walk of the tree.
        while (startsQueued && pendingStart.Count > 0)
        {
            startsQueued = false;
            var ready = RentList();
            try
            {
                // Components of inactive nodes wait here for frames on end: finding none must cost nothing.
                Collect(Root, ready, isPending);
                if (ready.Count == 0)
                    return;
                foreach (var component in ready)
                {
                    pendingStart.Remove(component);
                    if (component.HasStarted || !component.IsActiveAndEnabled)
                        continue;
                    component.HasStarted = true;
                    component.Start();
                }
            }
            finally
            {
                ReturnList(ready);
            }
        }
    }

    private void ForEachActive(Func<Component, bool> takesPart, Action<Component> step)
    {
        // A snapshot: what a step adds or removes is seen from the next pass on.
        var started = RentList();
        try
        {
            Collect(Root, started, takesPart);
            foreach (var component in started)
            {
                if (component.IsActiveAndEnabled)
                    step(component);
            }
        }
        finally
        {
            ReturnList(started);
        }
    }

    // Lists and filters reused from frame to frame: walking the tree every frame must not feed the collector.
    private readonly Stack<List<Component>> spareLists = new();
    private static readonly Func<Component, bool> RunsUpdate = c => c.HasStarted && c.LoopSteps.Update;
    private static readonly Func<Component, bool> RunsFixedUpdate = c => c.HasStarted && c.LoopSteps.FixedUpdate;
    private bool startsQueued;
    private int fixedSteppers;
    private readonly Func<Component, bool> isPending;

    private List<Component> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>The enabled components of active nodes that pass the filter, in tree order: parents first, siblings in order.</summary>
    private static void Collect(Node node, List<Component> into, Func<Component, bool> wanted)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is { enabled: true } component && wanted(component))
                into.Add(component);
        }
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), into, wanted);
    }

    /// <summary>Converts a host screen position into the world, through the camera.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => Camera.ScreenToWorld(screen);
}
