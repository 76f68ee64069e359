using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

/// <summary>
/// The frame loop's own bookkeeping leaves nothing for the collector while things wait or move: a
/// screen that eases in runs dozens of tweens, and a delayed call or a sequence waiting for a frame
/// is there for seconds at a time.
/// </summary>
public sealed class FrameWorkAllocationTests
{
    private sealed class Waiter : Component
    {
        public void Begin()
        {
            Invoke(() => { }, 60);
            StartSequence(WaitForever());
        }

        private static IEnumerator WaitForever()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void Frames_with_tweens_running_a_delayed_call_pending_and_a_sequence_waiting_allocate_nothing()
    {
        var f = new EngineFixture();
        var waiter = f.Scene.CreateNode("waiter", f.Root).AddComponent<Waiter>();
        waiter.Begin();
        for (var i = 0; i < 30; i++)
            f.Scene.Tweens.Move(f.Scene.CreateNode("moving", f.Root), new Vector2(100, 100), 30);
        f.Host.Frame();
        f.Host.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
            f.Host.Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"60 frames allocated {allocated} bytes ({allocated / 60.0:F0} a frame)");
    }
}
