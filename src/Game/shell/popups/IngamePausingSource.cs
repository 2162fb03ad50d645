namespace Velto;

/// <summary>Why the game is about to lose focus on its own account.</summary>
public enum IngamePausingSource
{
    None = 0,
    Ad = 1,
    Rating = 3,
}
