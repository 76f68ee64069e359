/*
 * Checks that the current scene is tracked per thread and that each scene has a registry of its
 * own. Tick makes its scene current while the frame runs and then restores the one before, which a
 * probe component observes from inside Update. The fixtures build separate scenes, so any state
 * shared between them would show.
 */
using Tessaro.Engine;

namespace Tessaro.Tests.Engine;

public sealed class CurrentSceneTests
{
    private sealed class Probe : Component, IFrameStep
    {
        public Scene? SeenInUpdate { get; private set; }

        /// <summary>
        /// Records the current scene during the frame, since after Tick it has already been put
        /// back.
        /// </summary>
        void IFrameStep.Update() => SeenInUpdate = Scene.Current;
    }

    [Fact]
    public void A_frame_runs_with_its_scene_current_and_gives_the_thread_back_to_the_one_before()
    {
        var outer = new EngineFixture();
        var inner = new EngineFixture();
        var probe = inner.Root.AddComponent<Probe>();
        outer.Scene.MakeCurrent();

        // Ticks twice, so the scene must be restored after a repeated frame as well.
        inner.Scene.Tick(1.0 / 60);
        inner.Scene.Tick(1.0 / 60);

        Assert.Same(inner.Scene, probe.SeenInUpdate);
        Assert.Same(outer.Scene, Scene.Current);
    }

    [Fact]
    public void Each_scene_keeps_its_own_registry_and_the_thread_sees_only_its_current_one()
    {
        var first = new EngineFixture();
        var second = new EngineFixture();
        var probe = first.Root.AddComponent<Probe>();
        first.Scene.Registry.Set(probe);

        Assert.Same(probe, first.Scene.Registry.Get<Probe>());
        Assert.Null(second.Scene.Registry.Get<Probe>());
        using (second.Scene.Enter())
            Assert.Same(second.Scene, Scene.Current);
        first.Scene.Registry.Set<Probe>(null);
        Assert.Null(first.Scene.Registry.Get<Probe>());
    }
}
