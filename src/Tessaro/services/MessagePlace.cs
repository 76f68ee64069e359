using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The place a screen keeps for its short messages (the play screen's line between the board and
/// the tray): while that screen is in front, a toast stands there, at the line's size and scale, so
/// every message of the game in progress appears in one place whatever the layout has done to it.
/// </summary>
public sealed class MessagePlace : Component
{
    /// <summary>The line whose place and size messages take.</summary>
    public Node? Line { get; set; }

    /// <summary>Every line that shows in that place; they give way to a toast standing over them.</summary>
    public IReadOnlyList<Node> Lines { get; set; } = [];

    /// <summary>
    /// The lines showing fade by the toast's own opacity, so one message at a time reads in the
    /// place; called after the lines' own steps each frame, and with 0 once the toast has gone.
    /// </summary>
    public void GiveWay(float toastShown)
    {
        for (var i = 0; i < Lines.Count; i++)
        {
            if (Lines[i] is { IsDestroyed: false, ActiveSelf: true } line)
                line.Alpha = 1f - toastShown;
        }
    }

    /// <summary>The place registered in the scene while its screen is shown, or none.</summary>
    public static MessagePlace? In(Scene scene) => scene.Registry.Get<MessagePlace>() is { IsAlive: true } place ? place : null;

    protected override void OnEnable() => Scene.Registry.Set(this);

    protected override void OnDisable()
    {
        if (ReferenceEquals(Scene.Registry.Get<MessagePlace>(), this))
            Scene.Registry.Set<MessagePlace>(null);
    }

    /// <summary>
    /// Where a message stands now, in world units, with the scale it is drawn at; none while a card
    /// or another screen lies over the place (a press there would not reach this screen).
    /// </summary>
    public (Vector2 Centre, Vector2 Size, float Scale)? Now()
    {
        if (Line is not { IsDestroyed: false } line || !Node.ActiveInHierarchy)
            return null;
        var centre = line.WorldPosition;
        var top = Scene.Events.RaycastTopmost(Scene.Camera.WorldToScreen(centre));
        if (top is not null && !IsUnder(top, Node))
            return null;
        var scale = line.LossyScale.X;
        return (centre, line.SizeDelta * scale, scale);
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, ancestor))
                return true;
        }
        return false;
    }
}
