using System.Numerics;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Walks the scene tree in drawing order (a node, then its children in sibling order) and lists what
/// each live, active node shows, mapped through the camera. Pure C#, so the mapping can be tested
/// without a window. The list is reused from frame to frame to keep the walk allocation-free.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly List<DrawItem> items = new(512);

    public IReadOnlyList<DrawItem> Items => items;

    public void Build(Scene scene)
    {
        items.Clear();
        var root = scene.Root;
        if (root.IsDestroyed || !root.ActiveSelf)
            return;
        var parent = new Frame(Matrix3x2.Identity, 0f, Vector2.One, 1f);
        Visit(root, parent, scene.Camera);
    }

    /// <summary>
    /// Lists one node and what lies under it on their own, through a camera of their own: the node
    /// stands at the world's origin whatever its place, and is drawn even when it is not active.
    /// </summary>
    public void BuildAlone(Node root, Camera camera)
    {
        items.Clear();
        if (root.IsDestroyed)
            return;
        var parent = new Frame(Matrix3x2.CreateTranslation(-root.LocalPosition), 0f, Vector2.One, 1f);
        Visit(root, parent, camera);
    }

    // What a node hands down to its children: the accumulated transform, rotation, scale and opacity.
    private readonly record struct Frame(Matrix3x2 World, float Rotation, Vector2 Scale, float Alpha);

    private void Visit(Node node, Frame parent, Camera camera)
    {
        // Same composition as Node.WorldMatrix etc., but carried down instead of recomputed per node.
        var frame = new Frame(
            node.LocalMatrix * parent.World,
            parent.Rotation + node.Rotation,
            parent.Scale * node.LocalScale,
            parent.Alpha * node.Alpha);
        // Opacity only multiplies down the tree: nothing below a fully transparent node can show.
        if (frame.Alpha <= 0f)
            return;
        AddComponents(node, frame, camera);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed)
                Visit(child, frame, camera);
        }
    }

    private void AddComponents(Node node, in Frame frame, Camera camera)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { enabled: true } image:
                    AddImage(node, image, frame, camera);
                    break;
                case Text { enabled: true } text:
                    AddText(node, text, frame, camera);
                    break;
            }
        }
    }

    private void AddImage(Node node, Image image, in Frame frame, Camera camera)
    {
        var tint = image.color.WithAlpha(image.color.A * frame.Alpha);
        if (tint.A <= 0f || image.fillAmount <= 0f)
            return;
        var size = ScreenSize(node, frame, camera);
        if (size.X <= 0f || size.Y <= 0f)
            return;
        var picture = image.DrawnPicture;
        items.Add(new DrawItem(
            picture is null ? DrawKind.Rectangle : DrawKind.Picture,
            Centre(frame, camera),
            size,
            -frame.Rotation,
            tint,
            picture,
            image.fillAmount,
            image.fillMethod,
            FlipX: frame.Scale.X < 0f,
            FlipY: frame.Scale.Y < 0f));
    }

    private void AddText(Node node, Text text, in Frame frame, Camera camera)
    {
        var tint = text.color.WithAlpha(text.color.A * frame.Alpha);
        var fontPixels = text.fontSize * camera.TextScale * MathF.Abs(frame.Scale.Y) * camera.Scale;
        if (tint.A <= 0f || fontPixels < 0.5f || string.IsNullOrEmpty(text.text))
            return;
        items.Add(new DrawItem(
            DrawKind.Text,
            Centre(frame, camera),
            ScreenSize(node, frame, camera),
            -frame.Rotation,
            tint,
            Text: text,
            FontPixels: fontPixels));
    }

    private static Vector2 Centre(in Frame frame, Camera camera) =>
        camera.WorldToScreen(frame.World.Translation);

    private static Vector2 ScreenSize(Node node, in Frame frame, Camera camera) =>
        node.Size * new Vector2(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y)) * camera.Scale;
}
