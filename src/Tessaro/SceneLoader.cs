using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Loads a scene by index into the running engine scene: the nodes of the scene shown so far go,
/// the new scene's are built. Nodes outside any scene (the services, the toast) stay. A scene that
/// has been loaded is not loaded again, however many times it is asked for.
/// </summary>
public sealed class SceneLoader : Component
{
    public const string NodeName = "SceneLoader";

    private readonly Dictionary<int, Func<Scene, Node>> builders = new();
    private readonly HashSet<int> loaded = new();
    private Node? current;

    public int? CurrentIndex { get; private set; }

    /// <summary>How many scenes have been built (each index at most once).</summary>
    public int LoadCount { get; private set; }

    public static SceneLoader Create(Scene scene) =>
        scene.CreateNode(NodeName, scene.Root).AddComponent<SceneLoader>();

    /// <summary>Asks the scene's loader, if it has one, to load the scene.</summary>
    public static void Load(Scene scene, int index) =>
        scene.Root.FindChild(NodeName)?.GetComponent<SceneLoader>()?.LoadScene(index);

    /// <summary>The builder returns the scene's topmost node, the one destroyed when the next scene loads.</summary>
    public void Register(int index, Func<Scene, Node> build) => builders[index] = build;

    public void LoadScene(int index)
    {
        if (!builders.TryGetValue(index, out var build) || !loaded.Add(index))
            return;
        current?.Destroy();
        CurrentIndex = index;
        LoadCount++;
        current = build(Scene);
    }
}
