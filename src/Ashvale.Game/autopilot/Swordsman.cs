namespace Ashvale.Game;

/// <summary>
/// Fights one enemy as a player does: walks to the side of it he is nearest, turns to face it with a
/// tap of the stick, and swings while one of the sword's four areas would cover its hurt area.
/// </summary>
public sealed class Swordsman
{
    readonly Navigator _navigator;
    readonly List<Collider2D> _colliders = new();

    public Swordsman(Navigator navigator) => _navigator = navigator;

    public void Fight(World world, PlayerMovement hero, Collider2D body, Enemy enemy, BotControls controls)
    {
        var target = HurtArea(enemy);
        var position = hero.Transform.Position;
        if (hero.currentState is PlayerState.attack or PlayerState.stagger)
            return;
        foreach (var sword in Swords(hero))
        {
            if (!sword.Bounds.Overlaps(target))
                continue;
            var facing = Facing(sword.Bounds.Center - position);
            if (Faces(hero) == facing)
                controls.Tap(PlayerNames.WeaponAttack);
            else
                controls.Stick = facing;
            return;
        }
        // Out of reach: to the side of the enemy he is on, where the sword of that side would cover it.
        var away = position - target.Center;
        var side = Facing(away);
        var reach = SwordReach(hero, -side);
        var stand = target.Center - reach;
        var offset = body.Bounds.Center - position;
        controls.Stick = _navigator.Toward(world, body, Bounds2D.FromCenter(stand + offset, new Vector2(0.3f)));
    }

    /// <summary>The enemy's hurt areas (its triggers), or its whole body when it has none.</summary>
    public Bounds2D HurtArea(Enemy enemy)
    {
        _colliders.Clear();
        enemy.GameObject.GetComponentsInChildren(_colliders);
        Bounds2D? area = null;
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger && collider.IsActiveAndEnabled && collider.GameObject == enemy.GameObject)
                area = area is { } a ? a.Union(collider.Bounds) : collider.Bounds;
        }
        return area ?? Bounds2D.FromCenter(enemy.Transform.Position, new Vector2(0.8f));
    }

    // The sword's areas are the hero's children that knock enemies back; they are off between swings,
    // but their boxes follow him all the same.
    IEnumerable<BoxCollider2D> Swords(PlayerMovement hero)
    {
        var t = hero.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.GetComponent<PlayerKnockback>() is not null && child.GetComponent<BoxCollider2D>() is { } box)
                yield return box;
        }
    }

    Vector2 SwordReach(PlayerMovement hero, Vector2 facing)
    {
        foreach (var sword in Swords(hero))
        {
            var reach = sword.Bounds.Center - hero.Transform.Position;
            if (Facing(reach) == facing)
                return reach;
        }
        return facing * 0.75f;
    }

    static Vector2 Faces(PlayerMovement hero) =>
        hero.animator is { } anim ? new Vector2(anim.GetFloat(PlayerNames.MoveX), anim.GetFloat(PlayerNames.MoveY)) : Vector2.Zero;

    /// <summary>The one of the four straight directions nearest to <paramref name="d"/>.</summary>
    public static Vector2 Facing(Vector2 d) =>
        MathF.Abs(d.X) >= MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X) is 0 ? 1 : MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));
}
