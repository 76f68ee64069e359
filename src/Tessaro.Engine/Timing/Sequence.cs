/*
 * Steps an iterator routine from one wait to the next. Advance runs the top of a stack of
 * iterators, and Arm turns each yielded value into a nested iterator or a wait, whose state
 * IsDueThisFrame later tests. Advance does not check the wait itself, so SequenceRunner has to do
 * that before calling it. Stop can end the sequence even from inside its own step.
 */
using System.Collections;

namespace Tessaro.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait for its end.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> frames = new();

    internal Sequence(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        frames.Push(routine);
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long WaitFrame { get; private set; }

    internal bool FixedStepSeen { get; set; }

    internal void Stop()
    {
        IsDone = true;
        frames.Clear();
        Waiting = null;
    }

    /// <summary>Runs the sequence until its next wait or its end.</summary>
    internal void Advance(GameClock clock, SequenceRunner runner)
    {
        while (!IsDone)
        {
            var top = frames.Peek();
            var moved = top.MoveNext();
            // The step may have switched off the owner, which stops this sequence and clears it.
            if (IsDone)
                return;
            if (!moved)
            {
                // A finished nested iterator hands back to its parent within the same call; only
                // the outermost one ends the sequence.
                frames.Pop();
                if (frames.Count == 0)
                    IsDone = true;
                continue;
            }
            if (Arm(top.Current, clock, runner))
                return;
        }
    }

    private bool Arm(object? yielded, GameClock clock, SequenceRunner runner)
    {
        switch (yielded)
        {
            case IEnumerator nested:
                frames.Push(nested);
                // False keeps Advance looping, so the nested iterator starts without losing a
                // frame.
                return false;
            case Wait.SecondsWait seconds:
                Waiting = seconds;
                // Armed at time 2.0, a wait of 0.5 is due at 2.5, though not in the frame that
                // armed it.
                ResumeAt = clock.Time + seconds.Seconds;
                WaitFrame = clock.FrameCount;
                return true;
            case Wait.FixedStepWait:
                Waiting = yielded;
                // Cleared because a step seen by an earlier wait would otherwise end this one
                // early.
                FixedStepSeen = false;
                return true;
            case Sequence other:
                Waiting = other;
                return true;
            default:
                Waiting = Wait.Frame;
                WaitFrame = clock.FrameCount;
                return true;
        }
    }

    internal bool IsDueThisFrame(GameClock clock) => Waiting switch
    {
        Wait.SecondsWait => clock.FrameCount > WaitFrame && clock.HasReached(ResumeAt),
        Sequence other => other.IsDone,
        Wait.FixedStepWait => FixedStepSeen,
        _ => clock.FrameCount > WaitFrame,
    };
}
