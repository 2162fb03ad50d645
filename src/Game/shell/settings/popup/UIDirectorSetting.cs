using Engine;
using Velto;

/// <summary>A screen's settings button target.</summary>
public sealed class UIDirectorSetting : Component
{
    public void onClickButtonSetting() => CanvasGlobal.showPopupSetting();
}
