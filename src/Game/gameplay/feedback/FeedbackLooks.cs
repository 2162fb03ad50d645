using System.Numerics;
using Engine;
using Engine.Rendering;

/// <summary>
/// How each feedback effect looks: a small soft puff for an ordinary merge, and a ladder of wows
/// that grow in size, colour and word. Each wow level has three effects and several words to pick
/// from, so a run of wows never repeats itself.
/// </summary>
public static class FeedbackLooks
{
    public sealed record WowLook(string[] words, Color wordColor, float wordSize, ParticleSettings burst, ParticleSettings? sparkle)
    {
        /// <summary>The level's first word, the one that names it.</summary>
        public string word => words[0];
    }

    public static readonly ParticleSettings MergeUp = new()
    {
        Count = 14, MinSpeed = 1.5f, MaxSpeed = 3.5f, MinLifetime = 0.35f, MaxLifetime = 0.6f,
        Gravity = new Vector3(0, -3f, 0), Drag = 1.5f, StartSize = 0.3f, EndSize = 0,
        Colors = [Color.White, Color.Hex("#FFF3B0"), Color.Hex("#BDE8FF")],
    };

    private static readonly string[][] Words =
    [
        ["Nice!", "Good!", "Sweet!", "Neat!"],
        ["Great!", "Cool!", "Super!", "Smooth!"],
        ["Awesome!", "Excellent!", "Brilliant!", "Superb!"],
        ["Amazing!", "Fantastic!", "Incredible!", "Wonderful!"],
        ["Unbelievable!", "Legendary!", "Spectacular!", "Phenomenal!"],
    ];

    private static readonly Color[][] Palettes =
    [
        [Color.Hex("#FFE08A"), Color.Hex("#FFFFFF"), Color.Hex("#FFC35C")],
        [Color.Hex("#8CF2C8"), Color.Hex("#FFFFFF"), Color.Hex("#5CD6FF")],
        [Color.Hex("#FF9EC7"), Color.Hex("#FFE08A"), Color.Hex("#B69CFF")],
        [Color.Hex("#FF7A7A"), Color.Hex("#FFD36E"), Color.Hex("#7AE1FF"), Color.Hex("#B5FF7A")],
        [Color.Hex("#FFD700"), Color.Hex("#FF6EC7"), Color.Hex("#6EE7FF"), Color.Hex("#FFFFFF")],
    ];

    private static readonly Color[] WordColors =
    [
        Color.Hex("#FFE08A"), Color.Hex("#8CF2C8"), Color.Hex("#FF9EC7"), Color.Hex("#FF8F5C"), Color.Hex("#FFD700"),
    ];

    public static int WowLevelCount => Words.Length;

    /// <summary>Variant 0 is a round burst, variant 1 a fountain with falling confetti, variant 2 a wide flat ring.</summary>
    public static WowLook Wow(int level, int variant)
    {
        var grow = 1f + level * 0.35f;
        var colors = Palettes[level];
        var burst = variant == 2
            ? new ParticleSettings
            {
                Count = (int)(36 * grow), MinSpeed = 4f * grow, MaxSpeed = 7f * grow, MinLifetime = 0.5f, MaxLifetime = 0.9f,
                Gravity = new Vector3(0, -1f, 0), Drag = 2f, Direction = Vector3.UnitY, SpreadDegrees = 88f,
                StartSize = 0.4f * grow, EndSize = 0.02f, Colors = colors,
            }
            : variant == 0
            ? new ParticleSettings
            {
                Count = (int)(28 * grow), MinSpeed = 3f * grow, MaxSpeed = 6.5f * grow, MinLifetime = 0.6f, MaxLifetime = 1.1f,
                Gravity = new Vector3(0, -4f, 0), Drag = 1.2f, StartSize = 0.45f * grow, EndSize = 0.05f, Colors = colors,
            }
            : new ParticleSettings
            {
                Count = (int)(32 * grow), MinSpeed = 5f * grow, MaxSpeed = 9f * grow, MinLifetime = 0.8f, MaxLifetime = 1.4f,
                Gravity = new Vector3(0, -12f, 0), Drag = 0.4f, Direction = Vector3.UnitY, SpreadDegrees = 35f,
                StartSize = 0.35f * grow, EndSize = 0.15f, Colors = colors,
            };
        var sparkle = level == 0 ? null : new ParticleSettings
        {
            Count = 10 * level, MinSpeed = 0.5f, MaxSpeed = 2f, MinLifetime = 0.9f, MaxLifetime = 1.5f,
            Gravity = new Vector3(0, 0.6f, 0), StartSize = 0.18f, EndSize = 0, Colors = [Color.White, colors[0]],
        };
        return new WowLook(Words[level], WordColors[level], 100f + level * 14f, burst, sparkle);
    }
}
