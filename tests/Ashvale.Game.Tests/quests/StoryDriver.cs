namespace Ashvale.Game.Tests.Quests;

/// <summary>
/// Plays the shipped story headless, step by step from the quest table, through the paths a player
/// uses: the compass's goal, the scene exit nearest to it, the goal's area, the talk button, the
/// continue key to a conversation's end, the sword on a kill's target. Only the hero's position is set
/// by hand (he is put where he would have walked). Every wait has a limit, and a step that is not
/// reached fails with the step, the scene and where the hero stands.
/// </summary>
public sealed class StoryDriver : IDisposable
{
    const float Frame = ShippedPlay.Frame;
    const string Order = "ORDER";
    const string Quests = "Quests";
    const string HealthAsset = "PlayerHealth";
    const string PlayerItems = "PlayerItems";
    readonly string _data = Directory.CreateTempSubdirectory("ashvale-story-").FullName;
    readonly string _language;
    readonly ContentDatabase _content = ShippedPlay.Content();

    public StoryDriver(string languageControl)
    {
        _language = languageControl;
        QuestWorld.ResetClassWideState();
    }

    public World World { get; private set; } = null!;

    public float Progress => World.Assets.TryGet<FloatValue>(Order, out var order) ? order.RuntimeValue : -1f;

    public string Scene => World.Scenes.ActiveSceneName;

    QuestTable Table => World.Assets.Get<QuestTable>(Quests);

    GameObject Hero => World.FindWithTag(PlayerNames.PlayerTag) ?? throw new InvalidOperationException($"no hero in {Scene}");

    Vector2 HeroAt => World.FindWithTag(PlayerNames.PlayerTag)?.Transform.Position ?? default;

    GameObject? Target => World.Find(QuestNames.Compass)?.GetComponent<CompassController>()?.target;

    DialogManager Box => World.FindObjectOfType<DialogManager>() ?? throw new InvalidOperationException($"no dialogue box in {Scene}");

    float Health => World.Assets.TryGet<FloatValue>(HealthAsset, out var health) ? health.RuntimeValue : -1f;

    string Where => $"in {Scene}, hero at {HeroAt} with {Health} health, step {Progress}";

    /// <summary>From the language screen through the title's Continue: a new game goes through the intro to Leon's house, a saved one to its scene.</summary>
    public void Open()
    {
        World = ShippedPlay.Start(_content, _data);
        Click(_language);
        Until(() => Scene == WorldNames.StartMenu, "the title");
        Click(AutopilotNames.ContinueControl);
        Until(() => Scene != WorldNames.StartMenu, "the title's Continue");
        if (Scene == WorldNames.Intro)
        {
            Click(AutopilotNames.SkipControl);
            Until(() => Scene == WorldNames.LeonHouse, "Leon's house after the intro");
        }
        Until(() => Target is not null, "the compass's first goal");
    }

    /// <summary>Quits (everything is saved as the game saves it) and opens the game again.</summary>
    public void QuitAndContinue()
    {
        World.Shutdown();
        Assert.Empty(World.Log.Errors);
        QuestWorld.ResetClassWideState();
        Open();
    }

    /// <summary>Starts the story at a later step, as if it had been played to there: the step's scene, the hero at its spawn point.</summary>
    public void Skip(int step)
    {
        var row = Table.Row(step);
        Assert.True(row.scene.Length > 0, $"step {step} is not placed in any scene");
        World.Assets.Get<FloatValue>(Order).RuntimeValue = step;
        World.Scenes.LoadScene(row.scene);
        Until(() => Scene == row.scene && Target is not null, $"step {step}'s scene");
    }

    /// <summary>
    /// Buys a shop's next <paramref name="levels"/> as a player who had earned the coins would: the shop's
    /// scene, the hero at the counter, the upgrade button, each time with just enough coins for it.
    /// </summary>
    public void Buy(string shop, int levels)
    {
        World.Scenes.LoadScene(shop);
        Until(() => Scene == shop && World.FindObjectOfType<UpgradeVendor>() is not null, $"the shop {shop}");
        var vendor = World.FindObjectOfType<UpgradeVendor>()!;
        var coins = World.Assets.Get<Inventory>(PlayerItems);
        for (var bought = 0; bought < levels; bought++)
        {
            var level = vendor.currentDeger;
            coins.coins += 5001;
            vendor.Updeyt();
            World.Step(Frame);
            Assert.True(vendor.currentDeger == level + 1, $"{shop}: level {level + 1} not bought ({Where})");
        }
    }

