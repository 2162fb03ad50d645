/*
 * Builds slash-separated template paths from type names, reward types or custom ids, so renaming a
 * popup class also changes the path looked up for it.
 */
using Engine;
using Velto;

/// <summary>Template paths by folder and file name, loaded through the template registry.</summary>
public static class ResourceLoader
{
    public const string FOLDER_POPUPS = "Popups";
    public const string FOLDER_WHEEL = "Wheel";

    /// <summary>
    /// Only null falls back to the type name; an empty customId gives "Popups/".
    /// </summary>
    public static string getPathPopup<T>(string? customId = null) => FOLDER_POPUPS + "/" + (customId ?? typeof(T).Name);

    public static string getWheelItemTemplate(RewardType rewardType) => FOLDER_WHEEL + "/" + $"RouletteItem{rewardType}";

    public static string getPuzzlePieceCollectorTemplate() => "PuzzlePieceCollector";

    public static GameObject? load(string path, Transform? parent = null) => Templates.Instantiate(path, parent);
}
