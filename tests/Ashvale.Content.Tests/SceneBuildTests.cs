/*
 * Writes small sprite, asset and scene files into a content folder and asserts what comes out of
 * them. Some tests call Scenes.Build and inspect the returned root objects directly; others give
 * the content to a TestWorld, load a scene by name and let time run, so that physics and loading
 * take part. Tilemap rows count downwards from the origin while world y grows upwards, and a tile
 * is one world unit wide, so the tile at column 2, row 1 spans x 2 to 3 and y -2 to -1.
 */
using System.Numerics;
using Ashvale.Content.Tests.Fixtures;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Content.Tests;

public sealed class SceneBuildTests
{
    /// <summary>
    /// A frame is referred to by file and frame name, as in tiles/wall. The frames are 2 by 2
    /// pixels to match the tileSize of the Room tilemap.
    /// </summary>
    const string Sprites = """
        palette:
          g: '#38b764'
          w: '#5d275d'
        frames:
          grass:
            pixels: |
              gg
              gg
          wall:
            pixels: |
              ww
              ww
        """;

    /// <summary>
    /// The third row is one character short on purpose, to exercise padding. Hero refers to Lamp,
    /// which comes later in the file, and to its own child, so references can't be settled while
    /// reading from top to bottom.
    /// </summary>
    const string Room = """
        tilemap:
          tileSize: 2
          origin: [-3, 2]
          legend:
            '.': {sprite: tiles/grass}
            '#': {sprite: tiles/wall, solid: true}
            ' ': {}
          layers:
            - name: ground
              rows: |
                #####
                #...#
                #...
                #####
        objects:
          - name: Hero
            tag: Player
            layer: 3
            position: [1.5, -2]
            rotation: 90
            scale: [2, 1]
            components:
              - type: Probe
                count: 7
                speed: 2.5
                label: "Hoş geldin! ığüşöç İĞÜŞÖÇ"
                flag: true
                home: [1, -1]
                offset: [1, 2, 3]
                tint: "#ff000080"
                mood: Angry
                numbers: [1, 2, 3]
                words: [a, b]
                score: asset:Points
                picture: sprite:tiles/wall
                buddy: object:Hero/Shadow
                anchor: object:Lamp
                counter: object:Lamp
                counters: [object:Lamp, object:Hero/Shadow]
                area: {Min: [0, 0], Max: [4, 3]}
                Volume: 0.25
            children:
              - name: Shadow
                position: [0, -0.5]
                active: false
                components:
                  - type: Counter
          - name: Lamp
            components:
              - type: Counter
              - type: Camera
                OrthographicSize: 4
        """;

    /// <summary>
    /// Makes a new folder per call, which the caller must dispose.
    /// </summary>
    static ContentFolder Folder() => new ContentFolder()
        .With("sprites/tiles.yaml", Sprites)
        .With("assets/state.yaml", "Points:\n  type: Score\n  initialValue: 5\n")
        .With("scenes/Room.yaml", Room);

    [Fact]
    public void A_scene_file_builds_its_objects_with_their_places_components_and_fields()
    {
        using var folder = Folder();
        var content = folder.Load();
        Assert.Empty(content.Problems);

        var roots = content.Scenes.Build("Room", new World());

        // The tilemap's object comes before the authored ones, so the objects of the file start at
        // index 1.
        Assert.Equal(["Tilemap", "Hero", "Lamp"], roots.Select(r => r.Name));
        var hero = roots[1];
        Assert.Equal(("Player", 3), (hero.Tag, hero.Layer));
        Assert.Equal(new Vector2(1.5f, -2f), hero.Transform.LocalPosition);
        Assert.Equal(90f, hero.Transform.LocalRotation);
        Assert.Equal(new Vector2(2f, 1f), hero.Transform.LocalScale);
        // Shadow is inactive, and World.Find would not return it; Transform.Find does.
        var shadow = hero.Transform.Find("Shadow")!.GameObject;
        Assert.False(shadow.ActiveSelf);
        Assert.Equal(new Vector2(0f, -0.5f), shadow.Transform.LocalPosition);

        var probe = hero.GetComponent<Probe>()!;
        Assert.Equal((7, 2.5f, "Hoş geldin! ığüşöç İĞÜŞÖÇ", true), (probe.count, probe.speed, probe.label, probe.flag));
        Assert.Equal((new Vector2(1, -1), new Vector3(1, 2, 3)), (probe.home, probe.offset));
        // The last two hex digits are the alpha: 80 is 128, and 128 / 255 is about 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), probe.tint);
        Assert.Equal(Mood.Angry, probe.mood);
        Assert.Equal([1, 2, 3], probe.numbers);
        Assert.Equal(["a", "b"], probe.words);
        Assert.Same(content.Assets.Get<Score>("Points"), probe.score);
        Assert.Equal("tiles/wall", probe.picture!.FullName);
        Assert.Same(shadow, probe.buddy);
        var lamp = roots[2];
        // anchor and counter are both written object:Lamp, yet one receives the Transform and the
        // other the Counter.
        Assert.Same(lamp.Transform, probe.anchor);
        Assert.Same(lamp.GetComponent<Counter>(), probe.counter);
        // The list keeps the order of the file, Lamp before Shadow.
        Assert.Equal([lamp.GetComponent<Counter>()!, shadow.GetComponent<Counter>()!], probe.counters);
        Assert.Equal(new Bounds2D(Vector2.Zero, new Vector2(4, 3)), probe.area);
        Assert.Equal(0.25f, probe.Volume);
        Assert.Equal(4f, lamp.GetComponent<Camera>()!.OrthographicSize);
    }

