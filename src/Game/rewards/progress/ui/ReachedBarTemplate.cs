/*
 * Builds the bar's object tree in code and wires it into a ReachedProgressMeta, which then runs
 * it. build registers the item template under the path the pool is given, so buildItem supplies
 * the objects that the row later takes out. Tray, track and holders are made once, while items
 * move between the pool and the row.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Velto;

/// <summary>
/// The reached-value bar under the HUD's top bar: a rounded tray with a track joining five
/// holders, and the pooled items ("Progress/ItemReached") that sit on them.
/// </summary>
public static class ReachedBarTemplate
{
    public const string ITEM_PATH = "Progress/ItemReached";
    public const int HOLDER_COUNT = 5;
    /// <summary>
    /// Five places of 136 fill the tray's 680 width, and items 104 wide leave gaps of 32.
    /// </summary>
    public const float PITCH = 136;
    public static readonly Vector2 ItemSize = new(104, 140);
    public static readonly Vector2 TraySize = new(680, 150);
    /// <summary>
    /// Only the starting position: ReachedBarPlacement sets Y from its own fields when enabled, so
    /// a new value is needed there too.
    /// </summary>
    public const float TOP = 236;

    public static ReachedProgressMeta build(Transform canvas)
    {
        Templates.Register(ITEM_PATH, buildItem);
        var tray = UiObject.CreateImage("ReachedBar", canvas, Color.Hex("#2B1D4A").WithAlpha(0.72f), 40);
        tray.OutlineColor = Color.White with { A = 0.18f };
        tray.OutlineWidth = 3;
        tray.RaycastTarget = false;
        tray.RectTransform!.Place(new Vector2(0.5f, 0), TraySize, new Vector2(0, TOP), new Vector2(0.5f, 0));
        // Clips the row to the tray, so items that travel a full screen width in a roll-over
        // appear and vanish at its edges.
        tray.AddComponent<Mask>();
        tray.AddComponent<ReachedBarPlacement>();

        var row = UiObject.Create("Row", tray.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Its Start calls setup, which reads the holders, pool and slider, so they must be
        // assigned before Start runs.
        var meta = row.AddComponent<ReachedProgressMeta>();
        // The distance between the first and last holder centres, 136 * 4 = 544; the track has
        // this length, so a slider value of 0.25 ends at the second holder.
        var span = PITCH * (HOLDER_COUNT - 1);
        var track = UiObject.CreateImage("Track", row.Transform, Color.Hex("#140C2A"), 12);
        track.RaycastTarget = false;
        track.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(span, 22), new Vector2(0, -12));
        var fill = UiObject.CreateImage("Fill", track.Transform, PopupPalette.Gold, 11);
        fill.GradientBottom = PopupPalette.GoldDark;
        fill.RaycastTarget = false;
        fill.RectTransform!.Stretch();
        var slider = track.AddComponent<Slider>();
        // The slider only displays progress; its value is set by the meta.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        meta.slider = slider;

        for (var i = 0; i < HOLDER_COUNT; i++)
        {
            // Centres run from -272 to 272. Holders share the row as parent with the items in use,
            // and the same centre anchor, so an item can copy a holder's AnchoredPosition
            // directly.
            var holder = UiObject.Create("Holder" + i, row.Transform).Place(new Vector2(0.5f, 0.5f), ItemSize, new Vector2(-span / 2 + i * PITCH, 0));
            meta.listHolder.Add(holder);
        }
        var poolObj = new GameObject("ItemPool", parent: row.Transform);
        poolObj.AddComponent<RectTransform>();
        var pool = poolObj.AddComponent<ObjectPooler>();
        pool.template = ITEM_PATH;
        // A roll-over takes four new items while the five old ones are still out, nine in all, so
        // ten cover it.
        pool.initSize = HOLDER_COUNT * 2;
        meta.pool = pool;
        return meta;
    }

    private static GameObject buildItem(Transform? parent)
    {
        var root = UiObject.Create(nameof(ItemReached), parent!).Place(new Vector2(0.5f, 0.5f), ItemSize);
        var item = root.AddComponent<ItemReached>();
        var cube = UiObject.CreateImage("Cube", root.Transform, Color.White, 18);
        cube.RaycastTarget = false;
        cube.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(88, 88), new Vector2(0, 6), new Vector2(0.5f, 0));
        item.cubeIcon = cube;
        item.textValue = UiObject.CreateText("Value", cube.Transform, "2", 40);

        var node = root.AddComponent<ItemNode>();
        var reward = UiObject.Create("Reward", root.Transform).Place(new Vector2(0.5f, 1), new Vector2(104, 34), new Vector2(0, -2), new Vector2(0.5f, 1));
        PopupKit.Coin(reward.Transform, 30).Place(new Vector2(0, 0.5f), new Vector2(30, 30), new Vector2(0, 0), new Vector2(0, 0.5f));
        var text = UiObject.CreateText("Coins", reward.Transform, "+100", 28, PopupPalette.GoldLight);
        // The inset of 32 keeps the amount clear of the coin, which is 30 wide.
        text.RectTransform!.Stretch(32, 0, 0, 0);
        item.textReward = text;
        var claimed = UiObject.Create("Claimed", root.Transform).Place(new Vector2(0.5f, 0), new Vector2(50, 50), new Vector2(30, 62), new Vector2(0.5f, 0));
        MissionKit.tick(claimed.Transform, 50);
        node.itemPositive = reward.GameObject;
        node.itemNegative = claimed.GameObject;
        // The node stands for the unclaimed state, so its positive side is the reward and its
        // negative side the tick.
        item.nodeUnclaimed = node;
        return root.GameObject;
    }
}
