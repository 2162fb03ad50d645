using Engine;

/// <summary>
/// The board's colour schemes. The grid colour is the line colour; the cells are a little
/// darker (see <see cref="BoardMaterial.GRID_CELL_SHADE"/>). Every scheme keeps a dark floor
/// under light walls so the cubes always stand out.
/// </summary>
public static class BoardColorSchemes
{
    public static List<BoardColor> all() =>
    [
        new(Color.Hex("#3C4C9E"), Color.Hex("#7F8FF0"), Color.Hex("#FFFFFF")), // night blue
        new(Color.Hex("#2F6E73"), Color.Hex("#6FD1C4"), Color.Hex("#E9FFF8")), // lagoon
        new(Color.Hex("#6A3F8F"), Color.Hex("#C29BF0"), Color.Hex("#FFE9FB")), // lavender dusk
        new(Color.Hex("#8A4B3A"), Color.Hex("#F0A37F"), Color.Hex("#FFF1D6")), // sunset clay
        new(Color.Hex("#3E6B3A"), Color.Hex("#9CD67F"), Color.Hex("#F4FFE0")), // meadow
        new(Color.Hex("#2E5A8A"), Color.Hex("#7FC4F0"), Color.Hex("#FFF6B0")), // sky and sun
        new(Color.Hex("#7A3557"), Color.Hex("#F08FB8"), Color.Hex("#FFFFFF")), // berry
    ];
}