    [Fact]
    public void The_tilemap_holds_its_layer_and_its_collider_holds_the_solid_tiles_merged_into_few_rectangles()
    {
        using var folder = Folder();
        var content = folder.Load();

        var tilemapObject = content.Scenes.Build("Room", new World())[0];

        // The origin moves the object, and the collider boxes below stay relative to it:
        // TileRect(0, 1, 1, 2) becomes x 0 to 1 and y -3 to -1, whatever the origin is.
        Assert.Equal(new Vector2(-3, 2), tilemapObject.Transform.LocalPosition);
        var tilemap = tilemapObject.GetComponent<Tilemap>()!;
        Assert.Equal((2, 5, 4), (tilemap.TileSize, tilemap.Width, tilemap.Height));
        var ground = Assert.Single(tilemap.Layers);
        // The indexer takes the column first, then the row.
        Assert.Equal("tiles/wall", ground[0, 0]!.FullName);
        Assert.Equal("tiles/grass", ground[1, 1]!.FullName);
        Assert.Null(ground[4, 2]); // the short row is padded with nothing
        // Top and bottom walls, the left column between them, and the right wall's one tile in row 1.
        Assert.Equal(
            new[] { new TileRect(0, 0, 5, 1), new TileRect(0, 1, 1, 2), new TileRect(4, 1, 1, 1), new TileRect(0, 3, 5, 1) }.Select(r => r.ToLocalBounds()),
            tilemapObject.GetComponent<TilemapCollider2D>()!.Boxes);
    }

