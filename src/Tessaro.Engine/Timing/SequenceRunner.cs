/*
 * Advances enumerator routines owned by components. Start advances a new sequence once straight
 * away; after that RunDue advances those due this frame, and OnFixedStep those waiting for a fixed
 * step. All share one list, which finished sequences leave only at the end of either pass, so
 * queries must test IsDone.
 */
using System.Collections;

namespace Tessaro.Engine;

/// <summary>Runs the timed sequences of all components on the main thread.</summary>
public sealed class SequenceRunner
{
    private readonly Scene scene;
    private readonly List<Sequence> running = new();

    internal SequenceRunner(Scene scene) => this.scene = scene;

    public int RunningCount => running.Count(s => !s.IsDone);

    public Sequence Start(Component owner, IEnumerator routine, string? name)
    {
        var sequence = new Sequence(owner, routine, name);
        // A refused sequence is stopped and never listed, yet still returned, so callers get an
        // object rather than null.
        if (owner.IsDestroyed || !owner.IsActiveAndEnabled)
        {
            scene.Log.Error($"sequence {name ?? "(unnamed)"} not started: {owner} is inactive");
            sequence.Stop();
            return sequence;
        }
        // Listed before its first advance, so a routine that stops its own name during that
        // advance is found.
        running.Add(sequence);
        sequence.Advance(scene.Clock, this);
        return sequence;
    }

    public void Stop(Component owner, string name)
    {
        // Removes nothing from the list, so a step may call this while a pass is under way.
        foreach (var sequence in running)
        {
            if (ReferenceEquals(sequence.Owner, owner) && sequence.Name == name)
                sequence.Stop();
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var sequence in running)
        {
            if (ReferenceEquals(sequence.Owner, owner))
                sequence.Stop();
        }
    }

    public bool IsRunning(Component owner, string name) =>
        running.Any(s => !s.IsDone && ReferenceEquals(s.Owner, owner) && s.Name == name);

    // Both walk a lent copy: a step may start or stop sequences, and a fresh array every frame
    // while any sequence runs would be garbage each time.
    internal void RunDue()
    {
        var snapshot = SnapshotLists<Sequence>.CopyOf(running);
        foreach (var sequence in snapshot)
        {
            // IsDone is tested again at each turn because an earlier step in this pass may have
            // stopped this one. Sequences started during the pass are not in the snapshot and wait
            // for a later one.
            if (!sequence.IsDone && sequence.IsDueThisFrame(scene.Clock))
                sequence.Advance(scene.Clock, this);
        }
        SnapshotLists<Sequence>.Return(snapshot);
        running.RemoveAll(IsDone);
    }

    internal void OnFixedStep()
    {
        var snapshot = SnapshotLists<Sequence>.CopyOf(running);
        foreach (var sequence in snapshot)
        {
            if (sequence.IsDone || sequence.Waiting is not Wait.FixedStepWait)
                continue;
            sequence.FixedStepSeen = true;
            sequence.Advance(scene.Clock, this);
        }
        SnapshotLists<Sequence>.Return(snapshot);
        running.RemoveAll(IsDone);
    }

    private static readonly Predicate<Sequence> IsDone = s => s.IsDone;
}
