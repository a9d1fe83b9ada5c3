/*
 * Checks TimelinePlayer by stepping a TestWorld in fixed frames and reading what the keys did to
 * their targets. CutScene builds a two-second timeline that all the tests but one run; the
 * ordering test builds its own, with many keys at equal times. A player that starts on being added
 * to the world shows time 0 in its first frame, so after n frames of 0.25 s its time is (n - 1) ×
 * 0.25, and the frame counts below rely on that.
 */
using System.Numerics;
using Ashvale.Host;
using Ashvale.Host.Tests.UI;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Timeline;

public sealed class TimelinePlayerTests
{
    sealed record Scene(TimelinePlayer Player, GameObject Mover, GameObject Door, UiText Caption, ClickCounter Counter);

    /// <summary>A cut-scene of 2 s: a walk right then up, a door that opens at 0.5 s, a call at 1 s and a caption at 1.5 s.</summary>
    static Scene CutScene(TestWorld t, bool playOnAwake = true)
    {
        var mover = t.Spawn("Leon");
        var door = t.Spawn("Door");
        var caption = t.Spawn("Caption", default, typeof(UiText)).GetComponent<UiText>()!;
        var counter = t.Spawn("Director", default, typeof(ClickCounter)).GetComponent<ClickCounter>()!;
        // Built detached and added to the world last: adding it starts playback when PlayOnAwake
        // is set, so the flag and key lists must be in place by then.
        var obj = new GameObject("Timeline");
        var player = obj.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = playOnAwake;
        // Listed as 1, 0, 2 s, so the walk comes out right only if the player orders its keys by
        // time.
        player.Moves =
        [
            new MoveKey { Target = mover.Transform, Time = 1f, Position = new Vector2(10f, 0f) },
            new MoveKey { Target = mover.Transform, Time = 0f, Position = Vector2.Zero },
            new MoveKey { Target = mover.Transform, Time = 2f, Position = new Vector2(10f, 10f) },
        ];
        player.Activations = [new ActivationKey { Target = door, Time = 0.5f, Active = false }];
        player.Texts = [new TextKey { Target = caption, Time = 1.5f, Text = "Yıllar sonra…" }];
        var call = new ResponseList();
        call.Add(counter, nameof(ClickCounter.Add));
        player.Calls = [new CallKey { Time = 1f, Response = call }];
        t.World.Add(obj);
        return new Scene(player, mover, door, caption, counter);
    }

    [Fact]
    public void Keys_move_switch_set_and_call_at_their_times_and_the_player_stops_at_its_end()
    {
        using var t = new TestWorld();
        var s = CutScene(t);
        Assert.True(s.Player.IsPlaying);

        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            t.Frames(1, 0.25f);
            var p = s.Mover.Transform.Position;
            seen.Add($"{s.Player.Time:0.##} {p.X:0.#},{p.Y:0.#} {(s.Door.ActiveSelf ? "door" : "-")} {s.Counter.Count} {s.Caption.Text} {(s.Player.IsPlaying ? "playing" : "stopped")}");
        }

        // Positions are interpolated linearly between keys: at 0.25 s X is 10 × 0.25 = 2.5, and at
        // 1.25 s Y is 2.5. The count stays at 1 after 1 s because a call key fires once, and the
        // time stays at 2, that of the last key, once the player has stopped.
        Assert.Equal(
        [
            "0 0,0 door 0  playing",
            "0.25 2.5,0 door 0  playing",
            "0.5 5,0 - 0  playing",
            "0.75 7.5,0 - 0  playing",
            "1 10,0 - 1  playing",
            "1.25 10,2.5 - 1  playing",
            "1.5 10,5 - 1 Yıllar sonra… playing",
            "1.75 10,7.5 - 1 Yıllar sonra… playing",
            "2 10,10 - 1 Yıllar sonra… stopped",
            "2 10,10 - 1 Yıllar sonra… stopped",
        ], seen);
    }

    [Fact]
    public void Keys_of_one_time_run_in_list_order_whatever_order_the_times_are_listed_in()
    {
        using var t = new TestWorld();
        var door = t.Spawn("Door");
        var caption = t.Spawn("Caption", default, typeof(UiText)).GetComponent<UiText>()!;
        var obj = new GameObject("Timeline");
        var player = obj.AddComponent<TimelinePlayer>();
        player.Texts = Enumerable.Range(0, 12).Select(i => new TextKey { Target = caption, Time = i % 3 == 0 ? 0.5f : 1f, Text = $"line {i}" }).Reverse().ToList();
        player.Activations = [new ActivationKey { Target = door, Time = 1f, Active = false }, new ActivationKey { Target = door, Time = 1f, Active = true }, new ActivationKey { Target = door, Time = 0.5f, Active = false }];
        t.World.Add(obj);

        // The first frame shows time 0 and the second 0.75, past the keys at 0.5 s but short of
        // those at 1 s.
        t.Frames(2, 0.75f);
        Assert.Equal(("line 0", false), (caption.Text, door.ActiveSelf));
        t.Frames(1, 0.5f);
        Assert.Equal(("line 1", true), (caption.Text, door.ActiveSelf));
    }

    [Fact]
    public void A_timeline_halts_while_the_time_scale_is_0()
    {
        using var t = new TestWorld();
        var s = CutScene(t);
        t.Frames(3, 0.25f);

        t.World.Time.TimeScale = 0f;
        // Twenty frames of 0.25 s are 5 s unscaled, enough to end the cut-scene if the player
        // ignored the time scale.
        t.Frames(20, 0.25f);

        Assert.True(s.Player.IsPlaying);
        Assert.Equal(0.5f, s.Player.Time);
        Assert.Equal(new Vector2(5f, 0f), s.Mover.Transform.Position);
    }

    [Fact]
    public void A_timeline_that_is_not_set_to_play_waits_and_a_deactivated_one_stops()
    {
        using var t = new TestWorld();
        var s = CutScene(t, playOnAwake: false);
        t.Frames(5, 0.25f);
        Assert.False(s.Player.IsPlaying);
        Assert.True(s.Door.ActiveSelf);

        s.Player.Play();
        t.Frames(3, 0.25f);
        Assert.False(s.Door.ActiveSelf);

        s.Player.GameObject.SetActive(false);
        Assert.False(s.Player.IsPlaying);
    }

    [Fact]
    public void A_key_without_its_target_is_reported_and_the_other_keys_still_run()
    {
        using var t = new TestWorld();
        var s = CutScene(t, playOnAwake: false);
        // Falls due before the door's key at 0.5 s, so an inactive door shows that playback went
        // on past the failed key.
        s.Player.Activations.Insert(0, new ActivationKey { Time = 0.25f, Active = true });

        s.Player.Play();
        t.Frames(4, 0.25f);

        Assert.False(s.Door.ActiveSelf);
        Assert.Contains(t.World.Log.Errors, l => l.Message.Contains("Timeline", StringComparison.Ordinal) && l.Message.Contains("no target", StringComparison.Ordinal));
    }
}
