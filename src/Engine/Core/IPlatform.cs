namespace Engine;

/// <summary>What the operating system offers the game: links, the clipboard, app identity.</summary>
public interface IPlatform
{
    string AppVersion { get; }
    string AppIdentifier { get; }
    string? GetClipboardText();
    void SetClipboardText(string text);

    /// <summary>Opens a web link or a mail address with the system's opener.</summary>
    void OpenUrl(string url);
}

/// <summary>The headless platform: records what was opened and copied.</summary>
public sealed class NullPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    public string? Clipboard { get; set; }
    public string AppVersion { get; init; } = "1.0.0";
    public string AppIdentifier { get; init; } = "app.headless";
    public string? GetClipboardText() => Clipboard;
    public void SetClipboardText(string text) => Clipboard = text;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