    [Fact]
    public void A_body_passes_beside_a_trunk_through_the_leaves_and_a_front_layer_is_marked_front()
    {
        // A solid box is x, y, width and height in pixels from the tile's top left, with 16 pixels
        // to a tile here. 'l' in column 2 is solid from x 2.75 to 3 and 'j' in column 3 from 3 to
        // 3.25, which together make one trunk. Five pixels from 11 down put it at y -1.6875 to -2.
        // Walker spans y -0.75 to -0.25 and clears it, while Blocked spans -2.05 to -1.55 and hits
        // it.
        using var folder = new ContentFolder().With("scenes/Grove.yaml", """
            tilemap:
              legend: {'l': {solid: [12, 11, 4, 5]}, 'j': {solid: [0, 11, 4, 5]}, 't': {}, '.': {}}
              layers:
                - rows: |
                    .....
                    ..lj.
                - name: tops
                  front: true
                  rows: |
                    ..tt.
            objects:
              - name: Walker
                position: [0.5, -0.5]
                components:
                  - type: Rigidbody2D
                    Velocity: [4, 0]
                  - type: BoxCollider2D
                    Size: [0.5, 0.5]
              - name: Blocked
                position: [0.5, -1.8]
                components:
                  - type: Rigidbody2D
                    Velocity: [4, 0]
                  - type: BoxCollider2D
                    Size: [0.5, 0.5]
            """);
        var content = folder.Load();
        using var t = new TestWorld(assets: content.Assets, sceneSource: content.Scenes);
        t.World.Scenes.LoadScene("Grove");

        // At 4 units a second, 0.75 seconds carry a free body about 3 units, from 0.5 to 3.5, well
        // past the trunk's left face.
        t.Seconds(0.75f);

        // A layer that doesn't mention front is not a front layer.
        Assert.Equal([false, true], t.World.FindObjectOfType<Tilemap>()!.Layers.Select(l => l.Front));

        // The row of leaves above the trunk lets the walker through; the trunk stops the one at its height.
        Assert.True(t.World.Find("Walker")!.Transform.Position.X > 3.2f);
        // The trunk's left face less half the body's width of 0.5.
        Assert.Equal(2.75f - 0.25f, t.World.Find("Blocked")!.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_body_walking_into_the_wall_of_a_scene_file_is_stopped_by_the_merged_tiles()
    {
        // The open cells span x 1 to 4 and y -2 to -1. The body is half a unit high and centred at
        // y -1.5, so it touches neither floor nor ceiling on its way.
        using var folder = new ContentFolder().With("scenes/Cell.yaml", """
            tilemap:
              legend: {'#': {solid: true}, '.': {}}
              layers:
                - rows: |
                    #####
                    #...#
                    #####
            objects:
              - name: Walker
                position: [2.5, -1.5]
                components:
                  - type: Rigidbody2D
                    Velocity: [4, 0]
                  - type: BoxCollider2D
                    Size: [0.5, 0.5]
            """);
        var content = folder.Load();
        using var t = new TestWorld(content);
        t.World.Scenes.LoadScene("Cell");

        // Unstopped, the body would reach about 2.5 + 4 = 6.5, far beyond the wall.
        t.Seconds(1);

        var x = t.World.Find("Walker")!.Transform.Position.X;
        // Resting against the wall puts the centre at 4 - 0.25 = 3.75. The range allows a stop
        // slightly short of it, but hardly any sinking in.
        Assert.InRange(x, 3.7f, 3.75f + 1e-3f); // the wall's inner face is at x = 4
    }

    [Fact]
    public void Every_build_makes_fresh_objects_and_fresh_lists_but_shares_the_assets()
    {
        using var folder = Folder();
        var content = folder.Load();

        // Index 1 is Hero, after the tilemap's object.
        var first = content.Scenes.Build("Room", new World())[1].GetComponent<Probe>()!;
        var second = content.Scenes.Build("Room", new World())[1].GetComponent<Probe>()!;

        Assert.NotSame(first.GameObject, second.GameObject);
        Assert.NotSame(first.numbers, second.numbers);
        Assert.NotSame(first.buddy, second.buddy);
        // The reference must lead to the Shadow of the same build; one settled once and reused
        // would tie the second Hero to the first one's child.
        Assert.Same(second.GameObject.Transform.Find("Shadow")!.GameObject, second.buddy);
        // Assets belong to the content, not to a build, so a value changed through one Hero is
        // seen by the other.
        Assert.Same(first.score, second.score);
    }

    [Fact]
    public void A_scene_loaded_by_name_plays_and_its_value_assets_keep_their_values_across_loads()
    {
        using var folder = Folder().With("scenes/Other.yaml", "objects:\n  - name: Elsewhere\n");
        var content = folder.Load();
        using var t = new TestWorld(content);

        var load = t.World.Scenes.LoadSceneAsync("Room");
        // Asking for the load doesn't carry it out; it completes when frames run.
        Assert.Equal((false, 0f), (load.IsDone, load.Progress));
        t.Frames();
        Assert.Equal((true, 1f, true), (load.IsDone, load.Progress, load.Succeeded));
        var points = t.Assets.Get<Score>("Points");
        Assert.Same(points, t.World.Find("Hero")!.GetComponent<Probe>()!.score);
        // Differs from the initialValue of 5, so a reload that reset the asset would be noticed.
        points.RuntimeValue = 42;

        // Going by way of another scene makes the second Room a new load, so the value asserted
        // below is read through a newly built Hero.
        t.World.Scenes.LoadScene("Other");
        t.Frames();
        t.World.Scenes.LoadScene("Room");
        t.Frames();

        // Sorted here so that the test doesn't depend on the order in which the names are listed.
        Assert.Equal(["Other", "Room"], content.Scenes.SceneNames.Order());
        Assert.Equal(42, t.World.Find("Hero")!.GetComponent<Probe>()!.score!.RuntimeValue);
        Assert.Null(t.World.Find("Hero/Shadow")); // authored inactive
    }
}
