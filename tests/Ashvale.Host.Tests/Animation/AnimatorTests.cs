/*
 * Pins down how Animator chooses states, clips and sprites: a test sets parameters, steps a
 * TestWorld by a known number of frames and reads back the state, clip or sprite. The first frame
 * in play shows time 0, so n frames of length d reach (n - 1) * d, and the expected sprites and
 * events are counted from that. Parameters set between frames are acted on in the next frame,
 * while assigning a controller takes effect at once. The tests of validation and direction names
 * need no world, as they work on the data alone.
 */
using System.Globalization;
using System.Numerics;
using Ashvale.Host;
using Ashvale.Testing;
using static Ashvale.Host.Tests.Animation.AnimatorFixtures;

namespace Ashvale.Host.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// No default state is named, so an animator starts in the first one, idle. A speed of exactly
    /// 2 satisfies neither the way from walk to run nor the way back, and hurt has no way out.
    /// </summary>
    static AnimatorController Locomotion() => new()
    {
        Name = "Locomotion",
        Parameters = [Float("speed"), Bool("moving"), Trigger("hit")],
        States = [State("idle"), State("walk"), State("run"), State("hurt")],
        Transitions =
        [
            Transition(AnimatorTransition.AnyState, "hurt", If("hit")),
            Transition("idle", "walk", If("moving")),
            Transition("walk", "idle", IfNot("moving")),
            Transition("walk", "run", Above("speed", 2f)),
            Transition("run", "walk", Below("speed", 2f)),
        ],
    };

    /// <summary>Sets "name=true", "name=1.5" or a bare trigger name.</summary>
    static void Apply(Animator animator, string setting)
    {
        // "hit" has no value and is set as a trigger, "moving=true" parses as a bool, and
        // "speed=1.5" fails that parse and is read as a float. The invariant culture keeps the dot
        // a decimal point on machines with other settings.
        var parts = setting.Split('=');
        if (parts.Length == 1)
            animator.SetTrigger(parts[0]);
        else if (bool.TryParse(parts[1], out var flag))
            animator.SetBool(parts[0], flag);
        else
            animator.SetFloat(parts[0], float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("idle", "moving=true", "walk")]
    [InlineData("walk", "moving=false", "idle")]
    [InlineData("walk", "speed=3", "run")]
    [InlineData("walk", "speed=2", "walk")] // greater means strictly greater
    [InlineData("run", "speed=1.5", "walk")]
    [InlineData("run", "speed=2", "run")] // less means strictly less
    [InlineData("idle", "speed=3", "idle")] // no transition from idle tests speed
    [InlineData("run", "hit", "hurt")] // from any state
    [InlineData("hurt", "moving=true", "hurt")] // hurt has no way out
    public void A_transition_is_taken_in_the_frame_its_conditions_hold(string start, string setting, string expected)
    {
        using var t = new TestWorld();
        var animator = Animated(t, Locomotion());
        // The parameters are made to fit the start state, so that the settling frame below takes
        // no transition out of it. Walk stays only with moving true and speed at most 2, run only
        // with speed at least 2, and idle only with moving false.
        animator.SetBool("moving", start is "walk" or "run");
        animator.SetFloat("speed", start == "run" ? 3f : 1f);
        animator.Play(start);
        t.Frames();
        Assert.Equal(start, animator.CurrentStateName);

        Apply(animator, setting);
        t.Frames();

        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_any_state_does_not_reenter_itself()
    {
        using var t = new TestWorld();
        var animator = Animated(t, Locomotion());
        animator.SetTrigger("hit");
        t.Frames();
        Assert.Equal("hurt", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("hit"));

        // Lets StateTime grow, so that the check for a time above zero can tell a state that ran
        // on from one just entered.
        t.Frames(3);
        animator.SetTrigger("hit");
        t.Frames();

        // Still in hurt, not restarted: the any-state transition skips its own target, so the trigger stays set.
        Assert.Equal("hurt", animator.CurrentStateName);
        Assert.True(animator.StateTime > 0f);
        Assert.True(animator.IsTriggerSet("hit"));
    }

    /// <summary>
    /// The direction with the largest share of the facing wins: (0.6, 0.8) reaches 0.8 along up and
    /// 0.6 along right, so up is played. In the last row up has 0.9 against 0.3 for left.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.8f, "walk_up")]
    [InlineData(-1f, 0f, "walk_left")]
    [InlineData(0f, -1f, "walk_down")]
    [InlineData(0.8f, -0.6f, "walk_right")]
    [InlineData(-0.3f, 0.9f, "walk_up")]
    public void A_state_by_direction_plays_the_clip_nearest_the_facing(float x, float y, string expected)
    {
        using var t = new TestWorld();
        var animator = Animated(t, new AnimatorController { States = [ByDirection("walk")] });

        // The facing is read from the parameters moveX and moveY, which work here although the
        // controller declares neither.
        animator.SetFloat("moveX", x);
        animator.SetFloat("moveY", y);
        t.Frames();

        Assert.Equal(expected, animator.CurrentClip!.Name);
        Assert.Equal(expected + "_0", ShownSprite(animator));
    }

    [Fact]
    public void A_zero_or_tied_facing_keeps_the_clip_shown_and_a_turn_keeps_the_time()
    {
        using var t = new TestWorld();
        var animator = Animated(t, new AnimatorController { States = [ByDirection("walk", frames: 4)] });
        animator.SetFloat("moveX", 1f);
        t.Frames(7); // 6 frames of 1/60 s past the start: 0.1 s, frame 1 of 10 per second

        // moveY was not set, so the facing is now (0, 0), which is nearest to no direction. The
        // clip must stay as it was.
        animator.SetFloat("moveX", 0f);
        t.Frames();
        Assert.Equal("walk_right", animator.CurrentClip!.Name);

        animator.SetFloat("moveX", 1f);
        animator.SetFloat("moveY", 1f); // as near up as right: right stays
        t.Frames();
        Assert.Equal("walk_right", animator.CurrentClip!.Name);

        // This is the tenth frame, at 9/60 = 0.15 s, where frame 1 is still up. A turn that
        // restarted the clip would show "walk_left_0" instead.
        animator.SetFloat("moveX", -1f);
        animator.SetFloat("moveY", 0f);
        t.Frames();
        Assert.Equal("walk_left", animator.CurrentClip!.Name);
        Assert.Equal("walk_left_1", ShownSprite(animator));
    }

    [Fact]
    public void Clip_events_switch_a_child_on_at_their_frame_and_off_at_a_later_one()
    {
        using var t = new TestWorld();
        var swing = Clip("swing", frames: 4, fps: 10f, loop: false);
        swing.Events.Add(new AnimationEvent { Frame = 1, Activate = "SwordHitBox" });
        swing.Events.Add(new AnimationEvent { Frame = 3, Deactivate = "SwordHitBox" });
        var hitBox = new GameObject("SwordHitBox");
        // Off at the start, so only the event on frame 1 can switch it on.
        hitBox.SetActive(false);
        var animator = Animated(t, new AnimatorController { States = [State("swing", swing)] }, hitBox);

        var active = new List<bool>();
        var shown = new List<string?>();
        // Steps of half a clip frame, at 0, 0.05 and so on up to 0.4 s. Frame 1 begins at 0.1 s,
        // the third step, and frame 3 at 0.3 s, the seventh, so the hit box is on for steps three
        // to six. The last step falls on the end of the clip, which holds "swing_3" and leaves the
        // box off.
        for (var i = 0; i < 9; i++)
        {
            t.Frames(1, 0.05f);
            active.Add(hitBox.ActiveSelf);
            shown.Add(ShownSprite(animator));
        }

        Assert.Equal([false, false, true, true, true, true, false, false, false], active);
        Assert.Equal(["swing_0", "swing_0", "swing_1", "swing_1", "swing_2", "swing_2", "swing_3", "swing_3", "swing_3"], shown);
    }

    [Fact]
    public void A_looping_clip_runs_its_events_on_every_pass_and_a_long_frame_runs_each_once()
    {
        using var t = new TestWorld();
        var step = Clip("step", frames: 2, fps: 10f);
        // Call names a component type and a method on it, joined by a dot, and Argument is the
        // string handed to that method. The component sits on the animated object itself.
        step.Events.Add(new AnimationEvent { Frame = 1, Call = "EventLog.Note", Argument = "step" });
        var animator = Animated(t, new AnimatorController { States = [State("walk", step)] });
        var log = animator.GameObject.AddComponent<EventLog>();

        t.Frames(1, 0.05f);
        t.Frames(4, 0.1f); // t = 0.4 s: frame 1 came up at 0.1 and 0.3
        Assert.Equal(["step", "step"], log.Notes);

        t.Frames(1, 5f); // a stall of many passes runs the events of at most one pass
        // The stall of 5 s covers 25 passes of this 0.2 s clip, yet the count goes only from 2 to
        // 3.
        Assert.Equal(3, log.Notes.Count);
    }

    /// <summary>
    /// Keeps the argument of each call in order, repeats included, so that passes of the clip can
    /// be counted.
    /// </summary>
    sealed class EventLog : Component
    {
        public List<string> Notes { get; } = new();

        public void Note(string what) => Notes.Add(what);
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_frame()
    {
        using var t = new TestWorld();
        var animator = Animated(t, new AnimatorController { States = [State("open", Clip("open", frames: 3, loop: false))] });

        // Far past the 0.3 s the clip lasts. No transition leads out, so the state stays and
        // NormalizedTime has reached 1.
        t.Seconds(2f);

        Assert.Equal("open", animator.CurrentStateName);
        Assert.Equal("open_2", ShownSprite(animator));
        Assert.True(animator.NormalizedTime >= 1f);
    }

    [Fact]
    public void Finishing_the_clip_takes_the_exit_transition_in_that_frame_and_not_before()
    {
        using var t = new TestWorld();
        var animator = Animated(t, new AnimatorController
        {
            States = [State("idle"), State("attack", Clip("attack", frames: 3, fps: 10f, loop: false))],
            Transitions = [new AnimatorTransition { From = "attack", To = "idle", ExitTime = true }],
        });
        animator.Play("attack");

        // The last sprite comes up at 0.2 s and has to be shown for its full 0.1 s. A transition
        // taken at the start of the last frame instead of its end would already be in idle here.
        t.Frames(6, 0.05f); // 0 to 0.25 s
        Assert.Equal("attack", animator.CurrentStateName);
        Assert.Equal("attack_2", ShownSprite(animator));

        t.Frames(1, 0.05f); // 0.3 s: the three frames are done
        Assert.Equal("idle", animator.CurrentStateName);
        // The new state's sprite is shown in the same frame as the transition, so no frame is left
        // showing the finished attack.
        Assert.Equal("idle_0", ShownSprite(animator));
    }

    [Fact]
    public void Swapping_the_controller_keeps_the_parameters_and_adds_new_defaults()
    {
        using var t = new TestWorld();
        // The two controllers give three cases: moveX is declared by both with different defaults,
        // moving by the first only, and speed by the second only.
        var first = new AnimatorController { Parameters = [Float("moveX"), Bool("moving")], States = [State("idle"), State("walk")] };
        var second = new AnimatorController { Parameters = [Float("moveX", 5f), Float("speed", 2f)], States = [State("cutscene")] };
        var animator = Animated(t, first);
        animator.SetFloat("moveX", 1f);
        animator.SetBool("moving", true);
        animator.Play("walk");

        // The new state is in force without a frame in between. moveX keeps the 1 that was set
        // instead of taking the default 5, moving survives although this controller does not
        // declare it, and speed, not known before, starts at its default 2.
        animator.Controller = second;
        Assert.Equal("cutscene", animator.CurrentStateName);
        Assert.Equal(1f, animator.GetFloat("moveX"));
        Assert.Equal(2f, animator.GetFloat("speed"));
        Assert.True(animator.GetBool("moving"));

        // Without a controller there is no current state, but parameters can still be set, and the
        // -1 is found again once a controller is back.
        animator.Controller = null;
        animator.SetFloat("moveX", -1f);
        t.Frames();
        Assert.Null(animator.CurrentStateName);

        // The animator was in walk when this controller was taken away, but it comes back in the
        // default state, idle.
        animator.Controller = first;
        t.Frames();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(-1f, animator.GetFloat("moveX"));
    }

    [Fact]
    public void A_parameter_the_animator_only_read_takes_the_next_controllers_default()
    {
        using var t = new TestWorld();
        // The first controller tests "speed" and faces by "moveY" without declaring either.
        var first = new AnimatorController { States = [State("idle"), State("run")], Transitions = [Transition("idle", "run", Above("speed", 1f))] };
        var second = new AnimatorController { Parameters = [Float("speed", 3f), Float("moveY", -1f)], States = [State("cutscene")] };
        var animator = Animated(t, first);
        // These frames test speed against 1, and an unset speed does not pass. If reading it
        // stored a value, that value would be kept in the swap below, as set values are, and hide
        // the default of 3.
        t.Frames(2);
        Assert.Equal("idle", animator.CurrentStateName);

        animator.Controller = second;
        Assert.Equal(3f, animator.GetFloat("speed"));
        Assert.Equal(-1f, animator.GetFloat("moveY"));
    }

    [Fact]
    public void A_controller_changed_after_use_is_played_as_changed_from_the_next_frame()
    {
        using var t = new TestWorld();
        var controller = Locomotion();
        var animator = Animated(t, controller);
        // Both animators play the same controller object, so an edit to it has to reach both,
        // while each keeps its own state and parameters.
        var other = Animated(t, controller);
        animator.SetBool("moving", true);
        other.SetBool("moving", true);
        t.Frames();
        Assert.Equal("walk", animator.CurrentStateName);

        // A new way out of walk, tried first; then a way whose target is renamed in place.
        controller.Transitions.Insert(0, Transition("walk", "hurt", If("stumble")));
        // The trigger belongs to this animator alone, so the other one stays in walk although the
        // new transition is open to both.
        animator.SetTrigger("stumble");
        t.Frames();
        Assert.Equal("hurt", animator.CurrentStateName);
        Assert.Equal("walk", other.CurrentStateName);
        Assert.False(animator.IsTriggerSet("stumble"));

        // Edits inside existing objects must be noticed too, not only a longer list. The other
        // animator goes from walk to hurt by "trip", and this one from hurt to run by "rest",
        // whose target was idle when it was added.
        controller.Transitions[0].Conditions[0].Parameter = "trip";
        controller.Transitions.Add(Transition("hurt", "idle", If("rest")));
        controller.Transitions[^1].To = "run";
        other.SetTrigger("trip");
        animator.SetTrigger("rest");
        t.Frames();
        Assert.Equal("hurt", other.CurrentStateName);
        // Speed is 0, so the way from run to walk already holds. Run is seen because only one
        // frame has passed since the trigger was set.
        Assert.Equal("run", animator.CurrentStateName);
    }

    [Fact]
    public void An_event_whose_child_is_missing_is_reported_and_the_animation_goes_on()
    {
        using var t = new TestWorld();
        var clip = Clip("swing", frames: 2, fps: 10f);
        // Frame 0 is shown in the first step, so the failing event runs before the step that must
        // reach "swing_1".
        clip.Events.Add(new AnimationEvent { Frame = 0, Activate = "Nowhere" });
        var animator = Animated(t, new AnimatorController { States = [State("swing", clip)] });

        t.Frames(1, 0.1f);
        t.Frames(1, 0.1f);

        // The message has to name both the missing child and the animated object, so that the log
        // shows where to look.
        Assert.Contains(t.World.Log.Errors, l => l.Message.Contains("Nowhere", StringComparison.Ordinal) && l.Message.Contains("Hero", StringComparison.Ordinal));
        Assert.Equal("swing_1", ShownSprite(animator));
    }

    [Fact]
    public void Playing_an_unknown_state_names_it()
    {
        using var t = new TestWorld();
        var animator = Animated(t, new AnimatorController { Name = "Hero", States = [State("idle")] });

        var e = Assert.Throws<ArgumentException>(() => animator.Play("dance"));

        Assert.Contains("dance", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unknown target", "no state 'run'")]
    [InlineData("undeclared parameter", "undeclared parameter 'speed'")]
    [InlineData("greater on a bool", "does not fit the bool parameter 'moving'")]
    [InlineData("event past the end", "lies outside its 2 frames")]
    [InlineData("event with two actions", "exactly one of activate, deactivate and call")]
    [InlineData("no frames", "has no frames")]
    [InlineData("unknown default", "default state 'start' does not exist")]
    [InlineData("always taken", "neither conditions nor exit time")]
    public void Validation_names_each_fault_of_a_controller(string fault, string expected)
    {
        // Each case below makes one change to this controller. A fault name that matches no case
        // would leave it unchanged.
        var controller = new AnimatorController { Parameters = [Bool("moving")], States = [State("idle", Clip("idle", frames: 2)), State("walk")] };
        switch (fault)
        {
            case "unknown target": controller.Transitions.Add(Transition("idle", "run", If("moving"))); break;
            case "undeclared parameter": controller.Transitions.Add(Transition("idle", "walk", Above("speed", 1f))); break;
            case "greater on a bool": controller.Transitions.Add(Transition("idle", "walk", Above("moving", 1f))); break;
            // Frames count from 0, so in a clip of 2 frames index 2 is the first one outside.
            case "event past the end": controller.States[0].Clip!.Events.Add(new AnimationEvent { Frame = 2, Activate = "A" }); break;
            case "event with two actions": controller.States[0].Clip!.Events.Add(new AnimationEvent { Frame = 0, Activate = "A", Call = "B.C" }); break;
            case "no frames": controller.States.Add(new AnimatorState { Name = "empty", Clip = new AnimationClip() }); break;
            case "unknown default": controller.DefaultState = "start"; break;
            case "always taken": controller.Transitions.Add(Transition("idle", "walk")); break;
        }

        var problems = controller.Validate();

        // Other problems may be listed as well; only the expected text has to be among them.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_controller_validates_clean()
    {
        // The state "still" has neither a clip nor directions and is accepted, unlike a state
        // whose clip has no frames.
        var controller = new AnimatorController
        {
            Parameters = [Float("moveX"), Float("moveY", -1f), Bool("moving")],
            States = [ByDirection("idle"), ByDirection("walk"), new AnimatorState { Name = "still" }],
            Transitions = [Transition("idle", "walk", If("moving")), Transition("walk", "idle", IfNot("moving"))],
        };

        Assert.Empty(controller.Validate());
    }

    [Theory]
    [InlineData("up", 0f, 1f)]
    [InlineData("Down", 0f, -1f)]
    [InlineData("up_left", -1f, 1f)]
    [InlineData("down-right", 1f, -1f)]
    public void Direction_names_give_their_facing(string name, float x, float y)
    {
        // Case does not matter, and both "_" and "-" join two directions. A diagonal is the plain
        // sum of its parts, (-1, 1) for "up_left", and is not scaled to length 1.
        Assert.True(DirectionalClip.TryParseDirection(name, out var direction));
        Assert.Equal(new Vector2(x, y), direction);
    }

    /// <summary>
    /// Both halves of "up_down" are directions by themselves, but they cancel out and leave no
    /// facing.
    /// </summary>
    [Theory]
    [InlineData("sideways")]
    [InlineData("up_down")]
    public void A_direction_name_that_means_no_facing_is_refused(string name) =>
        Assert.False(DirectionalClip.TryParseDirection(name, out _));
}
