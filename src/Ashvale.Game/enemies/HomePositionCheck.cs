using System.Globalization;

namespace Ashvale.Game;

/// <summary>
/// An enemy is put at its <see cref="Enemy.homePosition"/> whenever it is enabled, so a placed enemy
/// whose authored position differs would silently start elsewhere: the content check reports it.
/// </summary>
public sealed class HomePositionCheck : IContentCheckStep
{
    const float Tolerance = 1e-3f;

    public void Run(ContentDatabase content, ContentProblems problems)
    {
        foreach (var placed in content.Built.Components.Where(c => c.Source.IsScene))
        {
            if (placed.Component is not Enemy enemy)
                continue;
            var position = enemy.Transform.Position;
            if (Vector2.Distance(position, enemy.homePosition) > Tolerance)
                problems.Add(placed.Problem(nameof(Enemy.homePosition), $"the enemy starts at homePosition {Show(enemy.homePosition)}, not at its position {Show(position)}; write the same place in both"));
        }
    }

    static string Show(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X:0.###}, {v.Y:0.###}]");
}
