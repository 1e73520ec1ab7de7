using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public class SystemCreationTests
{
    private sealed class LateSystem : EngineSystem
    {
        public int Frames;
        public override void Frame(float dt) => Frames++;
    }

    // Creates another system from inside a phase, as a contact call that spawns an effect does.
    private sealed class SpawningSystem : EngineSystem
    {
        public override void FixedStep(float dt) => World.GetSystem<LateSystem>();
    }

    [Fact]
    public void A_system_created_during_a_phase_joins_without_breaking_the_frame()
    {
        var world = TestWorld.Create();
        world.GetSystem<SpawningSystem>();
        world.RunFrames(3, 0.02f);
        Assert.Empty(world.ScriptErrors);
        Assert.Equal(3, world.GetSystem<LateSystem>().Frames);
    }
}
