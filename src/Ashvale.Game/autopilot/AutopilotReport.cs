namespace Ashvale.Game;

/// <summary>One line of an autopilot's progress: a step completed (or the run's end), where and when.</summary>
public sealed record AutopilotReport(int Step, string Title, string Scene, Vector2 Position, long Frame, float GameSeconds, int Deaths);
