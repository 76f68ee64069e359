using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The darkening around the board at the end of a game: it lays its four bands (top, left, bottom,
/// right) from the screen's edges in to the board's centre and fades in, or, with motion reduced,
/// is there at once; withdrawn, it fades out the same way.
/// </summary>
public sealed class BoardVignette : Component, IFrameStep
{
    public const double FadeSeconds = 0.5;

    private double startedAt;
    private float from;
    private float to;
    private bool running;

    /// <summary>The bands in the order top, left, bottom, right; each picture is dark along its top edge.</summary>
    public Node[] Bands { get; set; } = Array.Empty<Node>();

    /// <summary>The opacity it is fading to: 1 while it shows.</summary>
    public float Target => to;

    /// <summary>Covers the parent, centred on the world point, and fades in.</summary>
    public void Show(Vector2 worldCentre)
    {
        Node.StretchToParent();
        if (!Node.ActiveSelf)
            Node.Alpha = 0f;
        Node.SetActive(true);
        LayOut(Node.WorldToLocal(worldCentre));
        FadeTo(1f, now: ReducedMotion.IsOn);
    }

    public void Hide(bool now)
    {
        if (!Node.ActiveSelf)
            return;
        FadeTo(0f, now || ReducedMotion.IsOn);
    }

    void IFrameStep.Update()
    {
        if (!running)
            return;
        var t = (float)Math.Clamp((Scene.Clock.Time - startedAt) / FadeSeconds, 0.0, 1.0);
        Node.Alpha = from + (to - from) * Easing.Apply(Ease.OutQuad, t);
        if (t >= 1f)
            Finish();
    }

    private void FadeTo(float alpha, bool now)
    {
        from = Node.Alpha;
        to = alpha;
        startedAt = Scene.Clock.Time;
        running = true;
        if (now)
        {
            Node.Alpha = to;
            Finish();
        }
    }

    private void Finish()
    {
        running = false;
        if (to <= 0f)
            Node.SetActive(false);
    }

    /// <summary>Each band runs from its edge of the node to the centre; the side bands are turned a quarter.</summary>
    private void LayOut(Vector2 centre)
    {
        if (Bands.Length < 4)
            return;
        var half = Node.Size / 2f;
        var (top, left, bottom, right) = (half.Y - centre.Y, centre.X + half.X, centre.Y + half.Y, half.X - centre.X);
        Place(Bands[0], new Vector2(0, centre.Y + top / 2f), new Vector2(Node.Size.X, top), 0f);
        Place(Bands[1], new Vector2(centre.X - left / 2f, 0), new Vector2(Node.Size.Y, left), 90f);
        Place(Bands[2], new Vector2(0, centre.Y - bottom / 2f), new Vector2(Node.Size.X, bottom), 180f);
        Place(Bands[3], new Vector2(centre.X + right / 2f, 0), new Vector2(Node.Size.Y, right), -90f);
    }

    private static void Place(Node band, Vector2 position, Vector2 size, float rotation)
    {
        band.LocalPosition = position;
        band.Size = Vector2.Max(size, Vector2.Zero);
        band.Rotation = rotation;
    }
}
