using Engine;
using Engine.UI;

/// <summary>One cube value: its number, the template its cubes are made from and its pictures.</summary>
public sealed class CubeAsset
{
    public CubeAsset(int value, string template, Color color, string text, TextureRef sprite)
    {
        this.value = value;
        this.template = template;
        this.color = color;
        this.text = text;
        this.sprite = sprite;
    }

    public readonly int value;

    /// <summary>Template path of the cubes of this value.</summary>
    public readonly string template;

    public readonly Color color;

    /// <summary>Colour of the digits.</summary>
    public Color foreground = Color.White;

    /// <summary>What the faces show.</summary>
    public readonly string text;

    /// <summary>The cube's face as a picture, for screens outside the board.</summary>
    public readonly TextureRef sprite;

    public override string ToString() => $"CubeAsset {value}";
}
