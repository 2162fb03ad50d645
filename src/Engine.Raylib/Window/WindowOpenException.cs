namespace Engine.RaylibBackend.Window;

/// <summary>The window could not be opened (usually: no display).</summary>
public sealed class WindowOpenException(string message) : Exception(message);