    /// <summary>
    /// A visit to the three shops with what the story has paid so far: each buys its next levels while the
    /// coins are more than the price, then the hero is back where he left off.
    /// </summary>
    public void SpendTheCoins()
    {
        var from = Scene;
        foreach (var shop in new[] { "Blacksmith", "Armourer", "Herbalist" })
        {
            World.Scenes.LoadScene(shop);
            Until(() => Scene == shop && World.FindObjectOfType<UpgradeVendor>() is not null, $"the shop {shop}");
            var vendor = World.FindObjectOfType<UpgradeVendor>()!;
            var coins = World.Assets.Get<Inventory>(PlayerItems);
            while (vendor.NextPrice is { } price && coins.coins > price)
            {
                var level = vendor.currentDeger;
                vendor.Updeyt();
                World.Step(Frame);
                Assert.True(vendor.currentDeger == level + 1, $"{shop}: level {level + 1} not bought with {coins.coins} coins ({Where})");
            }
        }
        World.Scenes.LoadScene(from);
        Until(() => Scene == from && Target is not null, $"back in {from}");
    }

    /// <summary>Plays every step from the current one through <paramref name="last"/>.</summary>
    public void PlayThrough(int last)
    {
        while (Progress <= last && Progress >= 1)
        {
            var step = (int)Progress;
            var row = Table.Row(step);
            GoToTheStepsScene();
            var goal = QuestWiring.FindIn(World.Scenes.Active.Roots, row.goal) ?? throw new InvalidOperationException($"step {step}: no goal '{row.goal}' in {Scene}");
            Until(() => Target == goal && goal.ActiveInHierarchy, $"step {step}'s goal {row.goal} on the compass");
            switch (row.kind)
            {
                case QuestGoalKind.walkIn:
                    // The last step's walk leads out of the story, into the ending, and advances nothing.
                    Stand(Area(Target!), () => Progress > step || Scene != row.scene, $"step {step}: the walk to {Target!.Name}");
                    break;
                case QuestGoalKind.conversation:
                    Talk(step);
                    break;
                case QuestGoalKind.kill:
                    Kill(step, row);
                    break;
            }
            Assert.True(Progress == step + 1 || (step == QuestNames.StepCount - 1 && Scene != row.scene), $"step {step} done but the story is at {Progress} ({Where})");
            if (step == QuestNames.StepCount - 1)
                return;
        }
    }

    /// <summary>Walks through the exits the compass points at until the hero is in the current step's scene (which saves the game).</summary>
    public void GoToTheStepsScene()
    {
        var step = (int)Progress;
        var row = Table.Row(step);
        Assert.True(row.scene.Length > 0, $"step {step} is not placed in any scene ({Where})");
        for (var crossings = 0; Scene != row.scene; crossings++)
        {
            Assert.True(crossings < 8, $"step {step}: {row.scene} not reached through the exits ({Where})");
            Cross(step);
        }
    }

    /// <summary>The story's last step leads to the ending, and the ending to the title.</summary>
    public void WatchTheEnding()
    {
        Until(() => Scene == WorldNames.End, "the ending", 30f);
        Until(() => Scene == WorldNames.StartMenu, "the title after the ending", 120f);
    }

    /// <summary>Takes the exit nearest to the compass's goal, which waits on the way to the step's scene.</summary>
    void Cross(int step)
    {
        var goal = Target ?? throw new InvalidOperationException($"step {step}: the compass points nowhere ({Where})");
        var exits = new List<SceneTransition>();
        foreach (var exit in World.FindObjectsOfType<SceneTransition>())
            exits.Add(exit);
        Assert.True(exits.Count > 0, $"step {step}: no exit in {Scene}");
        var at = goal.Transform.Position;
        var nearest = exits.MinBy(e => Vector2.DistanceSquared(e.Transform.Position, at))!;
        var from = Scene;
        Stand(Area(nearest.GameObject), () => Scene != from, $"step {step}: the exit to {nearest.SceneToLoad}");
        Until(() => Target is not null, $"the compass in {Scene}");
    }

    void Talk(int step)
    {
        var trigger = Target!.GetComponentInChildren<DialogueTrigger>(includeInactive: true)
            ?? throw new InvalidOperationException($"step {step}: the goal {Target!.Transform.Path} has no conversation trigger");
        var area = Area(trigger.GameObject);
        AssertTheSpeakerIsThere(step, trigger, area);
        // A closing completes nothing for a few seconds after the last one: a player is never that quick.
        Until(() => Box.gec, $"step {step}: the guard after the last closing");
        // Stand in the talk area's lower part: the speaker stands at its middle.
        Put(area.Center - new Vector2(0, area.Size.Y * 0.3f));
        Seconds(0.1f);
        if (trigger.Conversation.Start == DialogueStart.Button)
        {
            World.Input.TapButton(PlayerNames.WeaponAttack);
            World.Step(Frame);
        }
        ReadToTheEnd(trigger.Conversation);
        Until(() => Progress > step, $"step {step}: the closing of conversation {trigger.Conversation.Number}");
    }

