using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A column of rows taller than its window: the mouse wheel, the arrow keys, Page Up and Page Down,
/// Home and End, and dragging move it; a row shows only while it lies wholly inside the window, so
/// nothing runs over the card's edges.
/// </summary>
public sealed class ScrollList : Component, IBeginDragHandler, IDragHandler, IFrameStep
{
    /// <summary>How far one wheel notch or one arrow key moves the rows.</summary>
    public const float Step = 60f;

    private readonly List<(Node Row, float Top, float Height)> rows = new();
    private float lastDragY;

    /// <summary>The node that carries the rows; it moves, the window stays.</summary>
    public Node? Content { get; set; }

    /// <summary>The height of the window the rows show through.</summary>
    public float ViewHeight { get; set; }

    /// <summary>How far the rows have moved up, from 0 (the first row at the top) to <see cref="MaxOffset"/>.</summary>
    public float Offset { get; private set; }

    public float ContentHeight { get; private set; }

    public float MaxOffset => Math.Max(0f, ContentHeight - ViewHeight);

    /// <summary>Adds a row under the last one (its node is a child of <see cref="Content"/>, centred at x).</summary>
    public void Add(Node row, float height, float gapAfter = 0f)
    {
        rows.Add((row, ContentHeight, height));
        row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, ViewHeight / 2f - ContentHeight - height / 2f);
        ContentHeight += height + gapAfter;
        ScrollTo(Offset);
    }

    /// <summary>Moves the rows to an offset, kept within the list.</summary>
    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        if (Content is not null)
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Offset);
        foreach (var (row, top, height) in rows)
            row.SetActive(top >= Offset - 0.5f && top + height <= Offset + ViewHeight + 0.5f);
    }

    /// <summary>Whether a row shows now.</summary>
    public bool Shows(Node row) => row.ActiveSelf;

    void IFrameStep.Update()
    {
        var events = Scene.Events;
        var move = -events.WheelThisFrame * Step;
        foreach (var (key, _) in events.KeysThisFrame)
            move += key switch
            {
                KeyCode.Down => Step,
                KeyCode.Up => -Step,
                KeyCode.PageDown => ViewHeight * 0.9f,
                KeyCode.PageUp => -ViewHeight * 0.9f,
                KeyCode.End => ContentHeight,
                KeyCode.Home => -ContentHeight,
                _ => 0f,
            };
        if (move != 0f && IsOnTop())
            ScrollTo(Offset + move);
    }

    /// <summary>Only the screen in front takes the keys and the wheel.</summary>
    private bool IsOnTop()
    {
        var top = GameController.instance?.PeekWindow();
        for (var node = Node; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, top))
                return true;
        }
        return false;
    }

    public void OnBeginDrag(PointerEventData eventData) => lastDragY = eventData.WorldPosition.Y;

    public void OnDrag(PointerEventData eventData)
    {
        // Dragging up pulls the rows up, as a finger would.
        ScrollTo(Offset + eventData.WorldPosition.Y - lastDragY);
        lastDragY = eventData.WorldPosition.Y;
    }
}
