/*
 * Checks chests, doors, switches and a key pickup against a hero collider and simulated button
 * presses. Chest, MakeDoor and MakeSwitch build each object, add it to the world and run one
 * frame, so the stored flags have taken effect before a test goes on. The hero is then placed over
 * the object and two frames let the overlap register before any press. Chest, door and key share
 * one _inventory, where coins and keys are counted.
 */
using System.Numerics;
using Ashvale.Game.Tests.Combat;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Objects;

/// <summary>Chests, doors and switches: built detached with their fields set, then put into play as a scene load does.</summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class FixtureTests : IDisposable
{
    readonly CombatWorld _w = new();
    /// <summary>
    /// Given by reference to the objects under test, so a key count set before or after building
    /// them is the one they see.
    /// </summary>
    readonly Inventory _inventory = new();

    public void Dispose() => _w.Dispose();

    (LootChest Chest, GameObject Clue, Combat.RaiseCounter Hints) Chest(bool alreadyOpen = false)
    {
        var (context, hints) = _w.CountedSignal();
        var obj = new GameObject("Chest");
        obj.Transform.LocalPosition = new Vector2(2, 0);
        obj.AddComponent<Animator>();
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var clue = new GameObject("Coin Clue");
        // Starts hidden, so a test that finds it active knows that opening the chest showed it.
        clue.SetActive(false);
        clue.Transform.SetParent(obj.Transform);
        var chest = obj.AddComponent<LootChest>();
        chest.context = context;
        chest.coinClue = clue;
        chest.paraMiktarı = 25;
        chest.playerInventory = _inventory;
        chest.storedOpen = new BoolValue { RuntimeValue = alreadyOpen };
        _w.Add(obj);
        _w.Frames();
        return (chest, clue, hints);
    }

    (Door Door, SpriteRenderer Sprite, BoxCollider2D Body) MakeDoor(DoorType type)
    {
        var (context, _) = _w.CountedSignal();
        var obj = new GameObject("Door");
        obj.Transform.LocalPosition = new Vector2(-2, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        // A door has two colliders: this solid one blocks the way and is switched off when the
        // door opens, while the larger trigger below senses the hero.
        var body = obj.AddComponent<BoxCollider2D>();
        var area = obj.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2, 2);
        var door = obj.AddComponent<Door>();
        door.thisDoorType = type;
        door.context = context;
        door.playerInventory = _inventory;
        door.doorSprite = sprite;
        door.physicsCollider = body;
        _w.Add(obj);
        _w.Frames();
        return (door, sprite, body);
    }

    [Fact]
    public void Repeated_presses_at_a_closed_chest_give_its_coins_and_cues_once()
    {
        var (chest, clue, hints) = Chest();
        _w.PlayerCollider(new Vector2(2, 0));
        _w.Frames(2);
        Assert.True(chest.playerInRange);
        // The same signal is raised once when the hero comes into range and once more when the
        // chest opens, hence 1 here and 2 after the press.
        Assert.Equal(1, hints.count);

        _w.T.Press(PlayerNames.WeaponAttack);
        _w.Frames();
        Assert.Equal(25, _inventory.coins);
        Assert.Equal([StateNames.Coin, StateNames.Chest], _w.Sounds);
        Assert.True(clue.ActiveSelf);
        Assert.Equal(2, hints.count);
        Assert.True(chest.anim!.GetBool(ObjectNames.Opened));
        Assert.True(chest.storedOpen!.RuntimeValue);

        // The second press finds the chest open and ends playerInRange; the third then has no
        // effect. Neither adds coins or sounds.
        _w.T.Press(PlayerNames.WeaponAttack);
        _w.Frames();
        Assert.False(chest.playerInRange);
        _w.T.Press(PlayerNames.WeaponAttack);
        _w.Frames();
        Assert.Equal(25, _inventory.coins);
        Assert.Equal([StateNames.Coin, StateNames.Chest], _w.Sounds);

        // The clue hides itself after a time that must be shorter than this wait.
        _w.Seconds(1.6f);
        Assert.False(clue.ActiveSelf);
    }

    [Fact]
    public void A_chest_whose_flag_is_set_shows_opened_gives_nothing_and_shows_no_hint()
    {
        var (chest, _, hints) = Chest(alreadyOpen: true);
        Assert.True(chest.anim!.GetBool(ObjectNames.Opened));

        var hero = _w.PlayerCollider(new Vector2(2, 0));
        _w.Frames(2);
        _w.T.Press(PlayerNames.WeaponAttack);
        _w.Frames();
        // Walking away covers the exit side too: an opened chest raises no hint when the hero
        // enters or when he leaves.
        hero.Transform.LocalPosition = new Vector2(20, 0);
        _w.Frames(3);

        Assert.Equal(0, hints.count);
        Assert.False(chest.playerInRange);
        Assert.Equal(0, _inventory.coins);
        Assert.Empty(_w.Sounds);
    }

    /// <summary>
    /// With 3 keys one is spent and 2 remain. With none the door opens all the same, and the count
    /// stays at 0 and does not become -1.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    public void A_key_door_opens_on_attack_taking_a_key_when_there_is_one(int keys, int left)
    {
        _inventory.numberOfKeys = keys;
        var (door, sprite, body) = MakeDoor(DoorType.key);
        // The sensing area reaches 1 unit above the door's centre, so the hero's centre at 1.2
        // lies just outside it and the size of his collider makes the overlap.
        _w.PlayerCollider(new Vector2(-2, 1.2f));
        _w.Frames(2);

        _w.T.Press(PlayerNames.Attack);
        _w.Frames();

        Assert.True(door.open);
        Assert.False(sprite.Enabled);
        Assert.False(body.Enabled);
        Assert.Equal(left, _inventory.numberOfKeys);
    }

    [Theory]
    [InlineData(DoorType.enemy)]
    [InlineData(DoorType.button)]
    public void Enemy_and_button_doors_ignore_attack_and_open_and_close_by_their_bindings(DoorType type)
    {
        // A key is held so that the closed door cannot be put down to a lack of keys; it must also
        // still be there after the press.
        _inventory.numberOfKeys = 1;
        var (door, sprite, body) = MakeDoor(type);
        _w.PlayerCollider(new Vector2(-2, 1.2f));
        _w.Frames(2);
        _w.T.Press(PlayerNames.Attack);
        _w.Frames();
        Assert.False(door.open);
        Assert.True(body.Enabled);
        Assert.Equal(1, _inventory.numberOfKeys);

        door.Open();
        door.Close();
        Assert.False(door.open);
        Assert.True(sprite.Enabled);
        Assert.True(body.Enabled);
    }

    /// <summary>
    /// The flag belongs to the caller, which lets a test preset it as already pressed or read it
    /// back after a press.
    /// </summary>
    Switch MakeSwitch(Door door, BoolValue flag, Sprite pressed)
    {
        var obj = new GameObject("Switch");
        obj.Transform.LocalPosition = new Vector2(0, -3);
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var s = obj.AddComponent<Switch>();
        s.storedValue = flag;
        s.activeSprite = pressed;
        s.thisDoor = door;
        _w.Add(obj);
        _w.Frames();
        return s;
    }

    /// <summary>
    /// No hero is placed here: the stored flag alone must set the switch active, swap its sprite
    /// and open the door during the first frame.
    /// </summary>
    [Fact]
    public void A_switch_whose_flag_is_set_opens_its_door_at_scene_start()
    {
        var (door, _, body) = MakeDoor(DoorType.button);
        var pressed = Ashvale.Testing.TestSprites.One("switch_down");

        var s = MakeSwitch(door, new BoolValue { RuntimeValue = true }, pressed);

        Assert.True(s.active);
        Assert.True(door.open);
        Assert.False(body.Enabled);
        Assert.Same(pressed, s.mySprite!.Sprite);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Only_the_heros_body_presses_a_switch(bool heroTrigger, bool presses)
    {
        var (door, _, _) = MakeDoor(DoorType.button);
        var flag = new BoolValue();
        var s = MakeSwitch(door, flag, Ashvale.Testing.TestSprites.One("switch_down"));

        // Placed exactly on the switch, so the overlap is certain and only the collider's trigger
        // setting decides the result.
        _w.PlayerCollider(new Vector2(0, -3), trigger: heroTrigger);
        _w.Frames(2);

        Assert.Equal(presses, s.active);
        Assert.Equal(presses, flag.RuntimeValue);
        Assert.Equal(presses, door.open);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_door_key_on_the_ground_is_taken_by_the_heros_body_and_counted(bool heroTrigger, int keys)
    {
        var obj = new GameObject("Key");
        obj.AddComponent<CircleCollider2D>().IsTrigger = true;
        var pickup = obj.AddComponent<ItemPickup>();
        pickup.playerInventory = _inventory;
        pickup.thisItem = new item { isKey = true };
        _w.Add(obj);

        // Two hero colliders lie on the key from the same frame on. The key must still be counted
        // once, so the first contact has to rule out the second.
        _w.PlayerCollider(Vector2.Zero, trigger: heroTrigger);
        _w.PlayerCollider(Vector2.Zero, trigger: heroTrigger);
        _w.Frames(2);

        Assert.Equal(keys, _inventory.numberOfKeys);
        Assert.Equal(keys == 1, obj.IsDestroyed);
    }
}
