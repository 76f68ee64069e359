using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// A press-and-release button. It needs a raycast-target graphic on its node to be hit. Under the
/// mouse it grows a little; while held it shrinks and darkens; switched off it fades, takes no press
/// and shows no hover.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IInteractable, IFrameStep
{
    /// <summary>The share of its colour a held button keeps, unless it says otherwise.</summary>
    public const float DefaultPressedShade = 0.82f;

    /// <summary>The opacity a switched-off button keeps, so that it reads as not there to press.</summary>
    public const float DisabledAlpha = 0.4f;

    private readonly ButtonLook look = new();
    private Vector2 restingScale = Vector2.One;
    private bool pressed;
    private bool hovered;
    private bool isInteractable = true;

    public event Action? onClick;

    public bool interactable
    {
        get => isInteractable;
        set
        {
            if (isInteractable == value)
                return;
            isInteractable = value;
            if (!value)
            {
                Release();
                Unhover();
            }
            ShowLook();
        }
    }

    /// <summary>How much the button shrinks while held, as a share of its scale.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>The share of its colour the button keeps while held.</summary>
    public float PressedShade { get; set; } = DefaultPressedShade;

    /// <summary>How much the button grows while the mouse is over it, as a share of its scale.</summary>
    public float HoverScale { get; set; } = 1.05f;

    /// <summary>True while the mouse is over the button (and it can be pressed).</summary>
    public bool IsHovered => hovered;

    /// <summary>True while a press on the button is held.</summary>
    public bool IsPressed => pressed;

    void IFrameStep.Update()
    {
        ShowLook();
        var over = interactable && ReferenceEquals(Scene.Events.HoveredClickable, Node);
        if (over == hovered || pressed)
            return;
        if (over)
            restingScale = Node.LocalScale;
        hovered = over;
        Node.LocalScale = over ? restingScale * HoverScale : restingScale;
    }

    /// <summary>Presses the button as if clicked (for code that forwards a click).</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
            onClick?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable)
            return;
        // Still pressed when a press was forgotten (released while input was off): keep the size it rests at.
        if (!pressed && !hovered)
            restingScale = Node.LocalScale;
        pressed = true;
        Node.LocalScale = restingScale * PressedScale;
        ShowLook();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnDisable()
    {
        Release();
        Unhover();
    }

    private void ShowLook()
    {
        if (!IsDestroyed)
            look.Show(Node, pressed ? PressedShade : 1f, interactable ? 1f : DisabledAlpha);
    }

    private void Unhover()
    {
        if (!hovered)
            return;
        hovered = false;
        if (!Node.IsDestroyed)
            Node.LocalScale = restingScale;
    }

    private void Release()
    {
        if (!pressed)
            return;
        pressed = false;
        if (Node.IsDestroyed)
            return;
        Node.LocalScale = hovered ? restingScale * HoverScale : restingScale;
        ShowLook();
    }
}
