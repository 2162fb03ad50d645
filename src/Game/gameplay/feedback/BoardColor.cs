using Engine;

/// <summary>One colour scheme of the board: its grid floor, its walls and the bright border on top.</summary>
public sealed record BoardColor(Color grid, Color wall, Color border);
