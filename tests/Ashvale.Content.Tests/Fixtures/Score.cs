using Ashvale.Host;

namespace Ashvale.Content.Tests.Fixtures;

/// <summary>A value asset with an after-load rule and an operation for response lists.</summary>
public sealed class Score : ValueAsset
{
    public float initialValue;
    public float RuntimeValue;
    public Score? next;
    public Drop[] drops = [];
    public int loads;

    public override void OnAfterLoad()
    {
        RuntimeValue = initialValue;
        loads++;
    }

    public void Add(float amount) => RuntimeValue += amount;
}
