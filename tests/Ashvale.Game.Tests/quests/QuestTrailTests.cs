/*
 * Plays the first three steps of the shipped trail through sticks, buttons and keys, and checks
 * that progress, compass, display and log move on together. The constructor loads the content and
 * the scene and waits until the hero can be moved. WalkUntil then steers him to each goal, and the
 * tests read the results from the running world. The quest classes keep static state, so it is
 * reset before the world is made and again at the end.
 */
using Ashvale.Game.Tests.Dialogue;
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Quests;

/// <summary>The shipped "Quest Trail" with the shipped English table, played from input: a walk-in, a kill and a conversation.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class QuestTrailTests : IDisposable
{
    readonly ContentDatabase _content = ContentLoader.Load(ContentDirectory.Find(), [typeof(QuestManager).Assembly]).ThrowIfProblems();
    readonly TestWorld _t;

    public QuestTrailTests()
    {
        QuestWorld.ResetClassWideState();
        _t = new TestWorld(_content);
        DialogueWorld.AddEnglishTable(_t.World);
        _t.World.Scenes.LoadScene("Quest Trail");
        while (_t.World.Time.Time < 4.1f)    // past the hero's start-up hold
            _t.Frames();
    }

    public void Dispose()
    {
        QuestWorld.ResetClassWideState();
        _t.Dispose();
    }

    /// <summary>
    /// The saved progress value: the number of the current step, so 2 means that step 1 is done.
    /// </summary>
    float Progress => _content.Assets.Get<FloatValue>("ORDER").RuntimeValue;

    GameObject? Target => _t.World.Find("Compass")!.GetComponent<CompassController>()!.target;

    /// <summary>
    /// Looks only in the active scene and needs exactly one root named "Goals" there. Find goes
    /// through the transform, so a goal that is switched off is found as well.
    /// </summary>
    GameObject Goal(string name) => _t.World.Scenes.Active.Roots.Single(r => r.Name == "Goals").Transform.Find(name)!.GameObject;

    string Hud(string path) => _t.World.Find("HUD/Quest/" + path)!.GetComponent<UiText>()!.Text;

    /// <summary>Holds the stick until <paramref name="done"/> holds (at most <paramref name="seconds"/>), then lets go.</summary>
    void WalkUntil(float x, float y, Func<bool> done, float seconds = 5f)
    {
        _t.Move(x, y);
        // The limit counts frames at 60 a second, so the default 5 seconds are 300 frames. Running
        // out of time is not reported here: callers have to assert the result they walked for.
        for (var frames = 0; !done() && frames < seconds * 60; frames++)
            _t.Frames();
        _t.Move(0, 0);
        _t.Frames(2);
    }

    Vector2 Hero => _t.World.FindWithTag(PlayerNames.PlayerTag)!.Transform.Position;

    [Fact]
    public void The_log_opens_on_the_trail_steps_without_the_note_of_an_empty_log()
    {
        var log = _t.World.FindObjectOfType<QuestLog>()!;
        _t.Input.TapKey(Key.Q);
        _t.Frames();

        Assert.True(log.IsOpen);
        Assert.False(log.emptyNote!.ActiveSelf);
        Assert.Equal(QuestNames.StepCount, log.view!.Content!.Transform.ChildCount);
    }

    [Fact]
    public void Walking_in_killing_and_talking_move_the_log_and_the_compass_on()
    {
        Assert.Same(Goal("Gate"), Target);
        Assert.Equal("The old gate", Hud("Goal"));

        // The walk ends as soon as the gate's area completes step 1, not at a fixed position.
        WalkUntil(0, 1, () => Progress == 2f);
        Assert.Equal(2f, Progress);
        Assert.Same(Goal("Slime Hunt"), Target);
        Assert.Equal("New goal: <b>The slime by the pond</b>", Hud("Banner/Text"));

        // Down first and then left, which brings him beside the slime before the first swing.
        WalkUntil(0, -1, () => Hero.Y < -0.9f);
        WalkUntil(-1, 0, () => Hero.X < -5.2f);
        // The number of hits needed is left open: he swings until the kill advances the story, at
        // most 12 times, with 0.35 seconds after each swing.
        for (var swings = 0; swings < 12 && Progress < 3f; swings++)
        {
            _t.Press(PlayerNames.WeaponAttack);
            _t.Seconds(0.35f);
        }
        Assert.Equal(3f, Progress);
        Assert.True(_content.Assets.Get<BoolValue>("QuestTrailSlimeDead").RuntimeValue);
        Assert.Same(Goal("Leon"), Target);

        WalkUntil(1, 0, () => Hero.X > 7.3f, seconds: 6f);
        // The attack button also starts a conversation when the hero stands by someone to talk to.
        _t.Press(PlayerNames.WeaponAttack);
        _t.Frames(2);
        var box = _t.World.FindObjectOfType<DialogManager>()!;
        Assert.True(box.IsOpen);
        // The taps are limited so that a box that never closes ends in a failed assertion on
        // progress instead of an endless loop.
        for (var taps = 0; taps < 30 && box.IsOpen; taps++)
        {
            _t.Input.TapKey(Key.Return);
            _t.Seconds(0.3f);
        }
        _t.Frames();

        Assert.Equal(4f, Progress);
        Assert.False(Goal("Leon").ActiveSelf);
        // Step 4 is on the forest road: its goal waits at the trail's exit toward it.
        Assert.Equal("Forest Road", Target!.Transform.Parent!.GameObject.Name);
        Assert.Equal("Exits", Target.Transform.Parent.Parent!.GameObject.Name);
        var log = _t.World.FindObjectOfType<QuestManager>()!.quest.questEvents;
        // The list begins with step 0, so these five are steps 0 to 3 done and step 4 current.
        Assert.Equal([QuestEvent.EventStatus.DONE, QuestEvent.EventStatus.DONE, QuestEvent.EventStatus.DONE, QuestEvent.EventStatus.DONE, QuestEvent.EventStatus.CURRENT],
            log.Take(5).Select(e => e.status));
    }
}
