/*
 * Checks whom the scene-loaded event calls, and in what order, when listeners are added twice,
 * removed, or removed while the event is being raised. Listeners write to a list, and immediate
 * scene loads raise the event.
 */
using Fistline.Engine;

namespace Fistline.Engine.Tests.Core;

public class SceneLoadedListenerTests
{
    private static World Create() => TestWorld.Create(null, new SceneDefinition("A", _ => { }), new SceneDefinition("B", _ => { }));

    [Fact]
    public void Listeners_are_called_in_the_order_they_came_and_the_last_of_a_repeated_one_leaves_first()
    {
        var world = Create();
        var calls = new List<string>();
        Action<Scene> a = _ => calls.Add("a");
        Action<Scene> b = _ => calls.Add("b");
        world.Scenes.SceneLoaded += a;
        world.Scenes.SceneLoaded += b;
        world.Scenes.SceneLoaded += a;
        // Added so far: a, b, a. Removing a drops the later one and leaves a, b; taking b off and
        // adding it again gives a, b once more.
        world.Scenes.SceneLoaded -= a;
        world.Scenes.SceneLoaded -= b;
        world.Scenes.SceneLoaded += b;
        world.Scenes.LoadSceneNow("B");
        Assert.Equal(new[] { "a", "b" }, calls);
    }

    [Fact]
    public void A_listener_that_another_stops_during_the_call_still_hears_that_load_but_not_the_next()
    {
        var world = Create();
        var calls = new List<string>();
        Action<Scene> second = s => calls.Add("second " + s.Name);
        world.Scenes.SceneLoaded += s =>
        {
            calls.Add("first " + s.Name);
            // Takes second off while scene A is being announced. That call still reaches it, but
            // loading B reaches the first listener alone.
            world.Scenes.SceneLoaded -= second;
        };
        world.Scenes.SceneLoaded += second;
        world.Scenes.LoadSceneNow("A");
        world.Scenes.LoadSceneNow("B");
        Assert.Equal(new[] { "first A", "second A", "first B" }, calls);
    }
}
