/*
 * Runs a child process that saves preferences, kills it after a short random wait, then opens the
 * same path with a fresh store and checks what was left. Six rounds share one file in a temporary
 * folder, so a round starts from what the kill before it left behind. The generation read from the
 * file ties the rounds together: it must agree across the keys and grow from round to round.
 */
using System.Diagnostics;
using Fistline.Engine;
using SavingProcess = Fistline.SaveLoop.Program;

namespace Fistline.Engine.Tests.Core;

/// <summary>
/// A process saving its preferences as fast as it can is killed at random moments: the file it
/// leaves always reads back whole, without a warning, from one single save, never an older one.
/// </summary>
public sealed class PreferenceKillTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fistline-prefs-kill-" + Guid.NewGuid().ToString("N"));

    public PreferenceKillTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_file_stays_valid_and_complete_when_the_saving_process_is_killed()
    {
        string path = Path.Combine(_dir, PreferenceStore.FileName);
        string child = Path.Combine(AppContext.BaseDirectory, "Fistline.SaveLoop.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var random = new Random(20261229);
        int previous = 0;
        for (int round = 0; round < 6; round++)
        {
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(child);
            start.ArgumentList.Add(path);
            using (var process = Process.Start(start)!)
            {
                // Blocks until the child prints its line, so the wait below isn't spent on runtime
                // start-up. A child that dies early gives null here and fails the round.
                Assert.Equal("saving", process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(1, 120));
                process.Kill();
                // Kill does not wait for the process to end; reading the file before it has gone
                // could race with a last write.
                process.WaitForExit();
            }

            var sink = new ListLogSink();
            var log = new Log();
            log.AddSink(sink);
            var store = new PreferenceStore(log, path);
            Assert.Empty(sink.Entries);
            Assert.Equal(3 * SavingProcess.KeysPerType, store.Keys.Count);
            // The first int is the yardstick for the other keys: generation 7 needs 7.5 in the
            // floats, so a mix of two saves shows.
            int generation = store.GetInt(SavingProcess.IntKey(0));
            for (int k = 0; k < SavingProcess.KeysPerType; k++)
            {
                Assert.Equal(generation, store.GetInt(SavingProcess.IntKey(k)));
                Assert.Equal(generation + 0.5f, store.GetFloat(SavingProcess.FloatKey(k)));
                Assert.Equal(SavingProcess.TextFor(generation), store.GetString(SavingProcess.TextKey(k)));
            }
            Assert.True(generation > previous, $"round {round}: generation {generation} after {previous}");
            previous = generation;
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
    }
}
