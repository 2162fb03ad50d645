/*
 * Selects the camera edge AnchorNonCanvas pins to; zero matches no edge.
 */
namespace Velto;

public enum AnchorDirection
{
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
