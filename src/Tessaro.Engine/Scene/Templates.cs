namespace Tessaro.Engine;

/// <summary>A node template: a builder registered under a path. Cloning calls the builder again.</summary>
public sealed class Template
{
    internal Template(string path, Func<Scene, Node> build)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        Build = build;
    }

    public string Path { get; }

    /// <summary>The last segment of the path: what clones are named after.</summary>
    public string Name { get; }

    internal Func<Scene, Node> Build { get; }
}

/// <summary>Templates by path, and cloning them under a parent.</summary>
public sealed class TemplateLibrary
{
    private readonly Scene scene;
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    internal TemplateLibrary(Scene scene) => this.scene = scene;

    public void Register(string path, Func<Scene, Node> build) => templates[path] = new Template(path, build);

    public Template? Get(string path) => templates.GetValueOrDefault(path);

    public IEnumerable<Template> All => templates.Values;

    /// <summary>Builds the template under the parent (the root when none); named template name + "(Clone)".</summary>
    public Node Instantiate(string path, Node? parent)
    {
        var template = Get(path) ?? throw new KeyNotFoundException($"no template \"{path}\"");
        return Instantiate(template, parent);
    }

    public Node Instantiate(Template template, Node? parent) =>
        Attach(Make(template), template.Name + "(Clone)", parent);

    /// <summary>Builds the template without attaching it: nothing of it runs until it joins the scene.</summary>
    public Node? Create(string path)
    {
        var template = Get(path);
        return template is null ? null : Make(template);
    }

    /// <summary>Clones a node that a template made, named after the original + "(Clone)".</summary>
    public Node Clone(Node original, Node? parent)
    {
        var template = original.Template ?? throw new InvalidOperationException($"\"{original.Name}\" was not made from a template");
        return Attach(Make(template), original.Name + "(Clone)", parent);
    }

    private Node Make(Template template)
    {
        var node = template.Build(scene);
        node.Template = template;
        return node;
    }

    private Node Attach(Node node, string name, Node? parent)
    {
        node.Name = name;
        node.SetParent(parent ?? scene.Root, keepWorldPosition: false);
        return node;
    }
}
