using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A dialog's opening and closing transition: the content slides in from the left while the
/// backdrop fades to 70 %, and slides out to the right before the dialog is destroyed. A dialog gets
/// it with one line, <see cref="AddTo"/>; it opens by itself when the dialog starts.
/// </summary>
public sealed class WindowTransition : Component, IFrameStep
{
    public const float SlideDistance = 600f;
    public const float BackLayOpacity = 0.7f;
    public const float AlternativeBackLayOpacity = 0.5f;
    public const double RemoveSeconds = 0.5;
    public const float DefaultTransitionSeconds = 0.35f;

    public bool doAnimateOnLoad { get; set; } = true;

    public bool doAnimateOnDestroy { get; set; } = true;

    public bool doFadeInBackLayOnLoad { get; set; } = true;

    public bool doFadeOutBacklayOnDestroy { get; set; } = true;

    public Image? BackLay { get; set; }

    public Node? WindowContent { get; set; }

    public float TransitionDuration { get; set; } = DefaultTransitionSeconds;

    /// <summary>Whether the opening transition runs at the dialog's start (a template binding may run its own instead).</summary>
    public bool OpenOnStart { get; set; } = true;

    /// <summary>True once the closing transition has begun.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>True once the content rests in its place and the dialog is not leaving: its buttons are where they are drawn.</summary>
    public bool HasSlidIn => !IsClosing && (WindowContent is null || (!Scene.Tweens.IsTweening(WindowContent) && WindowContent.AnchoredPosition == restingPosition));

    private Vector2 restingPosition;

    /// <summary>Puts the transition on a dialog: its body slides, its backdrop fades.</summary>
    public static WindowTransition AddTo(Node dialog, Node? content, Image? backLay)
    {
        var transition = dialog.AddComponent<WindowTransition>();
        transition.WindowContent = content;
        transition.BackLay = backLay;
        transition.restingPosition = content?.AnchoredPosition ?? Vector2.Zero;
        return transition;
    }

    protected override void Start()
    {
        if (OpenOnStart)
            OnWindowAdded();
    }

    public void OnWindowAdded()
    {
        if (doAnimateOnLoad && WindowContent is not null)
            Enter(-SlideDistance);
        if (doFadeInBackLayOnLoad && BackLay is not null)
            Fade(0f, BackLayOpacity, TransitionDuration);
    }

    public void OnWindowRemove()
    {
        if (IsClosing)
            return;
        IsClosing = true;
        // Already off the stack: it leaves over whatever opens next and takes no more presses.
        Node.SetAsLastSibling();
        foreach (var graphic in Node.SelfAndDescendants().SelectMany(n => n.GetComponents<Graphic>()))
            graphic.raycastTarget = false;
        if (doAnimateOnDestroy && WindowContent is not null)
        {
            Leave(SlideDistance, RemoveSeconds);
            if (doFadeOutBacklayOnDestroy && BackLay is not null)
                Fade(CurrentOpacity(), 0f, TransitionDuration);
            Invoke(OnRemoveTransitionComplete, RemoveSeconds);
        }
        else if (doFadeOutBacklayOnDestroy)
        {
            if (BackLay is not null)
                Fade(CurrentOpacity(), 0f, TransitionDuration);
            Invoke(OnRemoveTransitionComplete, RemoveSeconds);
        }
        else
        {
            OnRemoveTransitionComplete();
        }
    }

    void IFrameStep.Update()
    {
        if (IsClosing)
            Node.SetAsLastSibling();
    }

    public void OnOpacityUpdate(float value)
    {
        if (BackLay is not null)
            BackLay.color = BackLay.color.WithAlpha(value);
    }

    public void OnRemoveTransitionComplete() => Node.Destroy();

    /// <summary>Alternative opening for bindings: enters from the right, then the backdrop fades to 50 %.</summary>
    public void AnimateWindowOnLoad()
    {
        if (doAnimateOnLoad && WindowContent is not null)
            Enter(SlideDistance).OnComplete(FadeInBackLayOnLoad);
        else
            FadeInBackLayOnLoad();
    }

    public void FadeInBackLayOnLoad()
    {
        if (doFadeInBackLayOnLoad && BackLay is not null)
            Fade(0f, AlternativeBackLayOpacity, TransitionDuration);
    }

    /// <summary>Alternative closing for bindings: leaves to the left, then the backdrop fades out. The dialog stays.</summary>
    public void AnimateWindowOnDestroy()
    {
        if (doAnimateOnDestroy && WindowContent is not null)
        {
            Leave(-SlideDistance, TransitionDuration).OnComplete(FadeOutBacklayOnDestroy);
        }
        else
        {
            FadeOutBacklayOnDestroy();
        }
    }

    public void FadeOutBacklayOnDestroy()
    {
        if (doFadeOutBacklayOnDestroy && BackLay is not null)
            Fade(AlternativeBackLayOpacity, 0f, TransitionDuration);
    }

    /// <summary>The content comes in from <paramref name="fromX"/> beside its place, or, with motion reduced, fades in where it rests.</summary>
    private Tween Enter(float fromX)
    {
        if (!ReducedMotion.IsOn)
            return SlideIn(fromX, Ease.OutBack);
        var content = WindowContent!;
        Scene.Tweens.Stop(content);
        content.AnchoredPosition = restingPosition;
        content.Alpha = 0f;
        return Scene.Tweens.Fade(content, 1f, TransitionDuration).SetEase(Ease.OutQuad);
    }

    /// <summary>The content leaves towards <paramref name="toX"/>, or, with motion reduced, fades out where it stands.</summary>
    private Tween Leave(float toX, double seconds)
    {
        var content = WindowContent!;
        Scene.Tweens.Stop(content);
        if (ReducedMotion.IsOn)
            return Scene.Tweens.Fade(content, 0f, seconds).SetEase(Ease.Linear);
        return Scene.Tweens.Move(content, new Vector2(toX, content.AnchoredPosition.Y), seconds).SetEase(Ease.InBack);
    }

    private Tween SlideIn(float fromX, Ease ease)
    {
        var content = WindowContent!;
        Scene.Tweens.Stop(content);
        content.AnchoredPosition = new Vector2(restingPosition.X + fromX, restingPosition.Y);
        return Scene.Tweens.Move(content, restingPosition, TransitionDuration).SetEase(ease);
    }

    private float CurrentOpacity() => BackLay?.color.A ?? BackLayOpacity;

    private void Fade(float from, float to, double duration)
    {
        Scene.Tweens.Stop(BackLay!.Node);
        OnOpacityUpdate(from);
        Scene.Tweens.Value(BackLay.Node, from, to, duration, OnOpacityUpdate);
    }
}
