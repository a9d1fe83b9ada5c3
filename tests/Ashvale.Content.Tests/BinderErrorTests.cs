/*
 * Checks that mistakes in content files are reported where they were made, and that content with
 * mistakes cannot replace a running scene. Most tests start from the valid files of Base,
 * overwrite or add one, and run Check, which gives an exit code and the printed lines: one per
 * problem, then a summary. The last two tests load the content into a test world instead and read
 * the error from the scene load. ProbeScene puts a fixed four-line head before the fields it is
 * given, and the expected line numbers depend on that head, so changing it shifts them all.
 */
using Ashvale.Content.Tests.Fixtures;

namespace Ashvale.Content.Tests;

/// <summary>Every kind of content mistake is reported by the check with the file and line it is on.</summary>
public sealed class BinderErrorTests
{
    /// <summary>Valid files every case starts from; a case adds or replaces one file.</summary>
    static ContentFolder Base() => new ContentFolder()
        .With("sprites/debug.yaml", """
            palette:
              k: '#000000'
            frames:
              dot:
                pixels: |
                  k
            """)
        .With("assets/base.yaml", """
            Points:
              type: Score
              initialValue: 1
            """)
        .With("templates/Crate.yaml", """
            components:
              - type: Probe
            children:
              - name: Lid
                components:
                  - type: Counter
            """)
        .With("animations/Blink.yaml", """
            states:
              on:
                frames: [debug/dot]
            """)
        .With("scenes/Room.yaml", """
            objects:
              - name: Thing
            """ + "\n" + Camera);

    /// <summary>The main camera every scene needs, as a last root object.</summary>
    const string Camera = "  - {name: Main Camera, tag: MainCamera, components: [{type: Camera}]}\n";

    /// <summary>A scene with one object "Thing" carrying a Probe whose field lines start at line 5.</summary>
    static string ProbeScene(string fields) => "objects:\n  - name: Thing\n    components:\n      - type: Probe\n" + string.Join("\n", fields.Split('\n').Select(l => "        " + l)) + "\n" + Camera;

