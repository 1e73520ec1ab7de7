/*
 * Plays waves frame by frame and checks spawn timing, the pause between waves, the ending and the
 * late advert. The tests share no state: each builds a WaveRig that starts just before the wave
 * under test, steps once to begin it, then runs long enough for the spawns it needs.
 */
using Fistline.Engine;

namespace Fistline.Game.Tests.Match;

public class WaveSpawnerTests
{
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(4, 3f)]
    [InlineData(5, 6f)]
    [InlineData(9, 6f)]
    [InlineData(10, 9f)]
    public void A_wave_shows_its_number_and_brings_one_more_enemy_than_its_number_with_seven_health_per_wave(int wave, float gap)
    {
        var rig = new WaveRig(startAfterWave: wave - 1);
        rig.Step();

        Assert.Equal("WAVE: " + wave, rig.WaveText);
        Assert.Equal(wave + 1, rig.Spawner.enemiesWave);
        Assert.Single(rig.Enemies);
        // The first enemy came with the opening step, so with a 3 s gap the second is due 180
        // frames later: 179 must show nothing new, the next one must.
        int gapFrames = (int)(gap * 60f);
        rig.Step(gapFrames - 1);
        Assert.Single(rig.Enemies);
        rig.Step();
        Assert.Equal(2, rig.Enemies.Count);

        // Wave 4 has five enemies and three gaps left to wait; running six gaps also proves that
        // no sixth enemy follows.
        rig.Run(gap * (wave + 2));
        Assert.Equal(wave + 1, rig.Enemies.Count);
        Assert.All(rig.Enemies, e => Assert.Equal(7 * wave, e.health));
        Assert.All(rig.Enemies, e => Assert.Contains(e.Transform.Position, WaveRig.Points));
    }

    [Fact]
    public void The_countdown_counts_down_whole_seconds_and_the_next_wave_starts_in_the_frame_it_hides()
    {
        var rig = new WaveRig(timerBetweenWaves: 3f);
        rig.Step();
        rig.Run(3.1f);
        rig.Kill(2);
        Assert.Equal(0, rig.Spawner.enemiesWave);

        // For 119 frames, just short of two seconds, the cleared wave shows no countdown yet.
        rig.Step(2 * 60 - 1);
        Assert.False(rig.CountdownShown);
        var seen = new List<string>();
        // The frame limit ends the loop if wave 2 never starts. Text is recorded only when it
        // changes, giving one entry per second shown.
        for (int frame = 0; frame < 400 && rig.Spawner.currentWave == 1; frame++)
        {
            rig.Step();
            if (rig.CountdownShown && (seen.Count == 0 || seen[^1] != rig.Spawner.countDownText!.Value)) seen.Add(rig.Spawner.countDownText!.Value);
            if (rig.Spawner.currentWave == 2) Assert.False(rig.CountdownShown);
        }
        Assert.Equal(new[] { "NEXT WAVE IN: 3", "NEXT WAVE IN: 2", "NEXT WAVE IN: 1" }, seen);
        Assert.Equal("WAVE: 2", rig.WaveText);
        Assert.Single(rig.Enemies, e => e.health == 14);
        Assert.Contains(rig.Log.Entries, e => e.Message == "реклама показана на:1");
    }

    [Fact]
    public void A_wave_cleared_while_its_spawns_still_wait_goes_straight_to_the_countdown()
    {
        var rig = new WaveRig(timerBetweenWaves: 1f);
        rig.Step();
        rig.Run(3.1f);
        rig.Kill(2);
        // The spawn routine still waits 3 s after its last enemy; the countdown does not wait for it.
        rig.Run(2.5f + 1f + 0.1f);
        // The 3.6 s cover the pause, the 1 s timer and a little slack, but not the further 3 s gap
        // to wave 2's second enemy.
        Assert.Equal(2, rig.Spawner.currentWave);
        Assert.Equal(3, rig.Spawner.enemiesWave);
        Assert.Equal(1, rig.Enemies.Count(e => e.health == 14));
    }

    [Fact]
    public void After_the_last_wave_it_shows_you_win_at_once_without_countdown_or_advert()
    {
        var rig = new WaveRig(startAfterWave: 9);
        rig.Step();
        rig.Run(9f * 11f);
        Assert.Equal(11, rig.Spawner.enemiesWave);
        rig.Kill(11);
        rig.Step();

        Assert.Equal("YOU WIN", rig.WaveText);
        rig.Run(15f);
        Assert.Equal("YOU WIN", rig.WaveText);
        Assert.False(rig.CountdownShown);
        Assert.Equal(10, rig.Spawner.currentWave);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.StartsWith("реклама"));
    }

    [Theory]
    [InlineData(3, 4, false)]
    [InlineData(4, 1, false)]
    [InlineData(4, 2, true)]
    public void From_the_fourth_wave_the_late_advert_shows_after_the_wave_is_down_to_three(int wave, int kills, bool shown)
    {
        // Wave 3 shows nothing even with all four dead; wave 4 has five enemies, so one kill
        // leaves four and the second leaves three.
        var rig = new WaveRig(startAfterWave: wave - 1, adverts: true);
        rig.Step();
        rig.Run(3f * (wave + 2));
        Assert.True(rig.Ads!.WaitForCallbacks(TimeSpan.FromSeconds(5)));
        rig.Step();
        Assert.True(rig.Ads.IsLoaded(AdType.Interstitial));

        rig.Kill(kills);
        rig.Step();
        Assert.Equal(shown, rig.Ads.Showing == AdType.Interstitial);
    }
}
