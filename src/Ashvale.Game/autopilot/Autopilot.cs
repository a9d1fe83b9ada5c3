using System.Globalization;

namespace Ashvale.Game;

/// <summary>
/// Plays the game from the language screen to the ending through the input a player gives, and
/// nothing else: each frame, before the world steps, <see cref="Think"/> reads the game's state (the
/// scene, the compass's goal, the dialogue box, the shop, the hero's health) and says which stick,
/// buttons, keys and clicks are held. It presses the language and the title's Continue, skips the
/// intro, follows the current step (walks, talks, reads to the end, fights), fights whoever comes at
/// the hero, heals with fruit, buys the next upgrade where a vendor stands, and gets up after dying.
/// It reports every step completed and stops at the ending, at a step not laid out in any scene, or
/// when no step is completed for <see cref="StuckSeconds"/> of game time.
/// </summary>
public sealed class Autopilot
{
    /// <summary>Game time without a completed step after which the run counts as stuck.</summary>
    public const float StuckSeconds = 180f;

    /// <summary>Frames between presses of a menu control, so each press has its effect before the next.</summary>
    const int MenuPressFrames = 20;

    /// <summary>Enemies closer than this are fought whatever the step.</summary>
    const float ThreatDistance = 1.8f;

    /// <summary>How long after a hit the hero counts as under attack: he reads on in haste and turns on the nearest enemy.</summary>
    const float HurtSeconds = 2f;

    /// <summary>Heals below this share of full health.</summary>
    const float HealShare = 0.5f;

    readonly string _language;
    readonly BotControls _controls = new();
    readonly Navigator _navigator = new();
    readonly Swordsman _swordsman;
    readonly ConversationReader _reader = new();
    readonly Shopper _shopper;
    readonly DoorOpener _doors;
    long _lastMenuPress = long.MinValue / 2;
    float _lastHealth = float.NaN;
    float _hurtAt = float.NegativeInfinity;
    float _lastHeal = float.NegativeInfinity;
    float _progressAt;
    int _step = -1;
    int _startStep = -1;
    bool _dead;
    Vector2 _heroAt;
    Scene? _scene;

    /// <param name="language">"tr" or "en": the control it presses on the language screen.</param>
    public Autopilot(string language)
    {
        _language = language;
        _swordsman = new Swordsman(_navigator);
        _shopper = new Shopper(_navigator);
        _doors = new DoorOpener(_navigator);
    }

    public AutopilotOutcome Outcome { get; private set; }

    /// <summary>What the hero was doing last, for the report of a stuck run.</summary>
    public string Doing { get; private set; } = "starting";

    public int Deaths { get; private set; }

    /// <summary>Steps completed in this run.</summary>
    public int StepsCompleted => _startStep < 0 ? 0 : Math.Max(0, _step - _startStep);

    /// <summary>The current step (the progress number); 0 before a game is loaded.</summary>
    public int Step => Math.Max(0, _step);

    /// <summary>Told of every step completed.</summary>
    public event Action<AutopilotReport>? StepDone;

    /// <summary>Told of every death, with the step, the scene and the place.</summary>
    public event Action<AutopilotReport>? Died;

    /// <summary>The run's last state as a report: the current step, scene, place and time.</summary>
    public AutopilotReport Report(World world) => new(Step, Title(Step), world.Scenes.ActiveSceneName, HeroPosition(world), world.Time.FrameCount, world.Time.UnscaledTime, Deaths);

