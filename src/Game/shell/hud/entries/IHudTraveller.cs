/// <summary>
/// A widget on the HUD's canvas that crosses the screen (a flying gift): the entry buttons never
/// make room for it, so they do not jump aside while it passes.
/// </summary>
public interface IHudTraveller;
