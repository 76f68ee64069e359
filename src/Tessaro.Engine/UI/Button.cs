using System.Numerics;

namespace Tessaro.Engine;

/// <summary>A press-and-release button. It needs a raycast-target graphic on its node to be hit.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector2 restingScale = Vector2.One;
    private bool pressed;

    public event Action? onClick;

    public bool interactable { get; set; } = true;

    /// <summary>How much the button shrinks while held, as a share of its scale.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>How much the button grows while the mouse is over it, as a share of its scale.</summary>
    public float HoverScale { get; set; } = 1.05f;

    private bool hovered;

    /// <summary>True while the mouse is over the button (and it can be pressed).</summary>
    public bool IsHovered => hovered;

    protected internal override void Update()
    {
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
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerClick(PointerEventData eventData) => Click();

    protected internal override void OnDisable()
    {
        Release();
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
        if (!Node.IsDestroyed)
            Node.LocalScale = hovered ? restingScale * HoverScale : restingScale;
    }
}