    /// <summary>The input of the next frame. Reads the world, never changes it.</summary>
    public BotControls Think(World world)
    {
        _controls.NextFrame();
        if (Outcome != AutopilotOutcome.Playing)
            return _controls;
        Observe(world);
        if (Outcome != AutopilotOutcome.Playing)
            return _controls;
        var scene = world.Scenes.ActiveSceneName;
        switch (scene)
        {
            case WorldNames.LanguageScene:
                PressMenu(world, WorldNames.LanguageControl(_language));
                return _controls;
            case WorldNames.StartMenu:
                PressMenu(world, AutopilotNames.ContinueControl);
                return _controls;
            case WorldNames.End:
                return _controls;
        }
        if (world.Find(AutopilotNames.DeathPanel) is not null)
        {
            Doing = "getting up after dying";
            PressMenu(world, AutopilotNames.RespawnControl);
            return _controls;
        }
        if (world.Find(AutopilotNames.SkipControl) is not null)
        {
            PressMenu(world, AutopilotNames.SkipControl);
            return _controls;
        }
        Play(world);
        return _controls;
    }

    void Play(World world)
    {
        var hero = world.FindObjectOfType<PlayerMovement>();
        var body = hero?.GetComponent<BoxCollider2D>();
        if (hero is null || body is null)
            return;
        _heroAt = hero.Transform.Position;
        if (Heal(world))
            return;
        // Struck while reading (something the box does not hold still), it reads on without waiting for the typing.
        var hurry = HurtLately(world);
        if (world.FindObjectOfType<DialogManager>() is { } box && _reader.Read(box, _controls, hurry))
        {
            Doing = $"reading {box.nameText?.Text}'s lines";
            return;
        }
        var aim = StepAim.Of(world);
        if (Threat(world, hero, aim) is { } threat)
        {
            Doing = $"fighting off {threat.GameObject.Name}";
            _swordsman.Fight(world, hero, body, threat, _controls);
            return;
        }
        if (_shopper.Shop(world, body, _controls) is { } shopping)
        {
            Doing = shopping;
            return;
        }
        // A detour to a vendor, but not away from a fight the step asks for.
        if (aim.Kind != StepAimKind.Kill && hero.playerInventory is { } inventory && _shopper.Detour(world, body, inventory, _controls) is { } detour)
        {
            Doing = detour;
            return;
        }
        Doing = aim.What;
        if ((_doors.Engaged || !_navigator.Reaches) && aim.Kind != StepAimKind.None && _doors.Open(world, body, aim.Area, _controls) is { } opening)
        {
            Doing = opening;
            return;
        }
        switch (aim.Kind)
        {
            case StepAimKind.Kill:
                // The goal's area follows the target, so walking up to fight it arms the goal too.
                _swordsman.Fight(world, hero, body, aim.Enemy!, _controls);
                break;
            case StepAimKind.Talk:
                if (aim.Speaker!.playerInRange && Navigator.Inside(body, aim.Area))
                    _controls.Tap(PlayerNames.WeaponAttack);
                else
                    _controls.Stick = _navigator.Toward(world, body, aim.Area);
                break;
            case StepAimKind.Walk or StepAimKind.Leave:
                _controls.Stick = _navigator.Toward(world, body, aim.Area);
                // Inside an area that has not fired yet (it fires on entering): step out and in again.
                if (_controls.Stick == Vector2.Zero && world.Time.UnscaledTime - _progressAt > 3f)
                    _controls.Stick = new Vector2(0f, -1f);
                break;
        }
    }