    public static TheoryData<string, string, string, int, string> Cases => new()
    {
        { "scenes/Room.yaml", ProbeScene("cuont: 3"), "scenes/Room.yaml", 5, "Probe has no field 'cuont'" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    components:\n      - type: Prob\n", "scenes/Room.yaml", 4, "there is no component type 'Prob'" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    components:\n      - type: UiText\n", "scenes/Room.yaml", 4, "'UiText' is ambiguous: Ashvale.Content.Tests.Fixtures.UiText and Ashvale.Host.UiText" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    components:\n      - type: Score\n", "scenes/Room.yaml", 4, "'Score' is a value asset type, not a component type" },
        { "scenes/Room.yaml", ProbeScene("count: many"), "scenes/Room.yaml", 5, "Thing: Probe.count: needs a whole number" },
        { "scenes/Room.yaml", ProbeScene("home: [1, 2, 3]"), "scenes/Room.yaml", 5, "needs a vector [x, y]" },
        { "scenes/Room.yaml", ProbeScene("mood: Happy"), "scenes/Room.yaml", 5, "needs one of Calm, Angry" },
        { "scenes/Room.yaml", ProbeScene("label: asset:Points"), "scenes/Room.yaml", 5, "is a reference, but this field takes plain text" },
        { "scenes/Room.yaml", ProbeScene("score: sprite:debug/dot"), "scenes/Room.yaml", 5, "sprite:debug/dot is a Sprite, but this field takes a Score" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    template: Nope\n", "scenes/Room.yaml", 3, "there is no template 'Nope'" },
        { "scenes/Room.yaml", ProbeScene("buddy: object:Ghost"), "scenes/Room.yaml", 5, "object:Ghost: the scene has no object named 'Ghost'" },
        { "scenes/Room.yaml", ProbeScene("counter: object:Thing"), "scenes/Room.yaml", 5, "object:Thing has no Counter component" },
        { "scenes/Room.yaml", ProbeScene("score: asset:Missing"), "scenes/Room.yaml", 5, "there is no asset named 'Missing'" },
        { "scenes/Room.yaml", ProbeScene("picture: sprite:debug/nothing"), "scenes/Room.yaml", 5, "there is no sprite named 'debug/nothing'" },
        { "scenes/Room.yaml", ProbeScene("controller: controller:Blinky"), "scenes/Room.yaml", 5, "there is no animation controller named 'Blinky'" },
        { "scenes/Room.yaml", ProbeScene("sound: clip:../../etc/passwd"), "scenes/Room.yaml", 5, "is not a plain name" },
        { "scenes/Room.yaml", ProbeScene("onPoke:\n  - {target: object:Thing, call: SetActiv, arg: false}"), "scenes/Room.yaml", 6, "'GameObject' has no public operation 'SetActiv'" },
        { "scenes/Room.yaml", ProbeScene("onPoke:\n  - {target: object:Thing, call: Counter.Hit}"), "scenes/Room.yaml", 6, "object:Thing has no Counter component" },
        { "scenes/Room.yaml", ProbeScene("onPoke:\n  - {target: asset:Points, call: Add, arg: yes please}"), "scenes/Room.yaml", 6, "'Score' has no public operation 'Add' taking String" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    colour: red\n", "scenes/Room.yaml", 3, "an object has no key 'colour'" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    components:\n      - type: Probe\n    count: 3\n   tag: x\n", "scenes/Room.yaml", 6, "YAML syntax" },
        { "scenes/Room.yaml", "objects:\n  - &a {name: A}\n  - *a\n", "scenes/Room.yaml", 3, "aliases (*name) are not supported" },
        { "scenes/Room.yaml", "tilemap:\n  legend:\n    '#': {solid: true}\n  layers:\n    - rows: |\n        ##\n        #x\n", "scenes/Room.yaml", 7, "column 2: 'x' is not in the legend" },
        { "scenes/Room.yaml", "tilemap:\n  legend:\n    '#': {solid: [4, 8, 16, 8]}\n  layers:\n    - rows: |\n        #\n", "scenes/Room.yaml", 3, "legend '#': solid [4, 8, 16, 8] must lie inside the 16×16 tile" },
        { "scenes/Room.yaml", "tilemap:\n  legend:\n    '#': {solid: [4, 8]}\n  layers:\n    - rows: |\n        #\n", "scenes/Room.yaml", 3, "legend '#': solid is true, false or a box [left, top, width, height]" },
        { "assets/more.yaml", "Points:\n  type: Score\n", "assets/more.yaml", 1, "the name 'Points' is already taken by assets/base.yaml:1" },
        { "assets/more.yaml", "Other:\n  type: Scor\n", "assets/more.yaml", 2, "there is no value asset type 'Scor'" },
        { "assets/more.yaml", "Other:\n  type: Score\n  next: object:Thing\n", "assets/more.yaml", 3, "object references can only be used in scenes and templates" },
        { "templates/Crate.yaml", "components:\n  - type: Probe\n    buddy: object:Crate/Lidd\n", "templates/Crate.yaml", 3, "'Crate' has no object named 'Lidd'" },
        { "sprites/extra.yaml", "palette:\n  k: '#000000'\nframes:\n  dot:\n    pixels: |\n      k.\n      kx\n", "sprites/extra.yaml", 7, "column 2: 'x' is not in the palette" },
        { "sprites/extra.yaml", "palette:\n  k: '#000000'\nframes:\n  dot:\n    pixels: |\n      k.\n      k\n", "sprites/extra.yaml", 7, "row 2 is 1 pixels wide" },
        { "sprites/extra.yaml", "palette:\n  k: '#000000'\nframes:\n  left:\n    mirror: right\n", "sprites/extra.yaml", 5, "there is no frame 'right'" },
        { "animations/Blink.yaml", "states:\n  on:\n    frames: [debug/dot]\ntransitions:\n  - {from: on, to: off, exit: true}\n", "animations/Blink.yaml", 5, "there is no state 'off'" },
        { "animations/Blink.yaml", "states:\n  on:\n    frames: [debug/dott]\n", "animations/Blink.yaml", 3, "there is no sprite named 'debug/dott'" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n\ttag: x\n", "scenes/Room.yaml", 3, "YAML syntax: a tab where YAML needs spaces for indentation" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    components:\n      - type: \"Pro\tbe\"\n", "scenes/Room.yaml", 4, "there is no component type 'Pro\\tbe'" },
        { "scenes/Room.yaml", ProbeScene("picture: sprite:dot"), "scenes/Room.yaml", 5, "'dot' is not a sprite name: write sprite:sheet/frame" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    template: Crat\n", "scenes/Room.yaml", 3, "there is no template 'Crat' (did you mean 'Crate'?)" },
        { "scenes/Room.yaml", ProbeScene("score: asset:Pionts"), "scenes/Room.yaml", 5, "there is no asset named 'Pionts' (did you mean 'Points'?)" },
        { "scenes/Room.yaml", ProbeScene("cuont: 3"), "scenes/Room.yaml", 5, "Probe has no field 'cuont' (did you mean 'count'?)" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    components:\n      - type: Prob\n", "scenes/Room.yaml", 4, "there is no component type 'Prob' (did you mean 'Probe'?)" },
        { "scenes/Room.yaml", "objects:\n  - name: Thing\n    components:\n      - type: Probe\n", "scenes/Room.yaml", 0, "the scene has no main camera" },
    };

    /// <summary>
    /// Looks for the expected problem among the printed lines, so a row passes even when its text
    /// causes further problems.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_mistake_is_reported_with_its_file_and_line(string file, string text, string expectedFile, int expectedLine, string expected)
    {
        // A row that names a file of Base replaces it, so whatever that file defined is gone for
        // the case; a new name such as assets/more.yaml is loaded beside the valid files.
        using var content = Base().With(file, text);

        var (code, lines) = content.Check();

        Assert.Equal(1, code);
        var at = expectedLine > 0 ? $"{expectedFile}:{expectedLine}: " : $"{expectedFile}: ";
        // Place and wording must be found in the same printed line, otherwise two unrelated
        // problems could satisfy the test between them.
        Assert.Contains(lines, l => l.StartsWith(at, StringComparison.Ordinal) && l.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The name debug/dott has the right form and only the frame is unknown, so advice about the
    /// form would mislead. The table covers the opposite case, where sprite:dot does get that
    /// advice. The two rows reach the sprite lookup by different ways, an animation's frame list
    /// and a tile map's legend.
    /// </summary>
    [Theory]
    [InlineData("animations/Blink.yaml", "states:\n  on:\n    frames: [debug/dott]\n", 3)]
    [InlineData("scenes/Room.yaml", "tilemap:\n  legend:\n    '#': {sprite: debug/dott}\n  layers:\n    - rows: |\n        #\n", 3)]
    public void A_sprite_written_as_sheet_and_frame_gets_no_hint_to_write_sheet_and_frame(string file, string text, int line)
    {
        using var content = Base().With(file, text);

        var (_, lines) = content.Check();

        // The first condition fits the animation, whose message follows directly after the line
        // number; the second fits the tile map, which puts "legend '#': " in between. Single also
        // fails if the unknown sprite is reported twice.
        var problem = Assert.Single(lines, l => l.StartsWith($"{file}:{line}: there is no sprite named 'debug/dott'", StringComparison.Ordinal) || l.Contains(": legend '#': there is no sprite", StringComparison.Ordinal));
        Assert.DoesNotContain("write sheet/frame", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the table above: if Base had a problem of its own, every case would get exit code 1
    /// whether or not its mistake was noticed.
    /// </summary>
    [Fact]
    public void The_base_content_of_the_table_is_sound()
    {
        using var content = Base();

        var (code, lines) = content.Check();

        Assert.Equal(0, code);
        // Single throws if there is more than one line, so a sound folder must print the summary
        // and nothing else.
        Assert.StartsWith("content check: no problems", lines.Single(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Three bad fields in one component show that reading goes on after a failure, both within a
    /// component and from one kind of mistake to another.
    /// </summary>
    [Fact]
    public void Every_mistake_of_a_file_is_reported_not_only_the_first()
    {
        using var content = Base().With("scenes/Room.yaml", ProbeScene("cuont: 3\nspeed: fast\nbuddy: object:Ghost"));

        var (_, lines) = content.Check();

        Assert.Contains(lines, l => l.StartsWith("scenes/Room.yaml:5: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("scenes/Room.yaml:6: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("scenes/Room.yaml:7: ", StringComparison.Ordinal));
        // The summary comes last, and its count proves there was no fourth problem. ProbeScene
        // adds the main camera, whose absence would otherwise be counted too.
        Assert.StartsWith("content check: 3 problems", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// One unreadable file must not end the check or hide what is wrong in the other files.
    /// </summary>
    [Fact]
    public void A_scene_file_that_cannot_be_read_is_one_problem_among_the_others()
    {
        using var content = Base().With("scenes/Room.yaml", ProbeScene("cuont: 3"));
        // A link to a target that does not exist appears in the folder's listing but fails when
        // opened, which gives a read error without changing file permissions. On Windows, creating
        // such a link can need extra rights.
        File.CreateSymbolicLink(Path.Combine(content.Path, "scenes", "Gone.yaml"), Path.Combine(content.Path, "nowhere.yaml"));

        var (code, lines) = content.Check();

        Assert.Equal(1, code);
        // The whole file failed, so the report names no line.
        Assert.Contains(lines, l => l.StartsWith("scenes/Gone.yaml: cannot be read", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("scenes/Room.yaml:5: ", StringComparison.Ordinal));
        // The two are the unreadable file and the misspelt field.
        Assert.StartsWith("content check: 2 problems", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the field exists and 2 is a whole number; it is the property itself that turns the
    /// value down. The error must still lead back to the line in the scene file, along with the
    /// object and property.
    /// </summary>
    [Fact]
    public void A_value_a_property_refuses_fails_the_build_at_its_line()
    {
        using var content = Base().With("scenes/Room.yaml", ProbeScene("Sides: 2"));
        var database = content.Load();
        // Declared after the content folder, so it is disposed before the folder is.
        using var world = new Ashvale.Testing.TestWorld(database);

        var load = world.World.Scenes.LoadScene("Room");
        // The result of the load is read only after the world has run its frames.
        world.Frames();

        Assert.False(load.Succeeded);
        Assert.Contains("scenes/Room.yaml:5: Thing: Probe.Sides: a shape has at least 3 sides, not 2", load.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A failed load must leave the player's current scene as it was, so a good scene is loaded
    /// first to have something to lose.
    /// </summary>
    [Fact]
    public void A_scene_with_problems_fails_to_load_and_the_current_scene_stays()
    {
        using var content = Base()
            .With("scenes/Good.yaml", "objects:\n  - name: Keeper\n")
            .With("scenes/Room.yaml", ProbeScene("cuont: 3"));
        // Loading the content does not throw over the mistake in Room; the failure shows up when
        // that scene is asked for, and Good can still be used.
        var database = content.Load();
        using var world = new Ashvale.Testing.TestWorld(database);
        world.World.Scenes.LoadScene("Good");
        // Lets Good become the active scene before Room is tried.
        world.Frames();

        var load = world.World.Scenes.LoadScene("Room");
        world.Frames();

        Assert.False(load.Succeeded);
        Assert.Contains("scenes/Room.yaml:5:", load.Error, StringComparison.Ordinal);
        // The name alone could stay while the objects were already cleared away, so the next
        // assertion also looks for an object of the old scene.
        Assert.Equal("Good", world.World.Scenes.ActiveSceneName);
        Assert.NotNull(world.World.Find("Keeper"));
    }
}
