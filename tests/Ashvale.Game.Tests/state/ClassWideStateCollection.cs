namespace Ashvale.Game.Tests.State;

/// <summary>Tests of class-wide fields (the sound player's clips, the one save manager) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideStateCollection
{
    public const string Name = "class-wide state";
}
