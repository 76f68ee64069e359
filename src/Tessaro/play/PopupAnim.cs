using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A pop-up that springs in, settles, rises a little as it fades and hides itself, by its
/// <see cref="Style"/>; with motion reduced it only fades in and out where it stands. Everything is
/// read from the time since it was shown, so a frame late or early changes nothing.
/// </summary>
public sealed class PopupAnim : Component, IFrameStep
{
    private Vector2 home;
    private bool homeKnown;
    private double shownAt;
    private bool calm;
    private Text? face;
    private Color4 faceFill;

    // Set when a held piece sends it off early: it fades where it stands from this moment.
    private double? fadingSince;
    private float fadingFrom;

    public PraiseStyle Style { get; set; } = PraiseStyle.Plain;

    /// <summary>From its showing until it starts to leave.</summary>
    public double HoldSeconds
    {
        get => Style.HoldSeconds;
        set => Style = Style with { HoldSeconds = value };
    }

    public float Rise
    {
        get => Style.Rise;
        set => Style = Style with { Rise = value };
    }

    public const double FadeInPlaceSeconds = 0.15;

    protected override void OnEnable()
    {
        if (!homeKnown)
        {
            home = Node.AnchoredPosition;
            homeKnown = true;
            face = Node.GetComponent<PopupTitle>()?.Title;
            faceFill = face?.color ?? Color4.White;
        }
        Scene.Tweens.Stop(Node);
        shownAt = Scene.Clock.Time;
        calm = ReducedMotion.IsOn;
        fadingSince = null;
        Show(0.0);
    }

    void IFrameStep.Update()
    {
        var age = Scene.Clock.Time - shownAt;
        if (fadingSince is { } since)
        {
            var left = 1f - (float)Math.Clamp((Scene.Clock.Time - since) / FadeInPlaceSeconds, 0.0, 1.0);
            Node.Alpha = fadingFrom * left;
            if (left <= 0f)
                Node.SetActive(false);
            return;
        }
        if (age >= (calm ? Style.CalmTotalSeconds : Style.TotalSeconds))
        {
            Node.SetActive(false);
            return;
        }
        Show(age);
    }

    protected override void OnDisable()
    {
        if (face is not null)
            face.color = faceFill;
    }

    private void Show(double age)
    {
        var scale = Style.ScaleAt(age, calm);
        Node.LocalScale = new Vector2(scale, scale);
        Node.Alpha = Style.AlphaAt(age, calm);
        Node.AnchoredPosition = home + new Vector2(0, Style.RiseAt(age, calm));
        if (face is not null && Style.Shimmer is { } shimmer)
            face.color = faceFill.Lerp(shimmer.WithAlpha(faceFill.A), Style.ShimmerAt(age, calm));
    }

    /// <summary>Goes without moving: at its full size, fading out where it stands.</summary>
    public void FadeInPlace()
    {
        if (!Node.ActiveInHierarchy || fadingSince is not null)
            return;
        Node.LocalScale = Vector2.One;
        fadingFrom = Node.Alpha;
        fadingSince = Scene.Clock.Time;
    }
}
