/*
 * Checks signs, which show a text box on the attack button, and BoundedNPC, a sign that walks
 * about within an area. Place builds either kind with its trigger area, text box and context clue;
 * Villager goes through Place and adds a body, an animator, bounds and timings. The signs of a
 * test share one text box, while DialogueWorld supplies the hero, the text table and the frames.
 * Tests step frames of known length and then read the box, the clue or the villager's state.
 */
using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Dialogue;

[Collection(ClassWideStateCollection.Name)]
public sealed class SignAndVillagerTests : IDisposable
{
    /// <summary>
    /// Signs are read with Attack, whereas DialogueWorld.TalkButton is WeaponAttack, hence the
    /// separate Read helper.
    /// </summary>
    const string ReadButton = PlayerNames.Attack;

    readonly DialogueWorld _w = new();
    readonly GameObject _textBox = new("Sign Box");
    readonly UiText _text;

    public SignAndVillagerTests()
    {
        _text = _textBox.AddComponent<UiText>();
        // The box starts hidden, so finding it active means that a sign has opened it.
        _textBox.SetActive(false);
        _w.World.Add(_textBox);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>A sign (or villager) with a trigger box of side 2 and a context clue listening to its signal.</summary>
    (TSign Sign, GameObject Clue) Place<TSign>(Vector2 position, Action<TSign, GameObject>? setUp = null) where TSign : Sign, new()
    {
        var obj = new GameObject(typeof(TSign).Name);
        obj.Transform.LocalPosition = position;
        var area = obj.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2, 2);
        var sign = obj.AddComponent<TSign>();
        sign.context = new Signal();
        sign.dialogBox = _textBox;
        sign.dialogText = _text;
        sign.dialog = "Ashvale köyü";
        var marker = new GameObject("Clue");
        marker.Transform.SetParent(obj.Transform);
        // The clue is toggled and not set, so it must start hidden to match a hero who is out of
        // range.
        marker.SetActive(false);
        var clue = obj.AddComponent<ContextClue>();
        clue.contextClue = marker;
        var listener = obj.AddComponent<SignalListener>();
        listener.signal = sign.context;
        // The signal reaches the clue by method name. Entry and exit raise the same signal, so the
        // first shows the marker and the second hides it.
        listener.signalEvent.Add(clue, nameof(ContextClue.ChangeContext));
        // Runs before the object joins the world, so a caller's changes are in place before the
        // sign's first frame.
        setUp?.Invoke(sign, obj);
        _w.World.Add(obj);
        return (sign, marker);
    }

    void Read()
    {
        _w.T.Press(ReadButton);
        _w.T.Frames();
    }

    [Fact]
    public void A_sign_shows_its_text_with_attack_hides_it_with_attack_and_leaving_hides_it_and_the_clue()
    {
        var (_, clue) = Place<Sign>(new Vector2(5, 0));
        var hero = _w.Hero(new Vector2(-5, 0));
        _w.T.Frames();
        // A press out of range must do nothing.
        Read();
        Assert.False(_textBox.ActiveSelf);

        _w.Walk(hero, new Vector2(5, 0));
        Assert.True(clue.ActiveSelf);
        Read();
        Assert.True(_textBox.ActiveSelf);
        Assert.Equal("Ashvale köyü", _text.Text);
        Read();
        Assert.False(_textBox.ActiveSelf);

        // Opens the box again so that walking away has something to hide.
        Read();
        _w.Walk(hero, new Vector2(-5, 0));
        Assert.False(_textBox.ActiveSelf);
        Assert.False(clue.ActiveSelf);
    }

    [Fact]
    public void A_sign_with_a_text_key_shows_the_players_language()
    {
        // Place has also set a plain dialog text; the key takes precedence over it.
        Place<Sign>(new Vector2(5, 0), (sign, _) => sign.line = "diyalog1_2");
        var hero = _w.Hero(new Vector2(-5, 0));
        _w.T.Frames();

        _w.Walk(hero, new Vector2(5, 0));
        Read();

        Assert.Equal(DialogueWorld.TextOf("diyalog1_2"), _text.Text);
    }

    [Fact]
    public void The_clue_counts_nothing_two_overlapping_areas_entered_in_turn_show_it_and_hide_it()
    {
        var clue = new GameObject("Shared Clue");
        clue.SetActive(false);
        var marker = clue.AddComponent<ContextClue>();
        marker.contextClue = clue;

        // The two calls are two entries with no exit between them. The clue only flips, so the
        // second entry hides it although the hero would be standing in both areas.
        marker.ChangeContext();
        Assert.True(clue.ActiveSelf);
        marker.ChangeContext();
        Assert.False(clue.ActiveSelf);
        Assert.False(marker.contextActive);
    }

