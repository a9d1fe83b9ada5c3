/*
 * Feeds each input to the replay parser through one scratch file that every run overwrites and
 * disposal removes, so runs on one instance must not overlap.
 */
using System.Text;
using Ashvale.Desktop;

namespace Ashvale.Fuzz;

/// <summary>Replay files as the game reads them: a bad line is a <see cref="LaunchException"/> naming it, nothing else.</summary>
public sealed class ReplayTarget : FuzzTarget
{
    readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("ashvale-fuzz-replay-").FullName, "in.replay");

    public override string Name => "replay";

    /// <summary>
    /// The raw literal drops its indentation, and the blank line before its closing quotes leaves a
    /// line break after the last command.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds { get; } =
    [
        Encoding.UTF8.GetBytes("""
            # Ashvale input: frame number, then that frame's changes separated by ';'
            2 axis Horizontal 1; key-down D
            47 axis Horizontal 0; key-up D; down Weapon Attack; key-down Space
            53 up Weapon Attack; key-up Space
            120 click 240 135

            """),
        Encoding.UTF8.GetBytes("1 axis Vertical -0.5; down Ability; down attack; down pause\n2 up Ability; up attack; up pause; key-down F3; key-down Escape\n3 key-up F3; key-up Escape; axis Vertical 0; click 0 0\n"),
    ];

    public override void Run(byte[] input)
    {
        File.WriteAllBytes(_file, input);
        try
        {
            // Only the exception matters here: anything but a LaunchException leaves Run for the
            // caller.
            InputScript.Load(_file);
        }
        catch (LaunchException)
        {
        }
    }

    /// <summary>
    /// Recursive because the directory still holds in.replay after a run.
    /// </summary>
    public override void Dispose() => Directory.Delete(Path.GetDirectoryName(_file)!, recursive: true);
}
