/*
 * Feeds made-up frame costs to StartupTiming and checks how it groups them by scene and what its
 * report prints. A scene is announced first, through SceneLoaded or SceneChanged, and the frames
 * added afterwards count towards it. Order therefore matters in each test.
 */
using Fistline.Backend;

namespace Fistline.Tests;

public class StartupTimingTests
{
    /// <summary>
    /// The total is update plus draw; physics is not added, being a share of update, so Frame(9,
    /// 12, physics: 7) costs 21 ms, not 28.
    /// </summary>
    private static FrameCost Frame(double update, double draw, double physics = 0) => new(update + draw, update, draw, 10, 5, 10, physics);

    [Fact]
    public void A_scene_loaded_later_gets_its_own_frames_and_its_load_frame_apart()
    {
        var timing = new StartupTiming();
        timing.SceneLoaded("1Menu");
        timing.Add(Frame(5, 10));
        timing.Add(Frame(1, 10));
        timing.SceneChanged("Level1");
        timing.Add(Frame(150, 40)); // the frame whose end loaded the fight
        timing.Add(Frame(2, 12));
        timing.Add(Frame(9, 12, physics: 7));

        Assert.Equal(["1Menu", "Level1"], timing.Scenes.Select(s => s.Scene));
        Assert.Null(timing.Scenes[0].LoadFrame);
        Assert.Equal([15.0, 11.0], timing.Scenes[0].Frames.Select(f => f.Cost.FrameMs));
        // The first frame after SceneChanged, 150 + 40 = 190 ms, is held apart as the load frame,
        // so it does not appear among the scene's own 14 and 21 ms.
        Assert.Equal(190.0, timing.Scenes[1].LoadFrame!.Value.Cost.FrameMs);
        Assert.Equal([14.0, 21.0], timing.Scenes[1].Frames.Select(f => f.Cost.FrameMs));
    }

    [Fact]
    public void The_report_names_each_scenes_slowest_frame_and_what_it_spent_its_time_on()
    {
        var timing = new StartupTiming();
        timing.SceneLoaded("Level1");
        timing.Add(Frame(30, 40));
        for (int i = 0; i < 5; i++) timing.Add(Frame(1, 10));
        timing.Add(Frame(12, 10, physics: 9));
        timing.Add(Frame(1, 10));
        var text = new StringWriter();
        timing.Report(text);
        string report = text.ToString();

        Assert.Contains("startup timing (Level1)", report);
        Assert.Contains("first frame   70.00 ms: update 30.00", report);
        Assert.Contains("next 7 frames", report);
        // The seven frames after the first are six of 11 ms and one of 22, so the median is 11 and
        // one exceeds 16.7.
        Assert.Contains("median 11.00 ms; 1 over 16.7 ms", report);
        // Numbering starts at 1 with the first frame: 70 ms is #1, the five quick ones are #2 to
        // #6, and 22 ms is #7. The 70 ms frame is left out of this comparison.
        Assert.Contains("slowest frame  #7: 22.00 ms: update 12.00 (physics 9.00", report);
    }
}
