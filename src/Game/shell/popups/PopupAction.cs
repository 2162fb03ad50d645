namespace Velto;

/// <summary>The steps of a popup's life that its listener and subclasses hear about.</summary>
public enum PopupAction
{
    None = 0,
    PreOpen = 1,
    PreClose = 2,
    Closed = 3,
}
