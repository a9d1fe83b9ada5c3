namespace Ashvale.Game;

/// <summary>
/// A hit area that pushes what it strikes and, when it strikes an enemy's hurt area, staggers,
/// knocks and damages that enemy.
/// </summary>
[ComparesTags(EnemyNames.EnemyTag)]
public class Knockback : Component
{
    /// <summary>Distance in world units by which a struck body is pushed.</summary>
    public float thrust;

    /// <summary>Seconds the push takes; also the stagger time of a struck enemy.</summary>
    public float knockTime;

    /// <summary>Tag of the colliders this hit area reacts to.</summary>
    [Tag]
    public string otherTag = "";

    public float damage;

    /// <summary>Effect spawned at every strike, unless the struck enemy has its own <see cref="Enemy.hitEffect"/>.</summary>
    public Template? blood;

    public float destroybloodtime = 60f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(otherTag) || !other.IsTrigger)
            return;
        var body = other.GetComponentInParent<Rigidbody2D>();
        if (body is null)
            return;
        var struck = other.CompareTag(EnemyNames.EnemyTag) ? Enemy.On(other.GameObject) : null;
        var effect = struck?.hitEffect ?? blood;
        if (effect is not null)
            SpillBlood(effect);

        var position = Transform.Position;
        var bodyPosition = body.Position;
        var push = Mathf.Normalized(bodyPosition - position) * thrust;
        Tween.MoveBody(body, bodyPosition + push, knockTime);

        if (struck is not null)
        {
            Enemy.On(body.GameObject).currentState = EnemyState.stagger;
            struck.Knock(body, knockTime);
            struck.TakeDamage(damage);
        }
    }

    void SpillBlood(Template template)
    {
        SoundManager.PlaySound(StateNames.Cut);
        var random = World.Random;
        var tiltX = random.Range(0f, 40f);
        var tiltY = random.Range(0f, 40f);
        var turn = random.Range(0f, 360f);
        var splash = World.Instantiate(template, Transform.Position, turn);
        // A tilt out of the screen's plane shows as a foreshortened splash.
        splash.Transform.LocalScale *= new Vector2(MathF.Cos(tiltY * Mathf.Deg2Rad), MathF.Cos(tiltX * Mathf.Deg2Rad));
        World.Destroy(splash, destroybloodtime);
    }
}
