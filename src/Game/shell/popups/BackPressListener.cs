namespace Velto;

/// <summary>Something the back key can close; returns true when it handled the press.</summary>
public interface BackPressListener
{
    bool onBackPress();
}
