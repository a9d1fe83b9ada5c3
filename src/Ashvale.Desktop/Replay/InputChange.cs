using System.Globalization;
using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Desktop;

public enum InputChangeKind { Axis, ButtonDown, ButtonUp, KeyDown, KeyUp, Click }

/// <summary>
/// One change to the game's input at the start of a frame: an axis value, a named button or key going
/// down or up, or a click at a point of the UI canvas (in canvas pixels). Written as one clause of a
/// replay line ("axis Horizontal 1", "down Weapon Attack", "key-down Escape", "click 240 135").
/// </summary>
public readonly record struct InputChange(InputChangeKind Kind, string Name = "", float Value = 0f, Key Key = Key.None, Vector2 Point = default)
{
    public static InputChange Axis(string name, float value) => new(InputChangeKind.Axis, name, value);

    public static InputChange Button(string name, bool down) => new(down ? InputChangeKind.ButtonDown : InputChangeKind.ButtonUp, name);

    public static InputChange KeyChange(Key key, bool down) => new(down ? InputChangeKind.KeyDown : InputChangeKind.KeyUp, Key: key);

    public static InputChange Click(Vector2 canvasPoint) => new(InputChangeKind.Click, Point: canvasPoint);

    /// <summary>The clause as a replay file holds it.</summary>
    public override string ToString() => Kind switch
    {
        InputChangeKind.Axis => $"axis {Name} {Number(Value)}",
        InputChangeKind.ButtonDown => $"down {Name}",
        InputChangeKind.ButtonUp => $"up {Name}",
        InputChangeKind.KeyDown => $"key-down {Key}",
        InputChangeKind.KeyUp => $"key-up {Key}",
        InputChangeKind.Click => $"click {Number(Point.X)} {Number(Point.Y)}",
        _ => throw new InvalidOperationException($"unknown input change {Kind}"),
    };

    /// <summary>Reads one clause; the error text says what is wrong with it.</summary>
    public static bool TryParse(string clause, out InputChange change, out string error)
    {
        change = default;
        error = "";
        var text = clause.Trim();
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        var word = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        switch (word)
        {
            case "axis":
            {
                var last = rest.LastIndexOf(' ');
                if (last <= 0 || !TryNumber(rest[(last + 1)..], out var value) || value is < -1f or > 1f)
                {
                    error = $"'{text}' is not 'axis NAME VALUE' with a value from -1 to 1";
                    return false;
                }
                var axis = rest[..last].TrimEnd();
                if (!GameButtons.Axes.Contains(axis))
                {
                    error = $"'{axis}' is not an axis ({Quoted(GameButtons.Axes)})";
                    return false;
                }
                change = Axis(axis, value);
                return true;
            }
            case "down" or "up":
                if (rest.Length == 0)
                {
                    error = $"'{text}' names no button";
                    return false;
                }
                // A misspelt button would replay as no input at all, so only the names the game reads pass.
                if (!GameButtons.Buttons.Contains(rest))
                {
                    error = $"'{rest}' is not a button ({Quoted(GameButtons.Buttons)})";
                    return false;
                }
                change = Button(rest, word == "down");
                return true;
            case "key-down" or "key-up":
                if (!Enum.TryParse<Key>(rest, ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.None || int.TryParse(rest, out _))
                {
                    error = $"'{rest}' is not a key name";
                    return false;
                }
                change = KeyChange(key, word == "key-down");
                return true;
            case "click":
            {
                var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y))
                {
                    error = $"'{text}' is not 'click X Y'";
                    return false;
                }
                // A point off the picture reaches nothing, so it is a mistake in the file, not a click.
                if (x is < 0 or >= GameWindow.VirtualWidth || y is < 0 or >= GameWindow.VirtualHeight)
                {
                    error = $"'{text}' lies outside the {GameWindow.VirtualWidth}×{GameWindow.VirtualHeight} picture (x from 0 to {GameWindow.VirtualWidth - 1}, y from 0 to {GameWindow.VirtualHeight - 1})";
                    return false;
                }
                change = Click(new Vector2(x, y));
                return true;
            }
            default:
                error = $"'{word}' is not one of axis, down, up, key-down, key-up, click";
                return false;
        }
    }

    static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"\"{n}\""));

    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
