using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The markers the line preview lays on the cells it would clear. A drag crosses cells many times a
/// second, so a marker taken off a cell is kept, hidden beside the template, for the next cell that
/// needs one instead of being made and destroyed each time.
/// </summary>
public sealed class PreviewMarkers
{
    private readonly TemplateLibrary templates;
    private readonly Stack<Node> spare = new();

    public PreviewMarkers(TemplateLibrary templates) => this.templates = templates;

    /// <summary>The marker every copy is made from (hidden itself); its parent keeps the spare copies.</summary>
    public Node? Template { get; set; }

    /// <summary>Lays a marker showing this picture on the cell.</summary>
    public void Lay(Image cell, Picture? picture)
    {
        if (Template is null)
            return;
        var marker = TakeSpare() ?? templates.Clone(Template, cell.Node);
        marker.Name = Template.Name;
        marker.SetParent(cell.Node, keepWorldPosition: false);
        marker.AnchoredPosition = PlayMeasures.MarkerPosition;
        if (marker.GetComponent<Image>() is { } image)
        {
            image.sprite = picture;
            image.variant = cell.variant;
        }
        marker.SetActive(true);
    }

    /// <summary>Takes the cell's markers off it (nothing else of the cell: a bomb's label stays).</summary>
    public void TakeOff(Image cell)
    {
        var node = cell.Node;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (Template is not null && child.Name == Template.Name)
                PutAway(child);
        }
    }

    private void PutAway(Node marker)
    {
        if (Template?.Parent is not { IsDestroyed: false } keeper)
        {
            marker.Destroy();
            return;
        }
        marker.SetActive(false);
        marker.SetParent(keeper, keepWorldPosition: false);
        spare.Push(marker);
    }

    private Node? TakeSpare()
    {
        while (spare.TryPop(out var marker))
        {
            if (!marker.IsDestroyed)
                return marker;
        }
        return null;
    }
}
