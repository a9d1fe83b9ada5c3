/*
 * Checks the JSON that StateDump.ToJson writes for a world: its scenes and object paths, the
 * hero's fields, the value assets, the active panels and the log. All tests but the last go
 * through DumpAfterTwoFrames, which builds the replay scene, adds two assets, steps the world and
 * parses the dump. The last one dumps a world without a scene. Expected names and paths come from
 * ReplayScene, so a change to that scene's objects has to be followed here.
 */
using System.Text.Json;
using Ashvale.Desktop;
using Ashvale.Game;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Desktop.Tests;

public class StateDumpTests
{
    /// <summary>
    /// The arrange step runs after the frames and just before the dump, so a position or active
    /// flag it sets is dumped as set, with no Update in between. The JSON is a finished string by
    /// the time the world is disposed. The caller owns the returned document and disposes it.
    /// </summary>
    static JsonDocument DumpAfterTwoFrames(Action<TestWorld>? arrange = null)
    {
        var test = ReplayScene.Create();
        // The initial and runtime values differ, so a dump that showed 6 in place of 4.5 would be
        // noticed.
        test.Assets.Add("heroHealth", new FloatValue { initialValue = 6f, RuntimeValue = 4.5f });
        // The name has letters outside ASCII, to check that the asset can still be looked up by
        // the same name in the parsed dump.
        test.Assets.Add("flagİş", new BoolValue { RuntimeValue = true });
        test.Frames(2);
        arrange?.Invoke(test);
        test.World.Log.Info("oyun kaydedildi");
        var json = StateDump.ToJson(test.World);
        test.Dispose();
        return JsonDocument.Parse(json);
    }

    [Fact]
    public void The_dump_lists_scenes_with_every_object_path_active_flag_and_position()
    {
        using var dump = DumpAfterTwoFrames(t => t.World.Find("Button")!.Transform.Position = new System.Numerics.Vector2(1.5f, -2f));
        var root = dump.RootElement;
        Assert.Equal(ReplayScene.Name, root.GetProperty("activeScene").GetString());
        var scenes = root.GetProperty("scenes").EnumerateArray().ToList();
        // DontDestroyOnLoad is listed after the loaded scene even though the test puts nothing in
        // it.
        Assert.Equal([ReplayScene.Name, "DontDestroyOnLoad"], scenes.Select(s => s.GetProperty("name").GetString()));
        var objects = scenes[0].GetProperty("objects").EnumerateArray().ToList();
        // Parents come before their children, and a child's path is its parent's path, a slash and
        // its own name. The order matters, as the button is taken by index below.
        Assert.Equal(["Hero", "Canvas", "Canvas/Button"], objects.Select(o => o.GetProperty("path").GetString()));
        var button = objects[2];
        Assert.True(button.GetProperty("active").GetBoolean());
        Assert.Equal(1.5f, button.GetProperty("position").GetProperty("x").GetSingle());
        Assert.Equal(-2f, button.GetProperty("position").GetProperty("y").GetSingle());
    }

    [Fact]
    public void The_hero_shows_the_simple_fields_of_its_components()
    {
        using var dump = DumpAfterTwoFrames();
        var hero = dump.RootElement.GetProperty("hero");
        Assert.Equal("Hero", hero.GetProperty("path").GetString());
        // ReplayScene gives the hero one component, Walker, so exactly one entry is expected; the
        // hero's transform must not appear as a second.
        var walker = Assert.Single(hero.GetProperty("components").EnumerateArray());
        Assert.Equal("Walker", walker.GetProperty("type").GetString());
        var fields = walker.GetProperty("fields");
        // No input was given, so the fields still hold Walker's starting values. The vector field
        // lastSpark is written as an object with its own x.
        Assert.Equal(3f, fields.GetProperty("speed").GetSingle());
        Assert.Equal(0, fields.GetProperty("clicks").GetInt32());
        Assert.Equal(0f, fields.GetProperty("lastSpark").GetProperty("x").GetSingle());
    }

    [Fact]
    public void Value_assets_are_dumped_in_their_stored_form_with_letters_kept()
    {
        using var dump = DumpAfterTwoFrames();
        var assets = dump.RootElement.GetProperty("assets");
        var health = assets.GetProperty("heroHealth");
        Assert.Equal("FloatValue", health.GetProperty("type").GetString());
        Assert.Equal(4.5f, health.GetProperty("fields").GetProperty("RuntimeValue").GetSingle());
        Assert.True(assets.GetProperty("flagİş").GetProperty("fields").GetProperty("RuntimeValue").GetBoolean());
    }

    [Fact]
    public void Active_panels_and_log_lines_are_listed()
    {
        using var shown = DumpAfterTwoFrames();
        // The canvas is active too, but only the button below it counts as a panel.
        Assert.Equal(["Canvas/Button"], shown.RootElement.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Contains("oyun kaydedildi", shown.RootElement.GetProperty("log").EnumerateArray().Select(l => l.GetString()));

        using var hidden = DumpAfterTwoFrames(t => t.World.Find("Button")!.SetActive(false));
        Assert.Empty(hidden.RootElement.GetProperty("panels").EnumerateArray());
    }

    [Fact]
    public void Without_a_hero_the_hero_is_null()
    {
        // No scene is loaded and nothing is tagged Player. The property must still be there with a
        // JSON null, since GetProperty throws on a missing name.
        using var test = new TestWorld();
        test.Frames(1);
        using var dump = JsonDocument.Parse(StateDump.ToJson(test.World));
        Assert.Equal(JsonValueKind.Null, dump.RootElement.GetProperty("hero").ValueKind);
    }
}
