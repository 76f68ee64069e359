using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Copies of one effect template kept for the next clear: a clear throws two effects a cell, each a
/// small tree of nodes, and building them anew for every cell of every clear left most of a move's
/// garbage. A finished copy leaves the scene (so nothing of it steps or draws, and the effects'
/// layer holds only what is running) and waits here until a cell needs one again.
/// </summary>
public sealed class EffectPool
{
    private readonly TemplateLibrary templates;
    private readonly Stack<Node> spare = new();

    public EffectPool(TemplateLibrary templates) => this.templates = templates;

    /// <summary>
    /// A copy of the template, under the parent and started as a new clone would be: a kept one
    /// (back at the size and opacity the template has, its effect beginning again), or a new one.
    /// </summary>
    public Node Take(Node template, Node parent)
    {
        while (spare.TryPop(out var kept))
        {
            if (kept.IsDestroyed)
                continue;
            kept.LocalScale = template.LocalScale;
            kept.Alpha = template.Alpha;
            kept.SetParent(parent, keepWorldPosition: false);
            return kept;
        }
        return templates.Clone(template, parent);
    }

    /// <summary>Takes a finished copy out of the scene for the next cell; one already kept stays kept once.</summary>
    public void Keep(Node copy)
    {
        if (copy.IsDestroyed || copy.Parent is null)
            return;
        copy.SetParent(null, keepWorldPosition: false);
        spare.Push(copy);
    }
}
