/*
 * Starts the game through CommandLine.Run with real arguments, so that option parsing, the
 * headless run and the dump are tested together. The dump is then read back as JSON and its quest
 * steps and panels are checked.
 */
using System.Text.Json;
using Ashvale.Desktop;
using Ashvale.Game;

namespace Ashvale.Desktop.Tests;

/// <summary>The dump of a shipped scene with a quest catalogue, run as <c>--scene</c> runs it.</summary>
[Collection(ShippedContentRuns.Name)]
public sealed class QuestDumpTests
{
    [Fact]
    public void The_quest_trail_dump_holds_every_step_of_its_catalogue_with_its_status_and_each_panel_once()
    {
        var dir = Directory.CreateTempSubdirectory("ashvale-dump-").FullName;
        try
        {
            var file = Path.Combine(dir, "dump.json");
            var error = new StringWriter();
            string[] args = ["--headless", "--scene", "Quest Trail", "--frames", "120", "--dump-state", file, "--data-dir", Path.Combine(dir, "data")];
            // The second launcher just returns 1, so the test fails if the arguments are not taken
            // as a headless run.
            var code = CommandLine.Run(args, o => GameLauncher.Play(o, TextWriter.Null, error), _ => 1, TextWriter.Null, error);
            Assert.True(code == 0, error.ToString());
            using var dump = JsonDocument.Parse(File.ReadAllText(file));

            var steps = dump.RootElement.GetProperty("quests").EnumerateArray()
                .Select(s => (s.GetProperty("step").GetInt32(), s.GetProperty("status").GetString())).ToList();

            // The steps must be listed by number from 0 to StepCount − 1, without a gap or a
            // repeat.
            Assert.Equal(Enumerable.Range(0, QuestNames.StepCount), steps.Select(s => s.Item1));
            // After 120 frames step 0 is done and step 1 is current; each step from 2 on must
            // still be waiting.
            Assert.Equal([(0, "DONE"), (1, "CURRENT"), (2, "WAITING")], steps.Take(3));
            Assert.All(steps.Skip(2), s => Assert.Equal("WAITING", s.Item2));
            // The quest log is a canvas inside the display root: listed once, as one of its panels.
            var panels = dump.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()).ToList();
            // Equal counts with and without duplicates mean that no panel path was written twice.
            Assert.Equal(panels.Count, panels.Distinct().Count());
            Assert.Contains("HUD/QuestLog", panels);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
