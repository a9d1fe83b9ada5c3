/*
 * Loads small scene files in which a Probe's onPoke holds a list of calls, and asserts what the
 * calls do. The first test loads the scene into a world, pokes the Probe and reads the results off
 * the targets: a component, an object and an asset. The second leaves the scene unplayed and
 * expects the content check to refuse an argument that doesn't fit.
 */
using Ashvale.Content.Tests.Fixtures;
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Content.Tests;

public sealed class ResponseListTests
{
    /// <summary>
    /// HUD and its child Hearts both hold a Counter, so a path resolved to the wrong one of them
    /// shows up in the asserts.
    /// </summary>
    const string Scene = """
        objects:
          - name: Button
            components:
              - type: Probe
                onPoke:
                  - {target: object:HUD/Hearts, call: Counter.Hit}
                  - {target: object:HUD/Hearts, call: Counter.HitBy, arg: 4}
                  - {target: object:HUD/Hearts, call: Counter.Say, arg: "true"}
                  - {target: object:HUD/Hearts, call: Counter.Meet, arg: object:HUD}
                  - {target: object:Panel, call: SetActive, arg: false}
                  - {target: asset:Points, call: Add, arg: 2.5}
          - name: HUD
            components:
              - type: Counter
            children:
              - name: Hearts
                components:
                  - type: Counter
          - name: Panel
        """;

    [Fact]
    public void A_response_list_from_a_scene_file_calls_components_objects_and_assets_in_order()
    {
        using var folder = new ContentFolder()
            .With("assets/a.yaml", "Points:\n  type: Score\n  initialValue: 1\n")
            .With("scenes/Room.yaml", Scene);
        var content = folder.Load();
        using var t = new TestWorld(content);
        t.World.Scenes.LoadScene("Room");
        // Lets the requested load finish, so that Button can be found.
        t.Frames();

        t.World.Find("Button")!.GetComponent<Probe>()!.Poke();

        var hearts = t.World.Find("HUD/Hearts")!.GetComponent<Counter>()!;
        // One from Hit plus the 4 passed to HitBy.
        Assert.Equal(5, hearts.hits);
        Assert.Equal("true", hearts.lastText); // quoted: text, not a bool
        // The argument names the object HUD, but Meet is handed the Counter on it.
        Assert.Same(t.World.Find("HUD")!.GetComponent<Counter>(), hearts.lastOther);
        // Find passes over inactive objects, so null here means SetActive(false) reached Panel.
        Assert.Null(t.World.Find("Panel"));
        // The initial value 1 plus the 2.5 passed to Add.
        Assert.Equal(3.5f, t.Assets.Get<Score>("Points").RuntimeValue);
    }

    [Fact]
    public void An_object_argument_is_checked_against_the_components_of_the_object_it_names()
    {
        using var folder = new ContentFolder().With("scenes/Room.yaml", """
            objects:
              - name: Button
                components:
                  - type: Probe
                    onPoke:
                      - {target: object:Button/Hearts, call: Counter.Meet, arg: object:Button}
                children:
                  - name: Hearts
                    components:
                      - type: Counter
            """);

        var (code, lines) = folder.Check();

        Assert.Equal(1, code);
        // Button has a Probe but no Counter, so nothing on it suits Meet. The call sits on the
        // sixth line of the scene text, counting from "objects:".
        Assert.Contains(lines, l => l.StartsWith("scenes/Room.yaml:6: ", StringComparison.Ordinal) && l.Contains("'Counter' has no public operation 'Meet' taking the object Button", StringComparison.Ordinal));
    }
}
