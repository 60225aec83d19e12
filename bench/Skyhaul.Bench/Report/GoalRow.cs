namespace Skyhaul.Bench.Report;

/// <summary>One line of the goal table: the goal, what was measured (with the load it was measured under), and whether it holds.</summary>
internal sealed record GoalRow(string Goal, string Measured, bool Met, string Verdict);
