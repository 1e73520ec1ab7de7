namespace Fistline.Tests;

public class FrameworkWarmUpTests
{
    // Should a framework update move the code it warms, the warm-up would quietly do nothing and
    // the stall it prevents would be back in the fights.
    [Fact]
    public void The_warm_up_finds_and_runs_the_code_it_is_for() => Assert.True(FrameworkWarmUp.Run());
}
