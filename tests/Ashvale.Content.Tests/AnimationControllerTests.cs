/*
 * Writes small YAML content folders, loads them and checks what becomes of an animation controller
 * file. One test takes a correct file through the loader and follows the result from parameters to
 * states, clips, events and transitions, then into a built scene that refers to it. The other
 * feeds in one broken file per table row and looks for a problem carrying the right file, line and
 * wording. The line numbers in the table count lines of the YAML strings, so a line added to a
 * string moves its expected number.
 */
using System.Numerics;
using Ashvale.Content.Tests.Fixtures;
using Ashvale.Host;

namespace Ashvale.Content.Tests;

public sealed class AnimationControllerTests
{
    /// <summary>
    /// The events are out of frame order on purpose for the assertion on their sequence: 1, 3, 3,
    /// 2. Frames count from 0, so 3 is the last frame of the four-frame attack clip. The idle state
    /// gives no loop key, which lets the test see the default.
    /// </summary>
    const string Hero = """
        parameters: {moveX: 0, moveY: -1, moving: false, attack: trigger}
        default: idle
        states:
          idle:
            fps: 4
            directions:
              down: [hero/a, hero/b]
              up_left: [hero/b]
          attack:
            loop: false
            fps: 12
            frames: [hero/a, hero/b, hero/a, hero/b]
            events:
              - {frame: 1, activate: SwordHitBox}
              - {frame: 3, deactivate: Arm/SwordHitBox}
              - {frame: 3, call: Probe.Poke}
              - {frame: 2, call: SetActive, arg: true}
        transitions:
          - {from: any, to: attack, when: {attack: true}}
          - {from: idle, to: attack, when: {moving: false, moveX: "> 0.5"}}
          - {from: attack, to: idle, exit: true}
        """;

    [Fact]
    public void A_controller_file_gives_parameters_states_direction_clips_events_and_transitions()
    {
        using var folder = new ContentFolder()
            .With("sprites/hero.yaml", "palette:\n  k: '#000000'\nframes:\n  a:\n    pixels: |\n      k\n  b:\n    pixels: |\n      kk\n")
            .With("animations/Hero.yaml", Hero)
            .With("scenes/Room.yaml", "objects:\n  - name: Hero\n    components:\n      - type: Probe\n        controller: controller:Hero\n");
        // The scene has no main camera, yet no problems are expected here; BinderErrorTests gets
        // that complaint from Check instead.
        var content = folder.Load();
        Assert.Empty(content.Problems);

        var controller = content.Assets.Get<AnimatorController>("Hero");

        Assert.Empty(controller.Validate());
        // DefaultFloat is compared only for float parameters; the others are put down as 0. The
        // -0f is equal to 0f in this comparison.
        Assert.Equal(
            [("moveX", AnimatorParameterType.Float, -0f), ("moveY", AnimatorParameterType.Float, -1f), ("moving", AnimatorParameterType.Bool, 0f), ("attack", AnimatorParameterType.Trigger, 0f)],
            controller.Parameters.Select(p => (p.Name, p.Type, p.Type == AnimatorParameterType.Float ? p.DefaultFloat : 0f)));
        Assert.Equal("idle", controller.EntryState!.Name);
        var idle = controller.FindState("idle")!;
        // Direction names become vectors with y up, and diagonals are not scaled to length 1:
        // up_left is (-1, 1).
        Assert.Equal([new Vector2(0, -1), new Vector2(-1, 1)], idle.Directions.Select(d => d.Direction));
        Assert.Equal(["hero/a", "hero/b"], idle.Directions[0].Clip.Frames.Select(f => f.FullName));
        Assert.Equal((4f, true), (idle.Directions[0].Clip.FramesPerSecond, idle.Directions[0].Clip.Loop));
        var attack = controller.FindState("attack")!.Clip!;
        Assert.Equal((12f, false, 4), (attack.FramesPerSecond, attack.Loop, attack.Frames.Count));
        // The events keep the order of the file, so frame 2 comes after both events of frame 3.
        Assert.Equal(
            ["frame 1: activate SwordHitBox", "frame 3: deactivate Arm/SwordHitBox", "frame 3: call Probe.Poke", "frame 2: call SetActive"],
            attack.Events.Select(e => e.ToString()));
        // An event's text leaves out its argument, so the argument is checked separately, as a
        // bool and not the string "true".
        Assert.Equal(true, attack.Events[3].Argument);
        Assert.Equal(["any -> attack", "idle -> attack", "attack -> idle"], controller.Transitions.Select(t => t.ToString()));
        // The third transition has only an exit, so the first two supply the conditions: one from
        // the trigger, then two from idle in file order.
        Assert.Equal(["attack", "!moving", "moveX > 0.5"], controller.Transitions.Take(2).SelectMany(t => t.Conditions).Select(c => c.ToString()));
        Assert.True(controller.Transitions[2].ExitTime);
        // The scene's reference must give the very instance held by the assets, not an equal copy.
        Assert.Same(controller, content.Scenes.Build("Room", new World())[0].GetComponent<Probe>()!.controller);
    }

    /// <summary>
    /// Each row holds the file's text, the line of the mistake and part of the message. In the
    /// third row the clip has one frame, numbered 0, so an event at frame 1 already lies outside
    /// it.
    /// </summary>
    public static TheoryData<string, int, string> Mistakes => new()
    {
        { "states:\n  on:\n    frames: [hero/a]\ntransitions:\n  - {from: on, to: on, when: {speed: '> 1'}}\n", 5, "there is no parameter 'speed'" },
        { "parameters: {speed: 0}\nstates:\n  on:\n    frames: [hero/a]\ntransitions:\n  - {from: on, to: on, when: {speed: true}}\n", 6, "compared with \"> n\" or \"< n\"" },
        { "states:\n  on:\n    frames: [hero/a]\n    events:\n      - {frame: 1, activate: Sword}\n", 5, "the event at frame 1 lies outside its 1 frames" },
        { "states:\n  on:\n    frames: [hero/a]\n    events:\n      - {frame: 0, activate: Sword, call: X.Y}\n", 5, "exactly one of activate, deactivate and call" },
        { "states:\n  on:\n    directions:\n      sideways: [hero/a]\n", 4, "'sideways' is not a direction" },
        { "default: off\nstates:\n  on:\n    frames: [hero/a]\n", 1, "the default state 'off' does not exist" },
        { "states:\n  on:\n    frames: [hero/a]\ntransitions:\n  - {from: on, to: on}\n", 5, "needs a 'when' or 'exit: true'" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_in_a_controller_file_is_reported_with_its_line(string text, int line, string expected)
    {
        using var folder = new ContentFolder()
            .With("sprites/hero.yaml", "palette:\n  k: '#000000'\nframes:\n  a:\n    pixels: |\n      k\n")
            .With("animations/Hero.yaml", text);

        var problems = folder.Load().Problems;

        // Other problems may be present as well; one that matches file, line and wording together
        // is enough.
        Assert.Contains(problems, p => p.File == "animations/Hero.yaml" && p.Line == line && p.Message.Contains(expected, StringComparison.Ordinal));
    }
}
