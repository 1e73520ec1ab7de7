/*
 * Plays the first level with the demo's input for 360 steps of 1/60 s, six seconds, and expects
 * the combo label X4 to have appeared. The statics are reset before the world starts.
 */
using Fistline.Content;
using Fistline.Content.Scenes;
using Fistline.Engine;
using Fistline.Game;

namespace Fistline.Tests;

public class DemoInputTests
{
    [Fact]
    public void The_demo_walks_up_and_lands_a_combo_of_four_in_the_first_fight()
    {
        RunSingletons.Reset();
        var world = GameSetup.StartWorld(new GameSetupOptions { LogSinks = [new ListLogSink()], ThrowOnScriptError = true }, Level1Scene.Name);
        var demo = new DemoInput();
        var texts = new HashSet<string>();
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            demo.Apply(world);
            world.Step(1f / 60f);
            // Labels are collected after each step, since one may be gone by the end.
            foreach (var t in world.FindAll<FloatingText>())
            {
                var label = t.GetComponentInChildren<Text>();
                if (label != null) texts.Add(label.Value);
            }
        }
        Assert.Contains("X4", texts);
    }
}
