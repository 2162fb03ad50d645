using Engine;
using Engine.UI;

namespace Velto;

/// <summary>A label that can be shown, hidden and rewritten.</summary>
public class ItemText : Component
{
    public Text? textContent;

    public void setActive(bool flag) => GameObject.SetActive(flag);

    public void setText(string text)
    {
        if (textContent is not null) textContent.Content = text;
    }
}