    BoundedNPC Villager(Vector2 position, Bounds2D area, float moveTime = 2f, float waitTime = 1f)
    {
        var bounds = new GameObject("Bounds");
        bounds.Transform.LocalPosition = area.Center;
        var box = bounds.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        _w.World.Add(bounds);
        return Place<BoundedNPC>(position, (npc, obj) =>
        {
            obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            obj.AddComponent<Animator>();
            npc.speed = 1f;
            npc.bounds = box;
            // Equal minimum and maximum leave one possible length for each period, so tests can
            // count frames.
            npc.minMoveTime = npc.maxMoveTime = moveTime;
            npc.minWaitTime = npc.maxWaitTime = waitTime;
        }).Sign;
    }

    [Fact]
    public void A_walking_period_of_exactly_2_seconds_ends_in_the_first_frame_it_is_at_or_below_0()
    {
        var npc = Villager(default, new Bounds2D(new Vector2(-50, -50), new Vector2(50, 50)), moveTime: 2f, waitTime: 0.01f);
        // The wait of 0.01 seconds is over within this one frame, so walking starts with its full
        // 2 seconds. Steps of 0.25 are exact in binary, so the countdown meets 0 without rounding.
        _w.T.Frames(1, 0.25f);
        Assert.True(npc.isMoving);
        Assert.Equal(2f, npc.moveTimeSeconds);

        // Frames of 0.25 s: the eighth brings 2 s down to exactly 0.
        for (var i = 0; i < 7; i++)
        {
            _w.T.Frames(1, 0.25f);
            Assert.True(npc.isMoving);
        }
        _w.T.Frames(1, 0.25f);
        Assert.False(npc.isMoving);
        // The next walking period is set as this one ends, so the field reads 2 again and not 0.
        Assert.Equal(2f, npc.moveTimeSeconds);
    }

    [Fact]
    public void At_the_edge_of_its_bounds_it_does_not_move_and_draws_a_new_direction_in_that_frame()
    {
        // At 0.99 the villager is 0.01 from the edge at 1, so a step to the right would leave the
        // bounds. The wait of 100 seconds keeps it there until the test sets it walking, and the
        // 10 seconds keep that walk from running out.
        var npc = Villager(new Vector2(0.99f, 0), new Bounds2D(new Vector2(-1, -1), new Vector2(1, 1)), moveTime: 10f, waitTime: 100f);
        _w.T.Frames(2);
        var animator = npc.GetComponent<Animator>()!;
        npc.isMoving = true;
        npc.directionVector = new Vector3(1, 0, 0);
        animator.SetFloat(DialogueNames.MoveX, 5f);    // a value no draw gives

        _w.T.Frames();

        Assert.Equal(0.99f, npc.Transform.Position.X);
        Assert.NotEqual(5f, animator.GetFloat(DialogueNames.MoveX));
        Assert.Equal(npc.directionVector.X, animator.GetFloat(DialogueNames.MoveX));
    }

    [Fact]
    public void Choosing_a_different_direction_leaves_the_old_one_in_place_only_after_101_equal_draws()
    {
        var npc = Villager(default, new Bounds2D(new Vector2(-5, -5), new Vector2(5, 5)));
        _w.T.Frames();
        // A random draw can hit the old direction again. Over 200 calls such a repeat would be
        // expected to show if the method did not draw anew.
        for (var i = 0; i < 200; i++)
        {
            var old = npc.directionVector;
            npc.ChooseDifferentDirection();
            Assert.NotEqual(old, npc.directionVector);
        }
    }

    [Fact]
    public void It_stands_still_while_the_hero_is_at_it_and_walks_on_when_he_leaves()
    {
        // With a long walk and almost no wait the villager would be moving nearly all the time, so
        // standing still can be put down to the hero, who is inside its area of side 2.
        var npc = Villager(default, new Bounds2D(new Vector2(-50, -50), new Vector2(50, 50)), moveTime: 100f, waitTime: 0.01f);
        var hero = _w.Hero(new Vector2(0.5f, 0.5f));
        _w.T.Frames(3);
        Assert.True(npc.playerInRange);
        // Taken after three frames, because the villager may move a little before physics reports
        // the hero.
        var held = npc.Transform.Position;
        _w.T.Seconds(1f);
        Assert.Equal(held, npc.Transform.Position);
        Read();
        Assert.True(_textBox.ActiveSelf);

        // This point is far outside the trigger area, so leaving both hides the box and frees the
        // villager, which has a second to move on.
        _w.Walk(hero, new Vector2(20, 20));
        _w.T.Seconds(1f);
        Assert.False(_textBox.ActiveSelf);
        Assert.NotEqual(held, npc.Transform.Position);
    }
}
