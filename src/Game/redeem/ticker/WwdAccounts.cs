/// <summary>
/// The made-up people of the redeem ticker. Their addresses are built from these names on
/// reserved example domains, so none can belong to anyone.
/// </summary>
internal static class WwdAccounts
{
    public const int COUNT = 150;

    private static readonly string[] FirstNames =
    {
        "amelia", "bruno", "celine", "dorian", "elodie", "fabian", "greta", "hector", "imogen", "jasper",
        "kirsten", "leandro", "marisol", "nikolai", "octavia", "percival", "quentin", "rosalind", "severin", "tamsin",
        "ulrich", "valeria", "wendell", "xiomara", "yannick", "zelda", "anselm", "brigid", "casimir", "delphine",
    };

    private static readonly string[] LastNames =
    {
        "hollowell", "marchetti", "pendragon", "quillfeather", "rosenvald", "sterling", "thistlewood", "underhay", "vantasso", "whitlock",
        "ashgrove", "brambleton", "coldwater", "dunmore", "everhart", "fairweather", "goldcrest", "harrowgate", "ironside", "juniper",
    };

    private static readonly string[] Separators = { ".", "_", "" };

    private static readonly string[] Domains = { "example.com", "example.net", "example.org", "mail.example", "inbox.test" };

    /// <summary>150 distinct addresses, each with one at sign and at least 5 characters before it.</summary>
    public static string[] build()
    {
        var list = new string[COUNT];
        for (var i = 0; i < COUNT; i++)
        {
            var first = FirstNames[i % FirstNames.Length];
            var last = LastNames[(i * 7 + i / FirstNames.Length) % LastNames.Length];
            var separator = Separators[i % Separators.Length];
            var number = (i * 37 + 11) % 97;
            var domain = Domains[(i / 3) % Domains.Length];
            list[i] = $"{first}{separator}{last}{number:00}@{domain}";
        }
        return list;
    }
}
