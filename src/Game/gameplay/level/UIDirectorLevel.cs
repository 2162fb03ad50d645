using Engine.UI;
using Velto;

/// <summary>The level widget: "Lv. " and the whole level, with a bar of the progress inside it.</summary>
public sealed class UIDirectorLevel : InstanceStack<UIDirectorLevel>
{
    public Text? textValueUI;
    public Slider? levelSlider;
    public string textPrefix = "Lv. ";

    public override void refresh()
    {
        if (levelSlider is not null) levelSlider.Value = LevelHelper.getCurrentLevelPercentage();
        if (textValueUI is not null) textValueUI.Content = textPrefix + LevelHelper.levelInt;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        refresh();
    }
}
