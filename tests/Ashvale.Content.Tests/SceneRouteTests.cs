/*
 * Generates a small map of scenes joined by Exit components and asserts the routes drawn from it.
 * NextScene gives the first step of a shortest way, or null when there is no step to take, and
 * LinksOf lists a scene's exits. Further tests compile the scenes in the background while they are
 * being built, linked and checked, and expect the same answers as without that. The last one
 * expects the content check to refuse exits that name no scene.
 */
using Ashvale.Content.Tests.Fixtures;

namespace Ashvale.Content.Tests;

/// <summary>The ways between scenes come from their exits' scene names, and the check refuses a name that is no scene.</summary>
public sealed class SceneRouteTests
{
    static string Scene(params string[] exits) =>
        "objects:\n  - {name: Main Camera, tag: MainCamera, components: [{type: Camera}]}\n"
        + string.Concat(exits.Select(e => $"  - name: Gate\n    children:\n      - {{name: To {e}, components: [{{type: Exit, to: '{e}'}}]}}\n"));

    /// <summary>
    /// Exits run one way, so a road back needs its own entry in the other scene; here they all have
    /// one. Island has no exits and nothing leads to it.
    /// </summary>
    static ContentFolder World() => new ContentFolder()
        .With("scenes/Home.yaml", Scene("Road"))
        .With("scenes/Road.yaml", Scene("Home", "Town", "Fields"))
        .With("scenes/Fields.yaml", Scene("Road", "Town"))
        .With("scenes/Town.yaml", Scene("Road", "Fields", "Mine"))
        .With("scenes/Mine.yaml", Scene("Town"))
        .With("scenes/Island.yaml", Scene());

    /// <summary>
    /// Home to Mine goes Home, Road, Town, Mine, so the next scene is Road; going round by Fields
    /// would take one step more. Null covers an unreachable scene, the scene one is already in and
    /// an unknown name. No pair has two equally short ways with different first steps, so the rows
    /// don't depend on how ties are broken.
    /// </summary>
    public static readonly TheoryData<string, string, string?> Ways = new()
    {
        { "Home", "Mine", "Road" },
        { "Road", "Mine", "Town" },
        { "Mine", "Home", "Town" },
        { "Fields", "Town", "Town" },
        { "Home", "Island", null },
        { "Island", "Home", null },
        { "Home", "Home", null },
        { "Home", "Nowhere", null },
        { "Home", "Fields", "Road" },
        { "Fields", "Home", "Road" },
        { "Mine", "Fields", "Town" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_next_scene_is_on_a_shortest_way(string from, string to, string? next)
    {
        using var folder = World();
        var content = folder.Load().ThrowIfProblems();
        var world = new World(content.WorldOptions(folder.Path));

        Assert.Equal(next, world.Scenes.Routes.NextScene(from, to));
    }

    [Fact]
    public void One_world_asked_every_way_in_turn_and_again_answers_as_a_fresh_one()
    {
        using var folder = World();
        var world = new World(folder.Load().ThrowIfProblems().WorldOptions(folder.Path));

        // The second round asks again after all the other questions, so an answer spoiled by
        // something kept from an earlier one would show.
        foreach (var _ in new[] { 1, 2 })
        {
            foreach (var way in Ways)
                Assert.Equal(way[2], world.Scenes.Routes.NextScene((string)way[0], (string)way[1]));
        }
    }

    [Fact]
    public void A_link_is_the_exit_object_by_its_path()
    {
        using var folder = World();
        var world = new World(folder.Load().ThrowIfProblems().WorldOptions(folder.Path));

        // The path runs from the root object down to the one holding the Exit.
        Assert.Equal([new SceneLink("Road", "Gate/To Road")], world.Scenes.Routes.LinksOf("Home"));
        Assert.Empty(world.Scenes.Routes.LinksOf("Nowhere"));
    }

    [Fact]
    public async Task Scenes_compiled_ahead_on_another_thread_build_and_route_as_ever()
    {
        using var folder = World();
        var content = folder.Load().ThrowIfProblems();
        var world = new World(content.WorldOptions(folder.Path));

        // "Nowhere" is no scene, and awaiting the task below would rethrow if that made the
        // compilation fail. Build is called before the await, so it may meet the background work
        // halfway.
        var ahead = content.Scenes.CompileAllInBackground(["Mine", "Nowhere"]);
        var built = content.Scenes.Build("Town", world);
        await ahead;

        Assert.Contains(built, root => root.Name == "Gate");
        Assert.Equal(("Road", "Town"), (world.Scenes.Routes.NextScene("Home", "Mine"), world.Scenes.Routes.NextScene("Road", "Mine")));
    }

    [Fact]
    public void Scenes_asked_for_on_many_threads_while_all_compile_side_by_side_come_out_whole_and_alike()
    {
        // The unknown field gets past Load and ThrowIfProblems; it comes out when the scene itself
        // is checked.
        using var folder = World().With("scenes/Broken.yaml", "objects:\n  - {name: Gate, components: [{type: Exit, nowhere: Road}]}\n");
        var content = folder.Load().ThrowIfProblems();
        var scenes = new[] { "Home", "Road", "Fields", "Town", "Mine", "Island", "Broken" };

        content.Scenes.CompileAllInBackground(["Town", "Broken"]);
        var checks = new System.Collections.Concurrent.ConcurrentBag<(string Scene, string Problems, string Links)>();
        // 70 turns over 7 scenes ask for each scene ten times, from whichever threads are free.
        Parallel.For(0, 70, i =>
        {
            var scene = scenes[i % scenes.Length];
            var links = string.Join(" ", content.Scenes.LinksOf(scene, null!).Select(l => $"{l.ObjectPath}>{l.Target}"));
            checks.Add((scene, string.Join(" ", content.Scenes.Check(scene).Select(p => p.Line)), links));
        });
        // Ends the background work before the folder is disposed.
        content.Scenes.WaitForCompileAhead();

        // Every thread saw the same scene.
        foreach (var group in checks.GroupBy(c => c.Scene))
            Assert.Single(group.Distinct());
        Assert.Equal(("", "Gate/To Road>Road"), checks.Where(c => c.Scene == "Home").Select(c => (c.Problems, c.Links)).First());
        // The bad field is on the second line of Broken, and it is the scene's one problem.
        Assert.Equal("2", checks.First(c => c.Scene == "Broken").Problems);
    }

    [Fact]
    public void The_check_names_an_exit_to_no_scene_and_an_exit_to_nothing()
    {
        // Takes the place of the Home scene that World() wrote. The empty name gives an exit with
        // an empty target, whose object is reported as "To" without the trailing space.
        using var folder = World().With("scenes/Home.yaml", Scene("Raod", ""));

        var (code, lines) = folder.Check();

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("scenes/Home.yaml:5: Gate/To Raod: Exit.to: there is no scene named 'Raod' (did you mean 'Road'?)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("scenes/Home.yaml:8: Gate/To: Exit.to: must name a scene", StringComparison.Ordinal));
    }
}
