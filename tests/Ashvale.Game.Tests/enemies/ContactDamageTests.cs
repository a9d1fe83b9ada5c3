/*
 * Checks which touches cost health, how often, and whether the thing that touched removes itself.
 * Most tests put a victim in play first, either from Hurtable or as an enemy, then add an
 * overlapping trigger that carries a damage component. Three frames let physics report the
 * contact, after which health and IsDestroyed are read. The overlap lasts through those frames
 * unless the toucher is destroyed, so a repeated hit would show in the numbers.
 */
using System.Numerics;
using Ashvale.Game.Tests.State;
using Ashvale.Host;

namespace Ashvale.Game.Tests.Combat;

[Collection(ClassWideStateCollection.Name)]
public sealed class ContactDamageTests : IDisposable
{
    readonly CombatWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Built like the hero: 10 health and a solid body box at the origin, the trigger hurt area on a child,
    /// and a sword trigger of the same tag on another child, at (3, 0).
    /// </summary>
    GenericHealth Hurtable(string tag = "Player")
    {
        var obj = new GameObject("Hurtable") { Tag = tag };
        // A kinematic body is not pushed by forces or gravity, so the victim stays where the
        // overlaps were planned.
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<BoxCollider2D>();
        var hurtChild = new GameObject("HurtArea") { Tag = tag };
        var hurtArea = hurtChild.AddComponent<CircleCollider2D>();
        hurtArea.IsTrigger = true;
        hurtChild.Transform.SetParent(obj.Transform);
        var sword = new GameObject("Sword") { Tag = tag };
        // The sword sits 3 units out, so a toucher can reach it without also overlapping the body
        // or the hurt area.
        sword.Transform.LocalPosition = new Vector2(3, 0);
        sword.AddComponent<BoxCollider2D>().IsTrigger = true;
        sword.Transform.SetParent(obj.Transform);
        var health = obj.AddComponent<GenericHealth>();
        health.maxHealth = new FloatValue { RuntimeValue = 10f };
        // Health is told which collider is its hurt area; the sword is also a trigger with the
        // same tag, so tag and trigger alone cannot tell them apart.
        health.triggerCollider = hurtArea;
        health.mySprite = obj.AddComponent<SpriteRenderer>();
        health.player = obj;
        health.flashDuration = 0.05f;
        health.numberOfFlashes = 1;
        _w.Add(obj);
        // One frame runs the victim's start-up before anything can touch it.
        _w.Frames();
        return health;
    }

    /// <summary>
    /// The setup runs before the object enters play, so the first contact already sees the right
    /// damage and tag. The default x of 0.3 overlaps both the body box and the hurt circle at the
    /// origin.
    /// </summary>
    GameObject Toucher<T>(Action<T> setup, float x = 0.3f) where T : Component, new()
    {
        var obj = new GameObject("Toucher");
        obj.Transform.LocalPosition = new Vector2(x, 0);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        setup(obj.AddComponent<T>());
        return _w.Add(obj);
    }

    /// <summary>
    /// One hit takes 10 to 7, and a second during the same overlap would leave 4. With the tag
    /// "Untagged" the victim does not match and keeps all 10.
    /// </summary>
    [Theory]
    [InlineData("Player", 7f)]
    [InlineData("Untagged", 10f)]
    public void Generic_damage_hurts_the_trigger_of_its_tag_once(string otherTag, float expected)
    {
        var health = Hurtable();
        Toucher<GenericDamage>(d => { d.damage = 3f; d.otherTag = otherTag; });

        _w.Frames(3);

        Assert.Equal(expected, health.currentHealth);
    }

    [Fact]
    public void Generic_damage_leaves_the_owner_of_a_touched_sword_alone()
    {
        var health = Hurtable();
        // At x = 3 the toucher meets only the sword, whose tag matches, yet its owner must lose
        // nothing.
        Toucher<GenericDamage>(d => { d.damage = 3f; d.otherTag = "Player"; }, x: 3f);

        _w.Frames(3);

        Assert.Equal(10f, health.currentHealth);
    }

    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 10f)]
    public void Generic_damage_hurts_enemies_only_when_told_to(bool tiken, float expected)
    {
        var (obj, enemy) = CombatWorld.Enemy<Enemy>(Vector2.Zero, health: 10f);
        _w.Add(obj);
        // The enemy is tagged "enemy" while otherTag is "Player", so the tag never matches and
        // tiken alone decides between 7 and 10.
        Toucher<GenericDamage>(d => { d.damage = 3f; d.otherTag = "Player"; d.tiken = tiken; });

        _w.Frames(3);

        Assert.Equal(expected, enemy.health);
        // This damage must not stagger the enemy or wake it in either case.
        Assert.Equal(EnemyState.idle, enemy.currentState);
    }

    [Fact]
    public void A_contact_hurts_once_though_it_touches_body_and_hurt_area_together()
    {
        var health = Hurtable();
        var shot = Toucher<DamageOnContact>(d => { d.damage = 2f; d.otherString = "Player"; });

        _w.Frames(3);

        // Body and hurt area are touched together, so counting both would leave 6 instead of 8.
        Assert.Equal(8f, health.currentHealth);
        Assert.True(shot.IsDestroyed);
    }

    /// <summary>
    /// Two components on one object react to the same touch. The projectile's own removal must not
    /// cancel the damage, so both the loss of 2 health and the removal are checked.
    /// </summary>
    [Fact]
    public void A_projectile_that_vanishes_on_the_player_still_deals_its_contact_damage()
    {
        var health = Hurtable();
        var obj = new GameObject("Rock");
        obj.Transform.LocalPosition = new Vector2(0.3f, 0);
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<CircleCollider2D>().IsTrigger = true;
        obj.AddComponent<RockProjectile>();
        var contact = obj.AddComponent<DamageOnContact>();
        contact.damage = 2f;
        contact.otherString = "Player";
        _w.Add(obj);

        _w.Frames(3);

        Assert.Equal(8f, health.currentHealth);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_contact_with_a_tagged_object_without_health_still_removes_itself()
    {
        // The wall matches the tag but has no health component, so the contact must cope with
        // finding none and still remove itself.
        var wall = new GameObject("Wall") { Tag = "Player" };
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>();
        _w.Add(wall);
        var shot = Toucher<DamageOnContact>(d => { d.damage = 2f; d.otherString = "Player"; });

        _w.Frames(3);

        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_contact_with_another_tag_is_ignored()
    {
        // The victim has health but the wrong tag, so the contact must neither hurt it nor use
        // itself up.
        var health = Hurtable(tag: "Untagged");
        var shot = Toucher<DamageOnContact>(d => { d.damage = 2f; d.otherString = "Player"; });

        _w.Frames(3);

        Assert.Equal(10f, health.currentHealth);
        Assert.False(shot.IsDestroyed);
    }
}
