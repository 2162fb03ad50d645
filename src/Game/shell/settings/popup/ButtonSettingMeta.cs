using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>The gear button that opens the settings; <see cref="create"/> builds one for a HUD bar.</summary>
public sealed class ButtonSettingMeta : Component
{
    public const float SIZE = 120;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(onClick);

    public void onClick() => CanvasGlobal.showPopupSetting();

    /// <summary>A round settings button at the right end of <paramref name="parent"/>, centred on its height.</summary>
    public static Button create(Transform parent)
    {
        var disc = UiObject.CreateImage("ButtonSetting", parent, PopupPalette.Blue.Outline);
        disc.Texture = TextureRef.Circle(128);
        disc.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(SIZE, SIZE), new Vector2(-40, 8), new Vector2(1, 0.5f));
        var face = PopupKit.Disc(disc.Transform, "Face", PopupPalette.Blue.Bottom, 6);
        PopupKit.Disc(face.Transform, "Shine", Color.White with { A = 0.22f }, 14);
        gear(face.Transform);
        var button = disc.AddComponent<Button>();
        disc.AddComponent<ButtonSettingMeta>();
        return button;
    }

    // Eight teeth round a ring with a hole: the usual settings cog.
    private static void gear(Transform parent)
    {
        var cog = UiObject.Create("Gear", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(70, 70));
        for (var i = 0; i < 4; i++)
        {
            var tooth = UiObject.CreateImage("Tooth" + i, cog.Transform, Color.White, 4);
            tooth.RaycastTarget = false;
            tooth.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(18, 74));
            tooth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4);
        }
        PopupKit.Disc(cog.Transform, "Ring", Color.White, 9);
        PopupKit.Disc(cog.Transform, "Hole", PopupPalette.Blue.Bottom, 24);
    }
}
