using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A sliding on/off switch: "on" is the right-hand side. A tap flips it; a dragged knob follows the
/// pointer within ±R and, when let go, snaps to the side it is nearer (the middle counts as on).
/// A state changed elsewhere while the switch is shown (a key, another menu) moves the knob too.
/// </summary>
public class ToggleButton : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IFrameStep
{
    public const double SnapSeconds = 0.5;
    public const double InitDelay = 0.1;

    public Image? btnToggleGraphics { get; set; }

    public Vector2 btnToggleGraphicsPosition { get; set; }

    /// <summary>The knob's travel from the middle to either end.</summary>
    public float R => MathF.Abs(btnToggleGraphicsPosition.X);

    protected Node? Knob => btnToggleGraphics?.Node;

    /// <summary>The side the knob was last sent to; null until the switch has read its state.</summary>
    private bool? shownState;

    private bool dragging;

    protected override void Start() => Remember();

    protected override void OnEnable()
    {
        shownState = null;
        Invoke(Init, InitDelay);
    }

    void IFrameStep.Update()
    {
        if (shownState is not { } shown || dragging || Knob is null)
            return;
        var state = ReadState();
        if (state != shown)
            Snap(state ? R : -R);
    }

    /// <summary>The state this kind of switch shows.</summary>
    protected virtual bool ReadState() => false;

    public virtual void OnToggleStatusChanged(bool status)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A drag ends in its own handler; the release that finishes it is no tap.
        if (eventData.Dragging || Knob is null)
            return;
        var x = ClampKnob(Knob.AnchoredPosition.X);
        Snap(x < 0f ? R : -R);
        OnToggleStatusChanged(x < 0f);
    }

    public void OnBeginDrag(PointerEventData eventData) => dragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Knob is null)
            return;
        ClampKnob(Node.WorldToLocal(eventData.WorldPosition).X);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (Knob is null)
            return;
        var x = ClampKnob(Knob.AnchoredPosition.X);
        Snap(x >= 0f ? R : -R);
        OnToggleStatusChanged(x >= 0f);
    }

    private void Init()
    {
        Remember();
        if (Knob is null)
            return;
        var state = ReadState();
        Knob.AnchoredPosition = new Vector2(state ? R : -R, Knob.AnchoredPosition.Y);
        shownState = state;
    }

    private void Remember()
    {
        if (Knob is not null && btnToggleGraphicsPosition == Vector2.Zero)
            btnToggleGraphicsPosition = Knob.AnchoredPosition;
    }

    private float ClampKnob(float x)
    {
        var clamped = Math.Clamp(x, -R, R);
        Knob!.AnchoredPosition = new Vector2(clamped, Knob.AnchoredPosition.Y);
        return clamped;
    }

    private void Snap(float x)
    {
        shownState = x > 0f;
        Scene.Tweens.Stop(Knob!);
        Scene.Tweens.Move(Knob!, new Vector2(x, Knob!.AnchoredPosition.Y), SnapSeconds).SetEase(Ease.OutExpo);
    }
}
