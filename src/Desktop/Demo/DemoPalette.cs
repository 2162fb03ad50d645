using Engine;

namespace Desktop.Demo;

/// <summary>Bright cube colours for the demo, one per power of two.</summary>
internal static class DemoPalette
{
    private static readonly string[] Hex =
    [
        "#FF4D4D", "#FF9F1C", "#FFD23F", "#7AE582", "#2EC4B6", "#3A86FF", "#8338EC", "#FF006E",
        "#FB5607", "#06D6A0", "#118AB2", "#EF476F", "#F9C74F", "#90BE6D", "#43AA8B", "#577590",
        "#F3722C", "#B5179E", "#4CC9F0", "#F72585",
    ];

    public static Color ForIndex(int index) => Color.Hex(Hex[((index % Hex.Length) + Hex.Length) % Hex.Length]);
}