    /// <summary>
    /// Whoever answers the trigger's hint (a listener of its context; the one nearest the talk area, where
    /// the same person stands in several places) is there: a speaker the story has sent elsewhere, or not
    /// yet brought, would leave a talk with nobody.
    /// </summary>
    void AssertTheSpeakerIsThere(int step, DialogueTrigger trigger, Bounds2D area)
    {
        var listeners = new List<SignalListener>();
        foreach (var root in World.Scenes.Active.Roots)
            root.GetComponentsInChildren(listeners, includeInactive: true);
        var speaker = listeners.Where(l => trigger.context is not null && l.signal == trigger.context)
            .MinBy(l => Vector2.Distance(l.Transform.Position, area.Center));
        Assert.True(speaker is null || speaker.GameObject.ActiveInHierarchy,
            $"step {step}: {trigger.Conversation.Speaker} ({speaker?.Transform.Path}) is not there for conversation {trigger.Conversation.Number} ({Where})");
    }

    void ReadToTheEnd(ConversationRow conversation)
    {
        Until(() => Box.IsOpen, $"conversation {conversation.Number} open");
        Assert.Equal(conversation.Speaker, Box.nameText!.Text);
        for (var taps = 0; taps < 4 * conversation.Keys.Count + 10 && Box.IsOpen; taps++)
        {
            Seconds(0.25f);
            World.Input.TapKey(Key.Return);
            World.Step(Frame);
        }
        Assert.False(Box.IsOpen, $"conversation {conversation.Number} still open ({Where})");
        Seconds(0.1f);
    }

    void Kill(int step, QuestStep row)
    {
        var enemy = QuestWiring.FindIn(World.Scenes.Active.Roots, row.target)
            ?? throw new InvalidOperationException($"step {step}: no target '{row.target}' in {Scene}");
        var dead = row.flag ?? throw new InvalidOperationException($"step {step}: no kill flag");
        for (var swings = 0; swings < 80 && !dead.RuntimeValue; swings++)
        {
            // Just above or below it on the hero's side, facing it.
            var at = enemy.Transform.Position;
            var side = HeroAt.Y >= at.Y ? 1f : -1f;
            EatWhenHurt();
            Put(new Vector2(at.X, at.Y + side));
            World.Input.SetAxis(PlayerNames.Vertical, -side);
            World.Step(Frame);
            World.Input.SetAxis(PlayerNames.Vertical, 0);
            World.Input.TapButton(PlayerNames.WeaponAttack);
            Seconds(0.4f);
        }
        Assert.True(dead.RuntimeValue, $"step {step}: {row.target} is still alive ({Where})");
        Until(() => Progress > step, $"step {step}: the kill of {row.target}");
    }

    /// <summary>As a player does in a hard fight: below half health, fruit from the fruit control (H) until full or none is left.</summary>
    void EatWhenHurt()
    {
        var health = World.Assets.Get<FloatValue>(HealthAsset);
        var full = HealthCap.Full(World.Assets.Get<FloatValue>("HeartContainers"));
        var items = World.Assets.Get<Inventory>(PlayerItems);
        if (health.RuntimeValue >= full / 2f)
            return;
        while (health.RuntimeValue < full && items.yemis >= 1)
        {
            World.Input.TapKey(Key.H);
            World.Step(Frame);
        }
    }

    /// <summary>Puts the hero in an area and waits for what standing there does.</summary>
    void Stand(Bounds2D area, Func<bool> done, string what)
    {
        Put(area.Center);
        Until(done, what);
    }

    static Bounds2D Area(GameObject obj)
    {
        var area = obj.GetComponent<Collider2D>() ?? obj.GetComponentInChildren<Collider2D>(includeInactive: true)
            ?? throw new InvalidOperationException($"{obj.Transform.Path} has no area");
        return area.Bounds;
    }

    void Put(Vector2 at)
    {
        Hero.GetComponent<Rigidbody2D>()!.Position = at;
        World.Step(Frame);
        World.Step(Frame);
    }

    void Click(string path) => ShippedPlay.Click(World, path);

    void Until(Func<bool> done, string what, float seconds = 20f)
    {
        ShippedPlay.Until(World, done, seconds);
        Assert.True(done(), $"{what}: not reached ({Where})");
    }

    void Seconds(float seconds) => ShippedPlay.Run(World, seconds);

    public void Dispose()
    {
        World?.Shutdown();
        QuestWorld.ResetClassWideState();
        Directory.Delete(_data, recursive: true);
    }
}
