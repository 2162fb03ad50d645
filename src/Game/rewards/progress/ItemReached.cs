using Engine;
using Engine.UI;

namespace Velto;

/// <summary>One cube value of the reached bar: the cube's picture, its coin reward until claimed, a tick once claimed.</summary>
public sealed class ItemReached : Component
{
    public Image? cubeIcon;
    public Text? textValue;
    public Text? textReward;
    public ItemNode? nodeUnclaimed;

    public bool isClaimed { get; private set; }

    /// <summary>The cube value shown (logs and tests).</summary>
    public int value { get; private set; }

    public void setCubeSprite(TextureRef sprite)
    {
        if (cubeIcon is not null) cubeIcon.Texture = sprite;
    }

    public void setCube(CubeAsset asset, long reward)
    {
        value = asset.value;
        setCubeSprite(asset.sprite);
        if (cubeIcon is not null) cubeIcon.Color = asset.color;
        if (textValue is not null)
        {
            textValue.Content = asset.text;
            textValue.Color = asset.foreground;
            textValue.FontSize = asset.text.Length >= 4 ? 30 : 40;
        }
        if (textReward is not null) textReward.Content = "+" + reward;
    }

    public void setStatusClaimed(bool isClaimed)
    {
        this.isClaimed = isClaimed;
        nodeUnclaimed?.setPositive(!isClaimed);
    }
}
