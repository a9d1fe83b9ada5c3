using Ashvale.Game.Tests.State;

namespace Ashvale.Game.Tests.Quests;

/// <summary>
/// The story's first chapter in the shipped game, headless, from a new game: out of Leon's house into
/// the yard (the old gate, the slime by the pond, Leon), up the forest road (the bandit's ambush, the
/// trail), into the bandit camp (the gate, the young bandit, the chief), through the Whisperwood (the
/// stepping stones, the woodcutter, the great bat) and back to the chief; then on into the second
/// chapter: past the barricade, gone now, to Ashvale Village, into the Copper Kettle (the innkeeper,
/// the slime in the cellar, her thanks), across the square into the old man's cottage (the old man,
/// the old well, the living rock, the old man again), back to the innkeeper and round the three shops
/// (the blacksmith, the armourer, the herbalist) and to the inn once more (the innkeeper, the lord's
/// steward by the fire); through the scene
/// exits, the goals' areas, the talk button, the conversations' closings and the sword; with a quit
/// and a Continue in each chapter that must land at the same step.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class ChapterOneTests : IDisposable
{
    const float Frame = ShippedPlay.Frame;
    const string Yard = "Leon Yard";
    const string Road = "Forest Road";
    const string Camp = "Bandit Camp";
    const string Wood = "Whisperwood";
    const string Village = "Ashvale Village";
    const string Inn = "Copper Kettle";
    const string Elder = "Elder House";
    readonly string _data = Directory.CreateTempSubdirectory("ashvale-chapter1-").FullName;
    World _world = null!;

    public ChapterOneTests() => QuestWorld.ResetClassWideState();

    public void Dispose()
    {
        QuestWorld.ResetClassWideState();
        Directory.Delete(_data, recursive: true);
    }

    void Start(string language)
    {
        _world = ShippedPlay.Start(ShippedPlay.Content(), _data);
        Click(language);
        Until(() => _world.Scenes.ActiveSceneName == WorldNames.StartMenu, "the title");
        Click("Menu/Continue");
    }

    void Click(string path) => ShippedPlay.Click(_world, path);

    void Until(Func<bool> done, string what, float seconds = 20f)
    {
        ShippedPlay.Until(_world, done, seconds);
        Assert.True(done(), $"{what}: not reached in {_world.Scenes.ActiveSceneName}, hero at {HeroAt}, progress {Progress}");
    }

    void Seconds(float seconds) => ShippedPlay.Run(_world, seconds);

    void Stick(float x, float y)
    {
        _world.Input.SetAxis("Horizontal", x);
        _world.Input.SetAxis("Vertical", y);
    }

    /// <summary>Holds the stick until <paramref name="done"/> holds, then lets go.</summary>
    void Walk(float x, float y, Func<bool> done, string what)
    {
        Stick(x, y);
        Until(done, what, 12f);
        Stick(0, 0);
        _world.Step(Frame);
    }

    void WalkTo(string scene, float x, float y) => Walk(x, y, () => _world.Scenes.ActiveSceneName == scene, scene);

    GameObject Hero => _world.FindWithTag(PlayerNames.PlayerTag) ?? throw new InvalidOperationException("no hero");

    Vector2 HeroAt => _world.FindWithTag(PlayerNames.PlayerTag)?.Transform.Position ?? default;

    /// <summary>Moves the hero to a point, as physics moves a body (across, then along, stopping at walls), and lets physics see it.</summary>
    void Place(float x, float y)
    {
        Hero.GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(x, y));
        _world.Step(Frame);
        _world.Step(Frame);
    }

    float Progress => _world.Assets.TryGet<FloatValue>("ORDER", out var order) ? order.RuntimeValue : -1f;

    GameObject Goal(string path) => QuestWiring.FindIn(_world.Scenes.Active.Roots, "Goals/" + path) ?? throw new InvalidOperationException($"no goal '{path}'");

    GameObject? Target => _world.Find("Compass")?.GetComponent<CompassController>()?.target;

    DialogManager Box => _world.FindObjectOfType<DialogManager>()!;

    string Text(string key) => LocalizationManager.instance!.GetLocalizedValue(key);

    /// <summary>Reads a conversation to its end with the continue key; the box slides away after the last line.</summary>
    void ReadToTheEnd(int conversation)
    {
        Until(() => Box.IsOpen, $"conversation {conversation} open");
        var row = DialogueCatalogue.Row(conversation);
        Assert.Equal(row.Speaker, Box.nameText!.Text);
        Seconds(2f);    // the first line types out
        Assert.Equal(Text(row.Keys[0]), Box.dialogueText!.Text);
        for (var taps = 0; taps < 40 && Box.IsOpen; taps++)
        {
            _world.Input.TapKey(Key.Return);
            Seconds(0.3f);
        }
        Assert.False(Box.IsOpen);
        _world.Step(Frame);
    }

    void Talk(int conversation)
    {
        _world.Input.TapButton(PlayerNames.WeaponAttack);
        _world.Step(Frame);
        ReadToTheEnd(conversation);
    }

    void Kill(string target, string flag)
    {
        var enemy = QuestWiring.FindIn(_world.Scenes.Active.Roots, target)!;
        var dead = _world.Assets.Get<BoolValue>(flag);
        for (var swings = 0; swings < 30 && !dead.RuntimeValue; swings++)
        {
            // Stand just above or below it (on the hero's side, so nothing solid of it is in the way), face it, swing.
            var at = enemy.Transform.Position;
            var side = HeroAt.Y >= at.Y ? 1f : -1f;
            Place(at.X, at.Y + side);
            Stick(0, -side);
            _world.Step(Frame);
            Stick(0, 0);
            _world.Input.TapButton(PlayerNames.WeaponAttack);
            Seconds(0.4f);
        }
        Assert.True(dead.RuntimeValue, $"{target} is dead");
    }

    /// <summary>In a shop: round the counter's end to stand beside the shopkeeper, out of the shop's reach, and take the welcome.</summary>
    void Welcome(int conversation)
    {
        Until(() => Target == Goal("Welcome"), $"the welcome of conversation {conversation}");
        var coins = _world.Assets.Get<Inventory>("PlayerItems").coins;
        var step = Progress;
        Place(5, -6.8f);
        Place(5, 4);
        Place(1.6f, 4);
        Talk(conversation);
        Assert.Equal(step + 1, Progress);
        Assert.Equal(coins + 25, _world.Assets.Get<Inventory>("PlayerItems").coins);
        Place(5, 4);            // back round the counter to the door
        Place(5, -6.8f);
    }

    [Theory]
    [InlineData(WorldNames.EnglishControl, "The old gate")]
    [InlineData(WorldNames.TurkishControl, "Eski kapı")]
    public void A_new_game_plays_the_first_chapter_and_the_second_to_the_stewards_errand_and_each_restart_resumes_at_the_same_step(string language, string firstGoal)
    {
        Start(language);
        Until(() => _world.Scenes.ActiveSceneName == "Intro", "the intro of a new game");
        Click("Story/Skip");
        Until(() => _world.Scenes.ActiveSceneName == WorldNames.LeonHouse, "Leon's house");
        Until(() => Progress == 1f && Target is not null, "step 1 current");
        Assert.Equal(firstGoal, Text(QuestNames.TitleKey(1)));
        Assert.Equal("Leon Yard", Target!.Transform.Parent!.GameObject.Name);    // the compass points at the back door

        // The yard: the old gate, the slime by the pond, Leon.
        Place(3.5f, 3.2f);
        WalkTo(Yard, 0, 1);
        Until(() => Target == Goal("Old Gate"), "the old gate's goal");
        Place(0, 2.8f);
        Walk(0, 1, () => Progress == 2f, "step 1: the old gate");
        Assert.Same(Goal("Pond Slime"), Target);
        Kill("Pond Slime", "LeonYardSlimeDead");
        Until(() => Progress == 3f, "step 2: the slime");
        var coins = _world.Assets.Get<Inventory>("PlayerItems").coins;
        Place(3, -2.9f);
        Talk(1);
        Assert.Equal(4f, Progress);
        Assert.Equal(coins + 10, _world.Assets.Get<Inventory>("PlayerItems").coins);

        // The forest road: the ambush, the trail.
        Place(0, 6.6f);
        WalkTo(Road, 0, 1);
        Until(() => Target == Goal("Haydut"), "the bandit's goal");
        Assert.NotNull(_world.Find("Barricade"));    // the logs lie across the road west, to the village
        Walk(0, 1, () => Box.IsOpen, "step 4: the ambush");
        Assert.Equal(5f, Progress);
        ReadToTheEnd(2);
        Assert.Same(Goal("Fork"), Target);
        Place(1, 0.2f);         // past the bandit, to the trail's mouth
        Walk(1, 0, () => Progress == 6f, "step 5: the trail");
        WalkTo(Camp, 1, 0);
        Until(() => Target == Goal("Gate"), "the stockade gate's goal");
        Seconds(0.5f);
        _world.Shutdown();
        Assert.Empty(_world.Log.Errors);

        // Quit and come back: Continue opens the camp with the gate as the current step.
        QuestWorld.ResetClassWideState();
        Start(language);
        Until(() => _world.Scenes.ActiveSceneName == Camp, "the saved scene");
        Until(() => Target == Goal("Gate"), "the saved step");
        Assert.Equal(6f, Progress);

        Walk(1, 0, () => Progress == 7f, "step 6: the gate");
        Place(-5.5f, 2.9f);
        Talk(3);
        Assert.Equal(8f, Progress);
        Place(-3, 2.9f);       // round the tents to the trodden ground, then east to him
        Place(-3, -0.5f);
        Place(8.9f, -0.5f);
        Talk(4);
        Assert.Equal(9f, Progress);
        var steps = _world.FindObjectOfType<QuestManager>()!.quest.questEvents;
        // The camp's catalogue was built at the resume (step 5 restored): the log has its three steps done.
        Assert.Equal([QuestEvent.EventStatus.DONE, QuestEvent.EventStatus.DONE, QuestEvent.EventStatus.DONE, QuestEvent.EventStatus.CURRENT],
            steps.Skip(6).Take(4).Select(s => s.status));
        Assert.Equal(Wood, Target!.Transform.Parent!.GameObject.Name);    // the compass points at the back gate

        // The Whisperwood: the stepping stones, the woodcutter, the great bat in the hollow.
        Place(8.9f, -1.6f);
        Place(13.2f, -1.6f);
        WalkTo(Wood, 1, 0);
        Until(() => Target == Goal("Stepping Stones"), "the stepping stones' goal");
        Walk(1, 0, () => Progress == 10f, "step 9: the stepping stones");
        Walk(1, 0, () => Box.IsOpen, "step 10: the woodcutter");
        Assert.Equal(11f, Progress);
        ReadToTheEnd(5);
        Assert.Same(Goal("Great Bat"), Target);
        Place(4, -1.5f);        // up the path to the hollow
        Place(4, 3.5f);
        Kill("Great Bat", "WhisperwoodBatDead");
        Until(() => Progress == 12f, "step 11: the great bat");

        // Back to the camp: the back gate, the chief keeps his word.
        Place(4, 3.5f);
        Place(4, -1.5f);
        Place(-4, -1.5f);
        WalkTo(Camp, -1, 0);
        Until(() => Target == Goal("Back Gate"), "the back gate's goal");
        Walk(-1, 0, () => Progress == 13f, "step 12: the back gate");
        coins = _world.Assets.Get<Inventory>("PlayerItems").coins;
        Place(11, -1.5f);       // beside the chief, east of him
        Place(11, -0.5f);
        Talk(6);
        Assert.Equal(14f, Progress);
        Assert.Equal(coins + 50, _world.Assets.Get<Inventory>("PlayerItems").coins);
        Assert.Equal(Road, Target!.Transform.Parent!.GameObject.Name);    // the compass points west, the way toward the inn

        // The second chapter: back to the road, where the barricade is gone, and west to the village.
        Place(11, -1.5f);       // round the chief, along the trodden ground to the gate
        Place(-3, -1.5f);
        Place(-3, 0.1f);
        WalkTo(Road, -1, 0);
        Until(() => Target?.Transform.Parent?.GameObject.Name == Village, "the way to the village, toward the inn");
        Place(0.5f, 0.1f);        // along the trail to the road, up the road to where the logs lay
        Place(0.5f, 4.5f);
        Assert.Null(_world.Find("Barricade"));
        Place(-12, 4.5f);
        Assert.True(HeroAt.X < -11.5f, $"the barricade is gone: the hero got to {HeroAt}");
        WalkTo(Village, -1, 0);
        Until(() => Target?.Transform.Parent?.GameObject.Name == Inn, "the inn's door on the square");
        Place(-0.5f, -0.5f);
        Place(-0.5f, 2.6f);
        WalkTo(Inn, 0, 1);

        // The Copper Kettle: the innkeeper, the slime in the cellar, her thanks.
        Until(() => Target == Goal("Innkeeper"), "the innkeeper's goal");
        Place(-13.6f, 6.5f);      // round the tables to the bar
        Place(8.5f, 6.5f);
        Place(8.5f, 7.5f);
        Talk(7);
        Assert.Equal(15f, Progress);
        Assert.Same(Goal("Cellar Slime"), Target);
        Place(8.5f, 6.5f);        // down the stair in the corner into the cellar
        Place(11.5f, 6.5f);
        Place(11.5f, -5.5f);
        Kill("Cellar Slime", "KettleCellarSlimeDead");
        Until(() => Progress == 16f, "step 15: the cellar slime");
        Place(HeroAt.X, -5.5f);  // up the stair again
        Place(11.5f, -5.5f);
        Place(11.5f, 6.5f);
        Place(8.5f, 6.5f);
        Place(8.5f, 7.5f);
        coins = _world.Assets.Get<Inventory>("PlayerItems").coins;
        Talk(8);
        Assert.Equal(17f, Progress);
        Assert.Equal(coins + 50, _world.Assets.Get<Inventory>("PlayerItems").coins);
        Assert.Equal(Village, Target!.Transform.Parent!.GameObject.Name);    // the compass points at the door
        Place(8.5f, 6.5f);
        Place(-13.6f, 6.5f);
        Place(-13.6f, 3);
        WalkTo(Village, -1, 0);
        Until(() => Target == Goal("Elder's Door"), "the old man's door");
        Seconds(0.5f);
        _world.Shutdown();
        Assert.Empty(_world.Log.Errors);

        // Quit and come back: Continue opens the square with the old man's door as the current step.
        QuestWorld.ResetClassWideState();
        Start(language);
        Until(() => _world.Scenes.ActiveSceneName == Village, "the saved scene");
        Until(() => Target == Goal("Elder's Door"), "the saved step");
        Assert.Equal(17f, Progress);
        Place(-0.5f, -0.5f);      // along the road, round the old man's cottage to its door
        Place(-14.4f, -0.5f);
        Place(-14.4f, -7);
        Walk(1, 0, () => Progress == 18f, "step 17: the old man's door");
        Place(-11.5f, -7);
        WalkTo(Elder, 0, 1);

        // The old man's cottage: the stone thing in his well, the well, the living rock, the witch.
        Until(() => Target == Goal("Old Man"), "the old man's goal");
        Place(5.6f, -11.5f);    // up the room to stand beside him
        Place(5.6f, -5.5f);
        Talk(9);
        Assert.Equal(19f, Progress);
        Place(5.6f, -3);        // out of the back door into the yard
        Place(0, -3);
        Place(0, 5);
        Walk(0, 1, () => Progress == 20f, "step 19: the old well");
        Assert.Same(Goal("Well Rock"), Target);
        Kill("Well Rock", "ElderWellRockDead");
        Until(() => Progress == 21f, "step 20: the living rock");
        Place(HeroAt.X, 5);     // back in through the back door
        Place(0, 5);
        Place(0, -3);
        Place(5.6f, -3);
        Place(5.6f, -5.5f);
        coins = _world.Assets.Get<Inventory>("PlayerItems").coins;
        Talk(10);
        Assert.Equal(22f, Progress);
        Assert.Equal(coins + 100, _world.Assets.Get<Inventory>("PlayerItems").coins);
        Assert.Equal(Village, Target!.Transform.Parent!.GameObject.Name);    // the compass points at the door, the way back to the inn

        // Back across the square to the inn: the innkeeper sends the hero to the shops.
        Place(5.6f, -11.5f);
        Place(0, -11.5f);
        WalkTo(Village, 0, -1);
        Until(() => Target?.Transform.Parent?.GameObject.Name == Inn, "the inn's door again");
        Place(-14.4f, -6.9f);   // round the old man's cottage, along the road to the inn's door
        Place(-14.4f, -0.5f);
        Place(-0.5f, -0.5f);
        Place(-0.5f, 2.6f);
        WalkTo(Inn, 0, 1);
        Until(() => Target == Goal("Innkeeper Sends"), "the innkeeper's third goal");
        Place(-13.6f, 6.5f);
        Place(8.5f, 6.5f);
        Place(8.5f, 7.5f);
        Talk(11);
        Assert.Equal(23f, Progress);
        Assert.Equal(Village, Target!.Transform.Parent!.GameObject.Name);

        // The three shops on the square: each shopkeeper's welcome, beside the counter.
        Place(8.5f, 6.5f);
        Place(-13.6f, 6.5f);
        Place(-13.6f, 3);
        WalkTo(Village, -1, 0);
        Until(() => Target?.Transform.Parent?.GameObject.Name == "Blacksmith", "the way to the blacksmith's door");
        Place(-0.5f, -0.5f);    // down to the road, along it to the blacksmith's door
        Place(-11.5f, -0.5f);
        Place(-11.5f, 2.6f);
        WalkTo("Blacksmith", 0, 1);
        Welcome(12);
        Place(0, -6.8f);
        WalkTo(Village, 0, -1);
        Until(() => Target?.Transform.Parent?.GameObject.Name == "Armourer", "the way to the armourer's door");
        Place(HeroAt.X, -0.5f); // along the road to the armourer's door
        Place(10.5f, -0.5f);
        Place(10.5f, 2.6f);
        WalkTo("Armourer", 0, 1);
        Welcome(13);
        Place(0, -6.8f);
        WalkTo(Village, 0, -1);
        Until(() => Target?.Transform.Parent?.GameObject.Name == "Herbalist", "the way to the herbalist's door");
        Place(7.5f, 2.6f);      // across the road, down the lane beside the herbalist's, round to its door
        Place(7.5f, -6.9f);
        Place(10.5f, -6.9f);
        WalkTo("Herbalist", 0, 1);
        Welcome(14);
        Assert.Equal(26f, Progress);
        Assert.Equal(Village, Target!.Transform.Parent!.GameObject.Name);

        // Back to the inn: the innkeeper points out the lord's steward, and Evan has work.
        Place(0, -6.8f);
        WalkTo(Village, 0, -1);
        Until(() => Target?.Transform.Parent?.GameObject.Name == Inn, "the way back to the inn");
        Place(7.5f, -6.9f);     // round the herbalist's, up the lane, along the road to the inn's door
        Place(7.5f, -0.5f);
        Place(-0.5f, -0.5f);
        Place(-0.5f, 2.6f);
        WalkTo(Inn, 0, 1);
        Until(() => Target == Goal("Innkeeper Steward"), "the innkeeper's fourth goal");
        Place(-13.6f, 6.5f);
        Place(8.5f, 6.5f);
        Place(8.5f, 7.5f);
        coins = _world.Assets.Get<Inventory>("PlayerItems").coins;
        Talk(15);
        Assert.Equal(27f, Progress);
        Assert.Equal(coins, _world.Assets.Get<Inventory>("PlayerItems").coins);    // she pays in food this time
        Assert.Same(Goal("Steward"), Target);
        Place(8.5f, 6.5f);      // round the bar to the fire
        Place(3, 6.5f);
        Place(3, 9.5f);
        Place(-1.4f, 9.5f);
        Talk(16);
        Assert.Equal(28f, Progress);
        Assert.Equal("Step 28 (Cole Farm)", Target!.Name);    // the next step waits at the way out, toward the farm
        _world.Shutdown();
        Assert.Empty(_world.Log.Errors);
    }
}
