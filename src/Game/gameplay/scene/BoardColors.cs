using Engine;

/// <summary>The lane's colours: a deep blue field so the bright cubes stand out.</summary>
public static class BoardColors
{
    public static readonly Color Background = Color.Hex("#5B6CD6");
    public static readonly Color Floor = Color.Hex("#27336E");
    public static readonly Color FloorLine = Color.Hex("#3C4C9E");
    public static readonly Color Wall = Color.Hex("#7F8FF0");
    public static readonly Color Border = Color.Hex("#FFFFFF");
    public static readonly Color SpawnPad = Color.Hex("#1D2657");
    public static readonly Color GameOverLine = Color.Hex("#FF4F6D");
    public static readonly Color Guide = new(1, 1, 1, 0.8f);
}
