using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A completed line lights up once: a glowing bar over it comes up at the drop, stays while its cells'
/// effects start one by one, then fades away and removes itself.
/// </summary>
public sealed class LineFlash : Component
{
    public const string NodeName = "LineFlash";
    public const double RiseSeconds = 0.05;
    public const double FadeSeconds = 0.2;

    /// <summary>The longest a flash stays up when nothing releases it.</summary>
    public const double LongestHold = 1.2;

    public static readonly Picture Bar = new("line-flash", new Vector2(320, 40), new PictureShape[]
    {
        new RoundedRectShape(UnitRect.Full, Color4.White.WithAlpha(0.45f), 0.5f),
        new RoundedRectShape(new UnitRect(0.02f, 0.15f, 0.96f, 0.7f), Color4.White.WithAlpha(0.8f), 0.5f),
        new RoundedRectShape(new UnitRect(0.05f, 0.32f, 0.9f, 0.36f), Color4.White, 0.5f),
    });

    private bool fading;

    /// <summary>Lays a flash over a line of cells, in <paramref name="tint"/>, as bright as the tier says.</summary>
    public static LineFlash Over(Scene scene, Node parent, IReadOnlyList<BlockData> line, Color4 tint, ClearTier tier)
    {
        var first = line[0].block.Node;
        var last = line[^1].block.Node;
        var from = first.WorldPosition;
        var to = last.WorldPosition;
        var along = to - from;
        var cell = first.SizeDelta * first.LossyScale;
        var node = scene.CreateNode(NodeName, parent);
        node.SizeDelta = new Vector2(along.Length() + cell.X * 1.1f, cell.Y * 1.15f);
        node.WorldPosition = (from + to) / 2f;
        node.Rotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        var image = node.AddComponent<Image>();
        image.sprite = Bar;
        image.raycastTarget = false;
        image.color = tint.WithAlpha(tier.FlashAlpha);
        node.Alpha = 0f;
        var flash = node.AddComponent<LineFlash>();
        scene.Tweens.Fade(node, 1f, RiseSeconds).SetEase(Ease.OutQuad);
        flash.Invoke(flash.Release, LongestHold);
        return flash;
    }

    /// <summary>Every cell of the line has started its effect: the flash fades out.</summary>
    public void Release()
    {
        if (fading || Node.IsDestroyed)
            return;
        fading = true;
        CancelInvoke(nameof(Release));
        Scene.Tweens.Fade(Node, 0f, FadeSeconds).SetDelay(RiseSeconds).SetEase(Ease.Linear).OnComplete(() => Node.Destroy());
    }
}