    /// <summary>The enemy to fight before anything else: one close by, or the nearest after a hit.</summary>
    Enemy? Threat(World world, PlayerMovement hero, StepAim aim)
    {
        var at = hero.Transform.Position;
        var hurtLately = HurtLately(world);
        Enemy? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in world.FindObjectsOfType<Enemy>())
        {
            var d = Vector2.Distance(enemy.Transform.Position, at);
            if (enemy == aim.Enemy)
                d = 0f;
            if (d < best && (d < ThreatDistance || (hurtLately && d < 6f)))
            {
                best = d;
                nearest = enemy;
            }
        }
        return nearest;
    }

    bool HurtLately(World world) => world.Time.UnscaledTime - _hurtAt < HurtSeconds;

    bool Heal(World world)
    {
        // The fruit control holds the values it works on: the health, the heart containers and the fruit.
        if (world.Find(AutopilotNames.FruitControl) is not { } control
            || control.GetComponent<Heal>() is not { playersHealth: { } health, heartContainers: { } containers, playerInventory: { } inventory })
            return false;
        var now = world.Time.UnscaledTime;
        if (health.RuntimeValue < _lastHealth)
            _hurtAt = now;
        _lastHealth = health.RuntimeValue;
        if (inventory.yemis < 1 || health.RuntimeValue > HealShare * HealthCap.Full(containers) || now - _lastHeal < 0.5f)
            return false;
        _lastHeal = now;
        Doing = "eating a fruit";
        _controls.ClickOn(control);
        return true;
    }

    void PressMenu(World world, string path)
    {
        var frame = world.Time.FrameCount;
        if (frame - _lastMenuPress < MenuPressFrames || world.Find(path) is not { } control)
            return;
        _lastMenuPress = frame;
        _controls.ClickOn(control);
    }

    /// <summary>Follows the progress number: reports each completed step, counts deaths, and ends the run when it should.</summary>
    void Observe(World world)
    {
        var now = world.Time.UnscaledTime;
        if (world.Scenes.Active != _scene)
        {
            _scene = world.Scenes.Active;
            _navigator.Forget();
        }
        if (world.Scenes.ActiveSceneName == WorldNames.End)
        {
            // The last step has no successor to advance the progress number to: the ending is its completion.
            if (_step == QuestNames.StepCount - 1)
            {
                StepDone?.Invoke(new AutopilotReport(_step, Title(_step), world.Scenes.ActiveSceneName, _heroAt, world.Time.FrameCount, now, Deaths));
                _step++;
            }
            Outcome = AutopilotOutcome.Ended;
            Doing = "watching the ending";
            return;
        }
        var dead = world.Find(AutopilotNames.DeathPanel) is not null;
        if (dead && !_dead)
        {
            Deaths++;
            Died?.Invoke(Report(world));
        }
        _dead = dead;
        var manager = world.FindObjectOfType<QuestManager>();
        if (manager?.ORDER is { } progress)
        {
            var step = (int)progress.RuntimeValue;
            if (_startStep < 0)
            {
                _startStep = step;
                _step = step;
                _progressAt = now;
            }
            for (; _step < step; _step++)
            {
                _progressAt = now;
                StepDone?.Invoke(new AutopilotReport(_step, Title(_step), world.Scenes.ActiveSceneName, HeroPosition(world), world.Time.FrameCount, now, Deaths));
            }
            if (manager.GetComponent<QuestWiring>()?.table is { } table && step < QuestNames.StepCount && table.Row(step).scene.Length == 0)
            {
                Outcome = AutopilotOutcome.NotLaidOut;
                Doing = $"stopping: step {step} is not laid out in any scene";
                return;
            }
        }
        else if (_startStep < 0)
            _progressAt = now;
        if (now - _progressAt > StuckSeconds)
            Outcome = AutopilotOutcome.Stuck;
    }

    static string Title(int step) =>
        step >= 1 && step < QuestNames.StepCount && LocalizationManager.instance is { } texts ? texts.GetLocalizedValue(QuestNames.TitleKey(step)) : "";

    // Where the hero is, or was last seen (a dead hero's object is out of play).
    Vector2 HeroPosition(World world)
    {
        if (world.FindObjectOfType<PlayerMovement>() is { } hero)
            _heroAt = hero.Transform.Position;
        return _heroAt;
    }

    /// <summary>The report as one line: "step 5 \"The fork\" in Forest Road at (1.0, 0.2), frame 1234, 20.6 s of game time, 0 deaths".</summary>
    public static string Describe(AutopilotReport report) => string.Create(CultureInfo.InvariantCulture,
        $"step {report.Step} \"{report.Title}\" in {report.Scene} at ({report.Position.X:0.0}, {report.Position.Y:0.0}), frame {report.Frame}, {report.GameSeconds:0.0} s of game time, {report.Deaths} death{(report.Deaths == 1 ? "" : "s")}");
}
