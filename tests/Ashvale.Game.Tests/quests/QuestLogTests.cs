/*
 * Covers the compass pointer and the entries of the quest log in the world that QuestWorld builds.
 * The pointer tests place the camera and a target and read the angle after a frame. The entry
 * tests change statuses or click buttons and look at the icon, whether the button can be tapped,
 * and the compass target that a tap sets.
 */
using Ashvale.Game.Tests.State;
using static Ashvale.Game.QuestEvent.EventStatus;

namespace Ashvale.Game.Tests.Quests;

[Collection(ClassWideStateCollection.Name)]
public sealed class QuestLogTests : IDisposable
{
    readonly QuestWorld _w = new();

    public void Dispose() => _w.Dispose();

    float PointerAngle => _w.Compass.pointerRectTransform!.Transform.LocalRotation;

    /// <summary>
    /// Angles run counterclockwise from the right, from 0 up to 360, so straight down is 270 and
    /// not -90. The hero stands elsewhere on purpose: seen from him, the first target at (100, 105)
    /// would lie at about 46 degrees instead of 90. A target exactly at the camera gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 90f)]
    [InlineData(0f, -5f, 270f)]
    [InlineData(-5f, 0f, 180f)]
    [InlineData(3f, 3f, 45f)]
    [InlineData(0f, 0f, 0f)]
    public void The_pointer_turns_toward_the_target_as_seen_from_the_camera(float x, float y, float degrees)
    {
        _w.Camera.Transform.Position = new Vector2(100, 100);
        _w.Hero.Transform.Position = new Vector2(-50, -50);
        _w.Compass.target = _w.T.Spawn("Target", new Vector2(100 + x, 100 + y));

        _w.T.Frames();

        Assert.Equal(degrees, PointerAngle, 3);
    }

    [Fact]
    public void The_pointer_freezes_once_its_target_is_destroyed()
    {
        var target = _w.T.Spawn("Target", new Vector2(0, 5));
        _w.Compass.target = target;
        _w.T.Frames();

        _w.T.World.Destroy(target);
        _w.T.Frames();
        // Seen from here the old target would be below the camera, at 270 degrees, so an unchanged
        // 90 shows that the pointer no longer turns.
        _w.Camera.Transform.Position = new Vector2(0, 50);
        _w.T.Frames();

        Assert.Equal(90f, PointerAngle, 3);
    }

    [Fact]
    public void An_entry_set_up_for_a_current_step_shows_waiting_until_it_is_updated()
    {
        var step = _w.Step(5);
        step.status = CURRENT;
        var entry = _w.T.World.Instantiate(_w.Manager.buttonPrefab!, Vector2.Zero).GetComponent<QuestButton>()!;

        entry.Setup(step, _w.Content.GameObject);

        // Setup copies the status but leaves the waiting icon and the locked button; it takes
        // UpdateButton to change those.
        Assert.Equal(CURRENT, entry.status);
        Assert.Same(_w.Waiting.Sheet, entry.icon!.Texture);
        Assert.False(entry.buttonComponent!.Interactable);
        Assert.Same(_w.Content.Transform, entry.Transform.Parent);
    }

    [Fact]
    public void Two_current_entries_are_both_tappable_and_each_tap_points_at_its_own_goal()
    {
        _w.WalkTo(0);
        // Completing step 5 out of turn makes step 6 current while step 1 still is, which gives
        // two current entries at once.
        _w.Manager.UpdateQuestsOnCompletion(_w.Step(5));

        _w.Entry(1).buttonComponent!.Click();
        Assert.Same(_w.Goal(1), _w.Compass.target);
        _w.Entry(6).buttonComponent!.Click();
        Assert.Same(_w.Goal(6), _w.Compass.target);
        // Step 2 is still waiting, so its click must leave the compass where the last tap put it.
        _w.Entry(2).buttonComponent!.Click();
        Assert.Same(_w.Goal(6), _w.Compass.target);
    }

    [Fact]
    public void A_step_done_leaves_the_compass_on_its_goal_until_the_next_is_current()
    {
        _w.WalkTo(0);
        // Only the entry is updated here, not the manager, so no next step becomes current to move
        // the compass.
        _w.Entry(1).UpdateButton(DONE);

        Assert.Same(_w.Goal(1), _w.Compass.target);
        Assert.Same(_w.Done.Sheet, _w.Entry(1).icon!.Texture);
        Assert.False(_w.Entry(1).buttonComponent!.Interactable);
    }

    [Fact]
    public void A_log_that_survives_scene_loads_loses_the_entries_of_the_catalogue_that_ended()
    {
        _w.T.World.DontDestroyOnLoad(_w.Content.Transform.Root.GameObject);
        Assert.Equal(104, _w.Content.Transform.ChildCount);

        _w.T.LoadScene("Inn", _ => []);
        _w.T.Frames();

        Assert.Equal(0, _w.Content.Transform.ChildCount);
    }
}
