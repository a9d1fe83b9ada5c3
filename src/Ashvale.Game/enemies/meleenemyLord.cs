namespace Ashvale.Game;

/// <summary>The boss: a melee enemy that does nothing until its <see cref="move"/> flag wakes it.</summary>
public sealed class meleenemyLord : MeleeFighter
{
    /// <summary>Set by the end of the boss's dialogue.</summary>
    [Required]
    public BoolValue? move;

    /// <summary>Copy of <see cref="move"/>, taken every frame.</summary>
    public bool muv;

    protected override void Update() => muv = this.Required(move).RuntimeValue;

    protected override bool MayMove => muv;
}
