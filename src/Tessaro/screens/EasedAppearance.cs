using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Eases its node in each time it is shown: its opacity rises from almost nothing (and, when asked, it
/// grows from a little short of its size) over a fraction of a second. When asked, hiding it leaves a
/// fading copy behind, so that it does not vanish in one frame either while the node itself is
/// already hidden for everything that asks.
/// </summary>
public sealed class EasedAppearance : Component, IFrameStep
{
    /// <summary>
    /// The opacity of the first frame: too faint to see, but above nothing, so the node's pictures are
    /// prepared in that frame and not in the middle of the fade.
    /// </summary>
    public const float FirstAlpha = 0.02f;

    public const double DefaultSeconds = 0.22;

    private double startedAt;
    private bool running;
    private Vector2? restingScale;

    public double Seconds { get; set; } = DefaultSeconds;

    /// <summary>The share of its size the node starts at; 1 keeps the size still (for buttons that grow under the mouse).</summary>
    public float FromScale { get; set; } = 1f;

    public Ease Curve { get; set; } = Ease.OutQuad;

    /// <summary>Leaves a fading copy when the node is hidden.</summary>
    public bool FadesOut { get; set; }

    /// <summary>True while the node is still easing in.</summary>
    public bool IsEasing => running;

    /// <summary>Adds the appearance to a node; it starts with the node's next showing (or now, if it shows).</summary>
    public static EasedAppearance AddTo(Node node, float fromScale = 1f, bool fadesOut = false, double seconds = DefaultSeconds, Ease curve = Ease.OutQuad) =>
        node.AddComponent(new EasedAppearance { FromScale = fromScale, FadesOut = fadesOut, Seconds = seconds, Curve = curve });

    protected override void OnEnable()
    {
        restingScale ??= Node.LocalScale;
        startedAt = Scene.Clock.Time;
        running = true;
        Show(0f);
    }

    void IFrameStep.Update()
    {
        if (!running)
            return;
        var t = (float)Math.Clamp((Scene.Clock.Time - startedAt) / Seconds, 0.0, 1.0);
        Show(Easing.Apply(ReducedMotion.Calm(Curve), t));
        if (t >= 1f)
            running = false;
    }

    protected override void OnDisable()
    {
        if (running)
            Show(1f);
        running = false;
        // Only a node hidden by itself fades out; one going with its screen goes with the screen's own motion.
        if (FadesOut && !Node.IsDestroyed && !Node.ActiveSelf && Node.Parent is { ActiveInHierarchy: true })
            FadingCopy.Leave(Node, Seconds);
    }

    private void Show(float progress)
    {
        Node.Alpha = FirstAlpha + (1f - FirstAlpha) * Math.Clamp(progress, 0f, 1f);
        if (FromScale != 1f && restingScale is { } rest)
            Node.LocalScale = rest * (FromScale + (1f - FromScale) * progress);
    }
}
