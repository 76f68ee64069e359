using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A picture-only copy of a node that was just hidden, left in its place to fade away and then
/// destroyed: it takes no presses and nothing finds it by the node's name.
/// </summary>
public sealed class FadingCopy : Component, IFrameStep
{
    public const string NamePrefix = "FadingCopy-";

    private double startedAt;
    private double seconds;
    private float fromAlpha;

    public static Node Leave(Node node, double seconds)
    {
        var copy = node.Scene.CreateNode(NamePrefix + node.Name);
        copy.SetParent(node.Parent, keepWorldPosition: false);
        copy.SiblingIndex = node.SiblingIndex + 1;
        CopyPlacement(node, copy);
        CopyGraphics(node, copy);
        CopyChildren(node, copy);
        // The fade starts from the node's own opacity, so a half-transparent node does not flash
        // to full first.
        copy.AddComponent(new FadingCopy { seconds = seconds, fromAlpha = node.Alpha });
        return copy;
    }

    private static void CopyChildren(Node from, Node to)
    {
        foreach (var child in from.Children)
        {
            // Tests the child's own flag, because the hidden root already makes every child
            // inactive in the hierarchy.
            if (!child.ActiveSelf)
                continue;
            var part = from.Scene.CreateNode(child.Name);
            part.SetParent(to, keepWorldPosition: false);
            CopyPlacement(child, part);
            CopyGraphics(child, part);
            CopyChildren(child, part);
        }
    }

    protected override void Start() => startedAt = Scene.Clock.Time;

    void IFrameStep.Update()
    {
        var t = (float)Math.Clamp((Scene.Clock.Time - startedAt) / seconds, 0.0, 1.0);
        // Falls fast, then slowly: from 0.8, halfway through the time, the eased value is 0.75 and
        // the opacity 0.2.
        Node.Alpha = fromAlpha * (1f - Easing.Apply(Ease.OutQuad, t));
        if (t >= 1f)
            Node.Destroy();
    }

    private static void CopyPlacement(Node from, Node to)
    {
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
        to.LocalScale = from.LocalScale;
        to.Rotation = from.Rotation;
        to.Alpha = from.Alpha;
    }

    private static void CopyGraphics(Node from, Node to)
    {
        if (from.GetComponent<Image>() is { } image)
        {
            to.AddComponent(new Image
            {
                sprite = image.sprite, color = image.color, fillAmount = image.fillAmount, fillMethod = image.fillMethod,
                variant = image.variant, raycastTarget = false,
            });
        }
        if (from.GetComponent<Text>() is { } text)
            to.AddComponent(new Text { text = text.text, fontSize = text.fontSize, color = text.color, bold = text.bold, alignment = text.alignment });
    }
}
