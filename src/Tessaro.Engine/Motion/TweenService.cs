using System.Numerics;

namespace Tessaro.Engine;

/// <summary>Moves, scales and animates plain values over time; tweens belong to a node when given one.</summary>
public sealed class TweenService
{
    private readonly Scene scene;
    private readonly List<Tween> active = new();

    internal TweenService(Scene scene) => this.scene = scene;

    public int ActiveCount => active.Count(t => !t.IsComplete && !t.IsKilled);

    /// <summary>Moves the node's anchored position to a target; the start is taken when the tween begins.</summary>
    public Tween Move(Node node, Vector2 to, double duration) => Add(node, duration, () =>
    {
        // Read once, when the tween binds, so each step interpolates from this fixed start and not
        // from the position the last step left.
        var from = node.AnchoredPosition;
        return t => node.AnchoredPosition = Vector2.Lerp(from, to, t);
    });

    /// <summary>Moves the node's world position to a target.</summary>
    public Tween MoveWorld(Node node, Vector2 to, double duration) => Add(node, duration, () =>
    {
        var from = node.WorldPosition;
        return t => node.WorldPosition = Vector2.Lerp(from, to, t);
    });

    public Tween Scale(Node node, Vector2 to, double duration) => Add(node, duration, () =>
    {
        var from = node.LocalScale;
        return t => node.LocalScale = Vector2.Lerp(from, to, t);
    });

    public Tween Fade(Node node, float to, double duration) => Add(node, duration, () =>
    {
        var from = node.Alpha;
        return t => node.Alpha = from + (to - from) * t;
    });

    /// <summary>Animates a plain number; owner (optional) ties the tween to a node's life.</summary>
    public Tween Value(Node? owner, float from, float to, double duration, Action<float> setter) =>
        Add(owner, duration, () => t => setter(from + (to - from) * t));

    public void Stop(Node node, bool complete = false)
    {
        // A completed tween's callback may start or stop others: work on a lent copy.
        var snapshot = SnapshotLists<Tween>.CopyOf(active);
        foreach (var tween in snapshot)
        {
            if (ReferenceEquals(tween.Target, node))
                tween.Kill(complete);
        }
        SnapshotLists<Tween>.Return(snapshot);
    }

    public void Pause(Node node)
    {
        foreach (var tween in active)
        {
            if (ReferenceEquals(tween.Target, node))
                tween.Pause(scene.Clock.Time);
        }
    }

    public void Resume(Node node)
    {
        foreach (var tween in active)
        {
            if (ReferenceEquals(tween.Target, node))
                tween.Resume(scene.Clock.Time);
        }
    }

    public bool IsTweening(Node node) => active.Any(t => ReferenceEquals(t.Target, node) && !t.IsComplete && !t.IsKilled);

    /// <summary>
    /// Drops the tweens without killing them, so no completion callback runs.
    /// </summary>
    internal void Forget(Node node) => active.RemoveAll(t => ReferenceEquals(t.Target, node));

    internal void Step()
    {
        // Every frame while anything moves: a lent copy rather than a fresh array each time.
        var now = scene.Clock.Time;
        var snapshot = SnapshotLists<Tween>.CopyOf(active);
        foreach (var tween in snapshot)
            tween.Step(now);
        SnapshotLists<Tween>.Return(snapshot);
        active.RemoveAll(t => t.IsComplete || t.IsKilled);
    }

    private Tween Add(Node? target, double duration, Func<Action<float>> bind)
    {
        var tween = new Tween(target, scene.Clock.Time, duration, bind);
        active.Add(tween);
        return tween;
    }
}
