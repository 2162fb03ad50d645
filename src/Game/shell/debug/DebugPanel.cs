using System.Numerics;
using Engine;
using Engine.UI;
using Velto;

/// <summary>
/// Developer shortcuts on the board, shown only in debug mode: reach the next value, add
/// coins, or end the game at once. They let a tester reach every screen quickly.
/// </summary>
public static class DebugPanel
{
    public const long COINS_PER_PRESS = 1000;

    public static GameObject build(Transform canvas)
    {
        var panel = UiObject.Create("DebugPanel", canvas);
        panel.Place(new Vector2(0, 0.5f), new Vector2(230, 380), new Vector2(20, 0), new Vector2(0, 0.5f));
        button(panel.Transform, "EndGame", "End game", 0, () => GameController.instance?.gameOver());
        button(panel.Transform, "AddCoins", "+1000 coins", 130, () =>
        {
            CoinHelper.update(COINS_PER_PRESS);
            UIDirectorCoin.refreshAll();
        });
        button(panel.Transform, "NextValue", "Next value", 260, () =>
        {
            if (GameController.instance is { } controller) controller.processReached(controller.reachedIndex + 1);
        });

        var listener = new GameObject("DebugModeListener", parent: canvas).AddComponent<DebugModeListener>();
        listener.listDebugObject.Add(panel.GameObject);
        return panel.GameObject;
    }

    private static void button(Transform parent, string name, string label, float y, Action onClick)
    {
        var b = UiObject.CreateButton(name, parent, new Vector2(230, 110), Color.Hex("#5B4B8A").WithAlpha(0.9f), label, 34);
        b.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(230, 110), new Vector2(0, y), new Vector2(0, 0));
        b.OnClick.AddListener(onClick);
    }
}
