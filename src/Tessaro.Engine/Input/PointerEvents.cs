using System.Numerics;

namespace Tessaro.Engine;

public enum PointerAction
{
    Down,
    Move,
    Up,
}

/// <summary>What a handler learns about a pointer event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position (host pixels, origin top-left).</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 WorldPosition { get; internal set; }

    /// <summary>Topmost raycast target under the pointer now.</summary>
    public Node? PointerCurrentRaycast { get; internal set; }

    /// <summary>Topmost raycast target under the pointer when it went down.</summary>
    public Node? PointerPressRaycast { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
